using System.Runtime.InteropServices;

namespace EmojiLines.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened: on Linux and the BSDs a running X server (asked through Xlib, as the window
/// library will ask it) or a Wayland compositor's socket; elsewhere there always is a display. Asked before the
/// window library starts, which on a display that does not answer goes on until it crashes.
/// </summary>
public static class DisplayCheck
{
    private const string Xlib = "libX11.so.6";

    public static bool Answers() =>
        !(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || XServerAnswers() || WaylandSocketExists();

    private static bool XServerAnswers()
    {
        // The library stays loaded: the window library loads it again at once.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !NativeLibrary.TryLoad(Xlib, out var library))
        {
            return false;
        }
        return OpenAndClose(library);
    }

    private static unsafe bool OpenAndClose(nint library)
    {
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
        {
            return false;
        }
        // Null names the display in DISPLAY.
        var display = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
        if (display == 0)
        {
            return false;
        }
        _ = ((delegate* unmanaged[Cdecl]<nint, int>)close)(display);
        return true;
    }

    private static bool WaylandSocketExists()
    {
        var name = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") ?? "";
        return File.Exists(Path.IsPathRooted(name) ? name : Path.Combine(runtime, name));
    }
}
