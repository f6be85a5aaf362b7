using System.Numerics;
using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Engine.UI;

namespace EmojiLines.Game.Players;

/// <summary>The moves the bonus players share: drags of pieces onto drop targets and taps on world sprites.</summary>
public static class BonusMoves
{
    /// <summary>Frames a drag takes from the piece to its target.</summary>
    public const int DragFrames = 8;

    /// <summary>A player gives up on a level after this many moves; a level needing more is broken.</summary>
    public const int MaxMoves = 60;

    private static readonly float[] Fractions = [0.5f, 0.3f, 0.7f, 0.15f, 0.85f];

    /// <summary>True about <paramref name="share"/> of the time: this move should be a wrong one.</summary>
    public static bool Wrong(GameRandom random, float share) => random.Value < share;

    /// <summary>Drags the piece from where it shows to a point of the target that takes the drop.</summary>
    public static void Drag(ScenePlayer player, SceneObject piece, SceneObject target) =>
        player.Drag(player.ScreenOf(piece), DropPoint(player, target), DragFrames);

    /// <summary>
    /// A screen point inside the target's rectangle where a released piece reaches the target itself, not
    /// a piece lying on it; its centre when no such point is found.
    /// </summary>
    public static Vector2 DropPoint(ScenePlayer player, SceneObject target)
    {
        player.Scene.Layout();
        var rect = target.Rect!.LocalRect;
        foreach (var fy in Fractions)
        {
            foreach (var fx in Fractions)
            {
                var local = rect.Min + rect.Size * new Vector2(fx, fy);
                var screen = player.ScreenOf(new Vector3(target.LocalToWorldPoint(local), 0f));
                if (DropReceiver(player.Scene.Events.HitTest(screen)) == target)
                {
                    return screen;
                }
            }
        }
        return player.ScreenOf(target);
    }

    /// <summary>A screen point on the sprite where a tap hits nothing tagged <paramref name="tag"/>, if there is one.</summary>
    public static Vector2? EmptySpot(ScenePlayer player, SceneObject picture, string tag)
    {
        if (picture.GetComponent<SpriteRenderer>() is not { } renderer)
        {
            return null;
        }
        var size = renderer.DrawSize * new Vector2(picture.WorldScale.X, picture.WorldScale.Y);
        var centre = new Vector2(picture.Position.X, picture.Position.Y);
        foreach (var fy in Fractions)
        {
            foreach (var fx in Fractions)
            {
                var world = centre + size * new Vector2(fx - 0.5f, fy - 0.5f);
                if (!player.Scene.Physics.Raycast(world, out var hit) || hit.Object.Tag != tag)
                {
                    return player.ScreenOf(new Vector3(world, 0f));
                }
            }
        }
        return null;
    }

    private static SceneObject? DropReceiver(SceneObject? hit)
    {
        for (var o = hit; o != null; o = o.Parent)
        {
            if (o.Components.Any(c => c is IDropHandler && c.IsActiveAndEnabled))
            {
                return o;
            }
        }
        return null;
    }
}
