using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;

namespace EmojiLines.Game.Tests.Harness;

/// <summary>Where UI pieces lie on screen, in world units, for tests of what covers what.</summary>
internal static class Geometry
{
    public static Rect Bounds(SceneObject obj) => FocusTarget.WorldBounds(obj);

    /// <summary>The paper of a "ui/panel" picture, inside its rim and shadow.</summary>
    public static Rect Paper(SceneObject panel) => Scenes.UIKit.PanelPaper(panel.Rect!.LocalRect).BoundsThrough(panel.LocalToWorld);

    /// <summary>The tiles of a board's emojis, each at its slot.</summary>
    public static List<(string Name, Rect Tile)> Tiles(EmojiLines.Game.Puzzle.LevelManager board, int rows, int columns)
    {
        var tile = Scenes.BoardLayout.For(rows, columns).Tile;
        return [.. board.CurrentField!.Children.Where(c => c.ActiveSelf && c.Name.Length == 2)
            .Select(c => (c.Name, Scenes.SceneLayout.CenteredRect(new(c.Position.X, c.Position.Y), new(tile, tile))))];
    }

    public static bool Inside(Rect outer, Rect inner) =>
        inner.X >= outer.X - 1e-4f && inner.Y >= outer.Y - 1e-4f && inner.Max.X <= outer.Max.X + 1e-4f && inner.Max.Y <= outer.Max.Y + 1e-4f;
}
