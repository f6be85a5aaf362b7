using System.Numerics;

namespace EmojiLines.Engine.Input;

/// <summary>What the host saw of the input devices since the last frame. Screen pixels, origin bottom-left.</summary>
public sealed class InputFrame
{
    public List<Touch> Touches { get; } = [];
    public Vector2 MousePosition { get; set; }

    /// <summary>The left button went down during this frame.</summary>
    public bool MouseDown { get; set; }

    /// <summary>The left button is down at the end of this frame.</summary>
    public bool MouseHeld { get; set; }

    /// <summary>The left button went up during this frame.</summary>
    public bool MouseUp { get; set; }

    /// <summary>Mouse wheel turned during this frame, in notches; positive away from the user (towards the top of a list).</summary>
    public float WheelDelta { get; set; }

    public List<Key> KeysPressed { get; } = [];

    /// <summary>The text typed (or pasted) during this frame, in order; empty when none.</summary>
    public string Text { get; set; } = "";

    /// <summary>A shift key is down at the end of this frame (Shift+Tab goes backwards).</summary>
    public bool ShiftHeld { get; set; }

    public void CopyFrom(InputFrame other)
    {
        Touches.Clear();
        Touches.AddRange(other.Touches);
        MousePosition = other.MousePosition;
        MouseDown = other.MouseDown;
        MouseHeld = other.MouseHeld;
        MouseUp = other.MouseUp;
        WheelDelta = other.WheelDelta;
        KeysPressed.Clear();
        KeysPressed.AddRange(other.KeysPressed);
        ShiftHeld = other.ShiftHeld;
        Text = other.Text;
    }
}
