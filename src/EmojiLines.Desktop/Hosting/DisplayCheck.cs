using System.Runtime.InteropServices;

namespace EmojiLines.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened: on Linux and the BSDs a running X server (asked through Xlib, as the window
/// library will ask it) or a Wayland compositor's socket; elsewhere there always is a display. Asked before the
/// window library starts, which on a display that does not answer goes on until it crashes.
/// </summary>
/// <remarks>
/// An X server that loses its last client resets itself and refuses connections for a moment (Xvfb between
/// short runs does): the connection made to ask is kept until the window has its own (<see cref="Release"/>),
/// and a refused one is asked again a few times before the display counts as gone.
/// </remarks>
public static class DisplayCheck
{
    private const string Xlib = "libX11.so.6";
    private const int Tries = 5;
    private static readonly TimeSpan BetweenTries = TimeSpan.FromMilliseconds(50);
    private static readonly Lock Gate = new();
    private static nint held;
    private static nint closeDisplay;

    public static bool Answers() =>
        !(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || XServerAnswers() || WaylandSocketExists();

    /// <summary>Closes the X connection the check kept: once the window is open, or has failed to open.</summary>
    public static unsafe void Release()
    {
        lock (Gate)
        {
            if (held != 0)
            {
                _ = ((delegate* unmanaged[Cdecl]<nint, int>)closeDisplay)(held);
                held = 0;
            }
        }
    }

    private static unsafe bool XServerAnswers()
    {
        // The library stays loaded: the window library loads it again at once.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !NativeLibrary.TryLoad(Xlib, out var library)
            || !NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
        {
            return false;
        }
        lock (Gate)
        {
            if (held != 0)
            {
                return true;
            }
            // The window library runs Xlib from more than one thread: its thread support must come before any other call.
            if (NativeLibrary.TryGetExport(library, "XInitThreads", out var initThreads))
            {
                _ = ((delegate* unmanaged[Cdecl]<int>)initThreads)();
            }
            for (var tries = 1; held == 0 && tries <= Tries; tries++)
            {
                if (tries > 1)
                {
                    Thread.Sleep(BetweenTries);
                }
                // Null names the display in DISPLAY.
                held = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
            }
            closeDisplay = close;
            return held != 0;
        }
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
