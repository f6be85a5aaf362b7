using System.Numerics;
using Raylib_cs;

namespace EmojiLines.Desktop.Input;

/// <summary>
/// The window's input devices as raylib keeps them: each <see cref="Poll"/> takes in what happened since the one
/// before, and the edges (a button or a key that went down or up) are those of that one poll. Positions are
/// window coordinates (screen units, y down).
/// </summary>
public interface IInputDevice
{
    void Poll();

    /// <summary>Seconds on the window's clock.</summary>
    double Time { get; }

    void Wait(double seconds);

    Vector2 MousePosition { get; }

    /// <summary>
    /// Adds the left button's edges the last poll brought, in order: a press on the window, then its release, each
    /// where the pointer was when the button went down or up (where the device cannot tell, where it is now).
    /// </summary>
    void TakeButtonEdges(List<ButtonEdge> edges);

    /// <summary>The left button is down after a press on the window.</summary>
    bool MouseDown { get; }

    /// <summary>Notches the wheel turned at the last poll; positive away from the user.</summary>
    float WheelMove { get; }

    int TouchCount { get; }

    (int Id, Vector2 Position) Touch(int index);

    /// <summary>The next of the keys pressed at the last poll, in order; <see cref="KeyboardKey.Null"/> when none is left.</summary>
    KeyboardKey NextKeyPressed();

    /// <summary>Down as far as the window was told: a key-up it never got leaves a key down.</summary>
    bool IsKeyDown(KeyboardKey key);

    /// <summary>Down now as the system's keyboard has it, asked afresh; null where it cannot be asked.</summary>
    bool? IsKeyDownNow(KeyboardKey key);

    /// <summary>The next character typed at the last poll, in order; 0 when none is left.</summary>
    int NextCharPressed();

    /// <summary>The text on the system's clipboard; empty when there is none.</summary>
    string ClipboardText();

    bool IsFocused { get; }

    /// <summary>The window's close button (or the window manager's close) was pressed at the last poll.</summary>
    bool CloseRequested { get; }
}
