using System.Numerics;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Physics;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;

namespace EmojiLines.Game.Puzzle;

/// <summary>
/// Play by keyboard: the arrows move a focus ring over the emojis, Enter or Space is a tap on the
/// focused one (so a second one joins, as with taps), Backspace removes its lines. Moving the pointer
/// hides the ring until an arrow is pressed again. The ring is the scene's own, lent to the board, so
/// Tab takes it on to the buttons.
/// </summary>
public sealed class BoardKeys(LevelManager board, BoardGestures gestures)
{
    private SceneObject? focus;

    private Scene Scene => board.Scene;

    /// <summary>The emoji the keyboard acts on while the ring shows; null when it is hidden.</summary>
    public SceneObject? Focus => focus != null && Scene.Focus.LentTo == focus ? focus : null;

    public void Frame()
    {
        var input = Scene.Input;
        var direction = FocusOrder.ArrowDirection(input);
        // Most frames no arrow is pressed and no ring shows: nothing to look at.
        if (Focus == null && direction == null)
        {
            return;
        }
        if (!KeysReachBoard())
        {
            HideFocus();
            return;
        }
        // Tab goes over the buttons with the scene's focus ring: one ring shows at a time.
        if (input.PointerStirred || input.WasKeyPressed(Key.Tab))
        {
            HideFocus();
        }
        if (direction is { } towards)
        {
            MoveFocus(towards);
        }
        if (Focus is not { } slot)
        {
            return;
        }
        var id = LevelManager.Id(slot);
        if (input.ConfirmPressed)
        {
            // The keyboard has no finger for a chained line to follow: it goes, then a tap (down and up) on the emoji.
            if (gestures.IsDrawing)
            {
                gestures.ReleaseLine();
            }
            gestures.Press(id);
            if (gestures.IsDrawing)
            {
                gestures.ReleaseLine();
            }
            else
            {
                gestures.TapRelease(id);
            }
        }
        else if (input.WasKeyPressed(Key.Backspace))
        {
            board.Free(slot, BoardRules.AnyColumn);
            if (!board.InSquare(slot))
            {
                LevelManager.Marker(slot).SetActive(false);
            }
        }
    }

    public void HideFocus()
    {
        if (Focus != null)
        {
            Scene.Focus.Hide();
        }
    }

    /// <summary>
    /// The keys reach the board only where a tap would: with the input gate open and no panel over the emojis
    /// (the exit question, a reward), so they never play a board the player cannot see.
    /// </summary>
    private bool KeysReachBoard()
    {
        var at = focus ?? board.Slots.FirstOrDefault(c => c.ActiveInHierarchy);
        return at != null && MainManager._instance!.IsStart() && Scene.MainCamera is { } camera
            && Scene.Events.HitTest(camera.WorldToScreen(at.Position)) == null;
    }

    /// <summary>Shows the ring (on the first emoji when it had none), else moves it to the nearest emoji that way.</summary>
    private void MoveFocus(Vector2 direction)
    {
        var slots = board.Slots.Where(c => c.ActiveInHierarchy).ToList();
        if (slots.Count == 0)
        {
            return;
        }
        if (focus == null || !slots.Contains(focus))
        {
            focus = slots[0];
        }
        else if (Focus != null)
        {
            focus = FocusOrder.NearestAhead(slots, s => Flat(s.Position), Flat(focus.Position), direction) ?? focus;
        }
        ShowFocus(focus);
    }

    /// <summary>The scene's own ring goes round the emoji's tile: one look for keyboard focus everywhere.</summary>
    private void ShowFocus(SceneObject slot)
    {
        var tile = 2f * (slot.GetComponent<CircleCollider>()?.Radius ?? 0.5f);
        Scene.Focus.LendRing(slot, new Vector2(tile, tile));
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
