using System.Numerics;
using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Game.Players;

/// <summary>Moves made with the mouse: drags, taps and the board's careful drags.</summary>
public sealed class PointerMoves : IMoves
{
    /// <summary>Frames a board drag takes from one slot to the other.</summary>
    private const int JoinFrames = 6;

    public static PointerMoves Instance { get; } = new();

    public void Drag(ScenePlayer player, SceneObject piece, SceneObject target) => BonusMoves.Drag(player, piece, target);

    public void Tap(ScenePlayer player, SceneObject target) => player.Tap(target);

    /// <summary>
    /// Drags from one slot to the other through the gap between their columns, as a careful player does:
    /// a straight diagonal can brush a neighbouring slot (bigger while it pops) and join that one instead.
    /// </summary>
    public void Join(ScenePlayer player, SceneObject from, SceneObject to)
    {
        var start = player.ScreenOf(from);
        var end = player.ScreenOf(to);
        var gapX = (start.X + end.X) / 2f;
        player.PressAt(start);
        player.MoveTo(new Vector2(gapX, start.Y), JoinFrames / 2);
        player.MoveTo(new Vector2(gapX, end.Y), JoinFrames / 2);
        player.MoveTo(end, JoinFrames / 2);
        player.Release();
    }
}
