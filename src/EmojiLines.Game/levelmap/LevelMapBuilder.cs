/*
 * Builds the won-levels screen without rows and hidden, and stores it on the main manager; the
 * rows are made from the saved counters each time LevelMapPanel.Show runs.
 */
using System.Numerics;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Scenes;

namespace EmojiLines.Game.LevelMap;

/// <summary>关卡地图's panel: a scrolling list of the won levels under its title, above the host's banner.</summary>
public static class LevelMapBuilder
{
    private static readonly Color Back = Color.FromBytes(214, 236, 255);
    private const float ListTop = 520f;

    public static LevelMapPanel Build(UIKit kit, SceneObject canvas, MainManager main)
    {
        var (panel, close) = kit.Screen("LevelMapPanel", canvas, LevelMapPanel.Title, Back);
        var grid = kit.ScrollList(panel, ListTop, columns: 1);
        grid.Padding = new Vector2(0f, 10f);
        var empty = kit.Label("Empty", panel, LevelMapPanel.EmptyText, 40f, UIKit.Ink, new Vector2(0f, 200f), new Vector2(600f, 80f));

        // The panel declares these four as null!, so they must be set before Show, which sizes the
        // grid's cells, parents rows to the list and toggles the empty label.
        var map = panel.AddComponent<LevelMapPanel>();
        (map.list, map.layout, map.empty, map.kit) = (grid.Owner, grid, empty, kit);
        close.AddListener(map.Close);
        main.levelMapPanel = map;
        // Stays inactive until Show activates it.
        panel.SetActive(false);
        return map;
    }
}
