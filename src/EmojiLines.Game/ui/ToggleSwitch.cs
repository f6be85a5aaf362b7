using System.Numerics;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;

namespace EmojiLines.Game.UI;

/// <summary>
/// The look of an on/off switch: on, its track is green with the knob at the right; off, grey with the knob
/// at the left. Its label (the "ON"/"OFF" its owner writes) stands on the side the knob leaves free.
/// </summary>
public sealed class ToggleSwitch : Component
{
    public static readonly Color OnColor = Color.FromBytes(112, 200, 90);
    public static readonly Color OffColor = Color.FromBytes(196, 200, 208);
    public static readonly Color OnTextColor = Color.White;
    public static readonly Color OffTextColor = Color.FromBytes(96, 100, 112);

    public Image track = null!;
    public SceneObject knob = null!;
    public TextLabel label = null!;

    public bool IsOn { get; private set; }

    /// <summary>Canvas units from the track's centre to the knob's, either way.</summary>
    public float KnobTravel => (track.Owner.Rect!.SizeDelta.X - knob.Rect!.SizeDelta.X) / 2f - Inset;

    private const float Inset = 4f;

    public void Show(bool on)
    {
        IsOn = on;
        track.Color = on ? OnColor : OffColor;
        var side = on ? 1f : -1f;
        knob.Rect!.AnchoredPosition = new Vector2(side * KnobTravel, 0f);
        label.Color = on ? OnTextColor : OffTextColor;
        label.Owner.Rect!.AnchoredPosition = new Vector2(-side * knob.Rect.SizeDelta.X / 2f, 0f);
    }
}
