using System.Numerics;
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Physics;
using EmojiLines.Game.Core;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Scenes;

namespace EmojiLines.Game.Puzzle;

/// <summary>
/// The main boards in the game scene: a field set of emoji slots per board shape, shared by every level of
/// that shape, and one level object per row of the main level list, in its order, each with its board's paper.
/// </summary>
public static class MainBoardBuilder
{
    public const string LevelsTable = "table/main_levels";

    /// <summary>The field sets "SetR_R" (two columns) and "SetR_R_R" (three) under the controller's fields.</summary>
    public static void BuildFieldSets(UIKit kit, MainManager main)
    {
        foreach (var (rows, columns) in MainLevelTable.BoardShapes)
        {
            BuildFieldSet(kit, FieldSetName(rows, columns), main.fields, rows, columns);
        }
    }

    /// <summary>The field set of a board shape: "Set3_3" for three rows on two columns, "Set3_3_3" on three.</summary>
    public static string FieldSetName(int rows, int columns) => "Set" + string.Join("_", Enumerable.Repeat(rows, columns));

    /// <summary>A hidden field of emoji slots "f0", "s0", … laid out for the board shape.</summary>
    public static SceneObject BuildFieldSet(UIKit kit, string name, SceneObject? parent, int rows, int columns)
    {
        var scene = kit.Scene;
        var field = scene.CreateObject(name, parent);
        var layout = BoardLayout.For(rows, columns);
        var letters = "fst";
        var slotPicture = kit.Sprite("ui/slot");
        var markerPicture = kit.Sprite("ui/marker");
        for (var c = 0; c < columns; c++)
        {
            for (var r = 0; r < rows; r++)
            {
                var id = new BoardSlot(letters[c], r);
                var slot = scene.CreateObject(id.Name, field);
                slot.AddComponent<EmojiSlot>().slot = id;
                slot.Tag = LevelManager.SlotTag;
                slot.LocalPosition = new Vector3(layout.SlotCentre(c, r), 0f);
                var emoji = slot.AddComponent<SpriteRenderer>();
                emoji.Size = new Vector2(layout.Emoji, layout.Emoji);
                emoji.SortingOrder = 2;
                slot.AddComponent<CircleCollider>().Radius = layout.Tile / 2f;
                AddSlotPart(scene, slot, "Marker", markerPicture, layout.Tile * 1.12f, 1).SetActive(false);
                AddSlotPart(scene, slot, "Disk", slotPicture, layout.Tile, 0);
            }
        }
        field.SetActive(false);
        return field;
    }

    /// <summary>The level objects of the main level list; rows whose keys the catalogue has no picture for are left out.</summary>
    public static void BuildLevels(UIKit kit, MainManager main, Func<string, bool> isPicture)
    {
        var scene = kit.Scene;
        main.levels = scene.CreateObject(AllSpritesPath.LevelsName);
        scene.CreateObject("AllSpritesPath").AddComponent<AllSpritesPath>().levels = main.levels;
        var table = ResLoader.Get<TextAsset>(LevelsTable);
        if (table == null)
        {
            Log.Error($"The main level list '{LevelsTable}' could not be loaded; the game has no levels.");
            return;
        }
        var boardPicture = kit.Sprite("ui/board");
        foreach (var data in MainLevelTable.Read(table.Bytes, isPicture))
        {
            var level = scene.CreateObject("Level" + data.Level, main.levels);
            var board = level.AddComponent<LevelManager>();
            board.strEmojies1 = data.F;
            board.strEmojies2 = data.S;
            board.strEmojies3 = data.T;
            AddBackdrop(level, boardPicture, data.F.Count, data.T.Count > 0 ? 3 : 2);
            level.SetActive(false);
        }
    }

    /// <summary>The paper the board's emojis stand on, drawn with the level object.</summary>
    public static void AddBackdrop(SceneObject level, Sprite? picture, int rows, int columns)
    {
        var frame = BoardLayout.For(rows, columns).Frame;
        var backdrop = level.Scene.CreateObject("Board", level);
        backdrop.LocalPosition = new Vector3(frame.Center, 5f);
        var renderer = backdrop.AddComponent<SpriteRenderer>();
        renderer.Sprite = picture;
        renderer.Size = frame.Size;
        renderer.PreserveAspect = false;
        renderer.SortingLayer = SortingLayers.Background;
        renderer.SortingOrder = 1;
    }

    private static SceneObject AddSlotPart(Scene scene, SceneObject slot, string name, Sprite? sprite, float size, int order)
    {
        var part = scene.CreateObject(name, slot);
        var renderer = part.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = new Vector2(size, size);
        renderer.SortingOrder = order;
        return part;
    }
}
