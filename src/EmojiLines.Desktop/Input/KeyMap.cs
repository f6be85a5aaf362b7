/*
 * Translates raylib key codes into the engine's Key values with one stateless switch, which
 * InputCollector calls for each key pressed; a null result keeps that key out of the frame's
 * KeysPressed.
 */
using EmojiLines.Engine.Input;
using Raylib_cs;

namespace EmojiLines.Desktop.Input;

/// <summary>The keyboard keys the game knows; Escape (and a device's Back) is the back key.</summary>
public static class KeyMap
{
    /// <summary>
    /// Ranges map by offset, so Key must keep A to Z and Digit0 to Digit9 consecutive: Kp7 and
    /// Seven both give Digit0 + 7.
    /// </summary>
    public static Key? From(KeyboardKey key) => key switch
    {
        >= KeyboardKey.A and <= KeyboardKey.Z => Key.A + (key - KeyboardKey.A),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => Key.Digit0 + (key - KeyboardKey.Zero),
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => Key.Digit0 + (key - KeyboardKey.Kp0),
        KeyboardKey.Escape or KeyboardKey.Back => Key.Escape,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        _ => null,
    };
}
