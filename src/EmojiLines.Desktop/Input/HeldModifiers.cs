using Raylib_cs;

namespace EmojiLines.Desktop.Input;

/// <summary>
/// Alt and Shift as they are held now. The window keeps a key down until it is told the key went up, and a key-up
/// it never got (the window manager holds the keyboard through its Alt+F4) would leave Alt down for good, turning
/// every Enter into Alt+Enter. So a modifier is held when it went down in this frame, or when the window has it
/// down, the system's keyboard (where it can be asked) has it down now, and the window has neither lost nor
/// regained the focus since it went down.
/// </summary>
public sealed class HeldModifiers
{
    private static readonly KeyboardKey[] AltKeys = [KeyboardKey.LeftAlt, KeyboardKey.RightAlt];
    private static readonly KeyboardKey[] ShiftKeys = [KeyboardKey.LeftShift, KeyboardKey.RightShift];
    private static readonly KeyboardKey[] ControlKeys = [KeyboardKey.LeftControl, KeyboardKey.RightControl];

    /// <summary>Keys the window still has down from before a change of focus.</summary>
    private readonly HashSet<KeyboardKey> forgotten = [];
    private bool? focused;

    public bool Alt { get; private set; }

    public bool Shift { get; private set; }

    /// <summary>A Control key is held (Ctrl+V pastes).</summary>
    public bool Control { get; private set; }

    /// <param name="pressed">The keys pressed in this frame.</param>
    public void Update(IInputDevice device, IReadOnlyList<KeyboardKey> pressed)
    {
        if (focused is { } before && before != device.IsFocused)
        {
            forgotten.UnionWith(AltKeys);
            forgotten.UnionWith(ShiftKeys);
            forgotten.UnionWith(ControlKeys);
        }
        focused = device.IsFocused;
        Alt = AnyHeld(AltKeys, device, pressed);
        Shift = AnyHeld(ShiftKeys, device, pressed);
        Control = AnyHeld(ControlKeys, device, pressed);
    }

    private bool AnyHeld(KeyboardKey[] keys, IInputDevice device, IReadOnlyList<KeyboardKey> pressed)
    {
        var any = false;
        foreach (var key in keys)
        {
            any |= IsHeld(key, device, pressed);
        }
        return any;
    }

    private bool IsHeld(KeyboardKey key, IInputDevice device, IReadOnlyList<KeyboardKey> pressed)
    {
        if (pressed.Contains(key))
        {
            forgotten.Remove(key);
            return true;
        }
        if (!device.IsKeyDown(key))
        {
            forgotten.Remove(key);
            return false;
        }
        return !forgotten.Contains(key) && device.IsKeyDownNow(key) != false;
    }
}
