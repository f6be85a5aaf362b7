using System.Numerics;
using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Objects;
using EmojiLines.Game.Bonus.Draw;
using EmojiLines.Game.Puzzle;

namespace EmojiLines.Game.Players;

/// <summary>
/// Moves made with the keys alone, as a keyboard player makes them: Tab to a piece, Enter, Tab to its
/// target, Enter; on a board the arrows to an emoji and Enter; on the draw level Tab to the cursor, the
/// arrows to the spot and Enter. The pointer never moves.
/// </summary>
public sealed class KeyboardMoves : IMoves
{
    /// <summary>Arrow presses a walk may take before it gives up.</summary>
    private const int MaxSteps = 60;

    public static KeyboardMoves Instance { get; } = new();

    public void Drag(ScenePlayer player, SceneObject piece, SceneObject target)
    {
        TabTo(player, piece);
        player.PressKey(Key.Enter);
        TabTo(player, target);
        player.PressKey(Key.Enter);
    }

    public void Tap(ScenePlayer player, SceneObject target)
    {
        if (target.GetComponentInParent<DrawScript>() is { } draw)
        {
            SearchWithCursor(player, draw, target);
            return;
        }
        TabTo(player, target);
        player.PressKey(Key.Enter);
    }

    public void Join(ScenePlayer player, SceneObject from, SceneObject to)
    {
        var board = player.Scene.FindComponents<LevelManager>(includeInactive: false).FirstOrDefault(b => b.CurrentField == from.Parent)
            ?? throw new InvalidOperationException($"'{from.Name}' is on no board.");
        ArrowTo(player, board, from);
        player.PressKey(Key.Enter);
        ArrowTo(player, board, to);
        player.PressKey(Key.Enter);
    }

    /// <summary>
    /// Steps until the button can take the focus, Tabs once and presses Enter: the main button of a panel
    /// just opened is where the first Tab goes. Fails when the button does not come or the Tab goes elsewhere.
    /// </summary>
    public static void PressMainButton(ScenePlayer player, SceneObject button, float maxSeconds = 5f)
    {
        var focus = player.Scene.Focus;
        if (!player.StepUntil(() => focus.Targets().Contains(button), maxSeconds))
        {
            throw new InvalidOperationException($"'{button.Name}' never took the focus.");
        }
        player.PressKey(Key.Tab);
        if (focus.Focused != button)
        {
            throw new InvalidOperationException($"The first Tab went to '{focus.Focused?.Name}', not '{button.Name}'.");
        }
        player.PressKey(Key.Enter);
    }

    /// <summary>Watches every frame from now on; the answer tells whether the pointer moved or went down in any.</summary>
    public static Func<bool> WatchPointer(ScenePlayer player)
    {
        var used = false;
        var frame = player.BeforeFrame;
        player.BeforeFrame = () =>
        {
            frame?.Invoke();
            used |= player.Scene.Input.PointerStirred || player.Scene.Input.PointerHeld;
        };
        return () => used || player.Scene.Input.PointerStirred;
    }

    /// <summary>Presses Tab until the scene's ring is on the target; fails when a whole round of Tab does not reach it.</summary>
    public static void TabTo(ScenePlayer player, SceneObject target)
    {
        var focus = player.Scene.Focus;
        var round = focus.Targets().Count + 1;
        for (var i = 0; i < round && focus.Focused != target; i++)
        {
            player.PressKey(Key.Tab);
        }
        if (focus.Focused != target)
        {
            throw new InvalidOperationException($"Tab does not reach '{target.Name}'; it reaches {string.Join(", ", focus.Targets().Select(t => t.Name))}.");
        }
    }

    /// <summary>Walks the board's ring to the emoji, one arrow at a time towards it.</summary>
    public static void ArrowTo(ScenePlayer player, LevelManager board, SceneObject slot)
    {
        for (var step = 0; step < MaxSteps && board.Focus != slot; step++)
        {
            var from = board.Focus?.Position ?? slot.Position;
            var offset = slot.Position - from;
            // Along the row to the column first, then up or down it.
            player.PressKey(board.Focus == null ? Key.Down : MathF.Abs(offset.X) > 0.01f ? Towards(offset with { Y = 0f }) : Towards(offset));
        }
        if (board.Focus != slot)
        {
            throw new InvalidOperationException($"The arrows do not reach '{slot.Name}'.");
        }
    }

    /// <summary>Tab to the draw level's cursor, the arrows until a tap there would hit the part, Enter.</summary>
    private static void SearchWithCursor(ScenePlayer player, DrawScript draw, SceneObject part)
    {
        if (player.Scene.Focus.Focused?.Name != DrawScript.CursorName)
        {
            var round = player.Scene.Focus.Targets().Count + 1;
            for (var i = 0; i < round && player.Scene.Focus.Focused?.Name != DrawScript.CursorName; i++)
            {
                player.PressKey(Key.Tab);
            }
        }
        var cursor = player.Scene.Focus.Focused ?? throw new InvalidOperationException("Tab does not reach the draw level's cursor.");
        for (var step = 0; step < MaxSteps && !Hits(player, cursor, part); step++)
        {
            var before = cursor.Position;
            player.PressKey(Towards(part.Position - cursor.Position));
            if (cursor.Position == before)
            {
                break;
            }
        }
        if (!Hits(player, cursor, part))
        {
            throw new InvalidOperationException($"The cursor does not reach '{part.Name}' of {draw.Name}.");
        }
        player.PressKey(Key.Enter);
    }

    private static bool Hits(ScenePlayer player, SceneObject cursor, SceneObject part) =>
        player.Scene.Physics.Raycast(new Vector2(cursor.Position.X, cursor.Position.Y), out var hit) && hit.Object == part;

    /// <summary>The arrow along the larger part of the offset (world units).</summary>
    private static Key Towards(Vector3 offset) =>
        MathF.Abs(offset.X) > MathF.Abs(offset.Y) ? (offset.X < 0 ? Key.Left : Key.Right) : (offset.Y > 0 ? Key.Up : Key.Down);
}
