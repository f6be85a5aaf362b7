using System.Numerics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Physics;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Core;

namespace EmojiLines.Game.Puzzle;

/// <summary>
/// Play by keyboard: the arrows move a focus ring over the emojis, Enter or Space is a tap on the
/// focused one (so a second one joins, as with taps), Backspace removes its lines. Moving the pointer
/// hides the ring until an arrow is pressed again; Tab hands over to the scene's ring over the buttons.
/// </summary>
public partial class LevelManager
{
    public const string FocusRingName = "FocusRing";
    public const string FocusRingKey = "ui/marker";
    public static readonly Engine.Mathematics.Color FocusRingColor = FocusNavigator.RingColor;

    /// <summary>The ring is this much larger than a slot's tile.</summary>
    private const float FocusRingScale = 1.3f;

    private SceneObject? focusRing;
    private SceneObject? focus;

    /// <summary>The emoji the keyboard acts on while the ring shows; null when it is hidden.</summary>
    public SceneObject? Focus => focusRing is { ActiveSelf: true } ? focus : null;

    private void HandleKeys()
    {
        var input = Scene.Input;
        // Tab goes over the buttons with the scene's focus ring: one ring shows at a time.
        if (input.PointerStirred || input.WasKeyPressed(Key.Tab))
        {
            HideFocus();
        }
        if (FocusOrder.ArrowDirection(input) is { } direction)
        {
            Scene.Focus.Hide();
            MoveFocus(direction);
        }
        if (Focus is not { } slot)
        {
            return;
        }
        if (input.ConfirmPressed)
        {
            // The keyboard has no finger for a chained line to follow: it goes, then a tap (down and up) on the emoji.
            if (currentLine != null)
            {
                ReleaseLine();
            }
            PressSlot(slot);
            if (currentLine != null)
            {
                ReleaseLine();
            }
            else
            {
                ReleaseOnSlot(slot);
            }
        }
        else if (input.WasKeyPressed(Key.Backspace))
        {
            Free(slot, '0');
            if (!InSquare(slot))
            {
                Marker(slot).SetActive(false);
            }
        }
    }

    /// <summary>Shows the ring (on the first emoji when it had none), else moves it to the nearest emoji that way.</summary>
    private void MoveFocus(Vector2 direction)
    {
        var slots = currentField?.Children.Where(c => IsSlot(c) && c.ActiveInHierarchy).ToList() ?? [];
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

    private void ShowFocus(SceneObject slot)
    {
        if (focusRing == null)
        {
            focusRing = Scene.CreateObject(FocusRingName, Owner);
            var renderer = focusRing.AddComponent<SpriteRenderer>();
            renderer.Sprite = ResLoader.Get<Sprite>(FocusRingKey);
            renderer.Color = FocusRingColor;
            renderer.SortingLayer = SortingLayers.OnTop;
            renderer.SortingOrder = 1;
        }
        var tile = 2f * (slot.GetComponent<CircleCollider>()?.Radius ?? 0.5f);
        focusRing.GetComponent<SpriteRenderer>()!.Size = new Vector2(tile * FocusRingScale, tile * FocusRingScale);
        focusRing.Position = slot.Position with { Z = 0f };
        focusRing.SetActive(true);
    }

    private void HideFocus() => focusRing?.SetActive(false);

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
