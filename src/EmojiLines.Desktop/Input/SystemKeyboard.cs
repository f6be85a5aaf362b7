using System.Runtime.InteropServices;
using Raylib_cs;

namespace EmojiLines.Desktop.Input;

/// <summary>
/// Asks the system's keyboard whether a modifier key is down now, whatever the window was told: on X (a
/// connection of its own to the display) and on Windows. Elsewhere, or where that fails, it cannot say.
/// </summary>
public sealed unsafe partial class SystemKeyboard : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string User32 = "user32.dll";

    private static readonly Dictionary<KeyboardKey, (uint KeySym, int VirtualKey)> Modifiers = new()
    {
        [KeyboardKey.LeftShift] = (0xffe1, 0xa0),
        [KeyboardKey.RightShift] = (0xffe2, 0xa1),
        [KeyboardKey.LeftControl] = (0xffe3, 0xa2),
        [KeyboardKey.RightControl] = (0xffe4, 0xa3),
        [KeyboardKey.LeftAlt] = (0xffe9, 0xa4),
        [KeyboardKey.RightAlt] = (0xffea, 0xa5),
    };

    private nint display;
    private bool unavailable;

    /// <summary>Down now, for a modifier key where the system can be asked; null otherwise.</summary>
    public bool? IsDown(KeyboardKey key)
    {
        if (unavailable || !Modifiers.TryGetValue(key, out var codes))
        {
            return null;
        }
        try
        {
            if (OperatingSystem.IsWindows())
            {
                return GetAsyncKeyState(codes.VirtualKey) < 0;
            }
            if ((OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && Display() is var x and not 0)
            {
                var code = XKeysymToKeycode(x, codes.KeySym);
                var keys = stackalloc byte[32];
                XQueryKeymap(x, keys);
                return code != 0 ? (keys[code / 8] & (1 << (code % 8))) != 0 : null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        unavailable = true;
        return null;
    }

    public void Dispose()
    {
        if (display != 0)
        {
            XCloseDisplay(display);
            display = 0;
        }
    }

    private nint Display()
    {
        if (display == 0)
        {
            display = XOpenDisplay(0);
        }
        return display;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial byte XKeysymToKeycode(nint display, nuint keySym);

    [LibraryImport(X11)]
    private static partial int XQueryKeymap(nint display, byte* keys);

    [LibraryImport(User32)]
    private static partial short GetAsyncKeyState(int virtualKey);
}
