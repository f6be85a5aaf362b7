using EmojiLines.Desktop.Hosting;
using Raylib_cs;

namespace EmojiLines.Bench;

/// <summary>A window of the game's size and flags for the benchmarks that draw; closed when disposed.</summary>
public sealed class BenchWindow : IDisposable
{
    /// <param name="flags">How the window opens: the game's way unless said.</param>
    public BenchWindow(string title, int width = DesktopHost.WindowWidth, int height = DesktopHost.WindowHeight, ConfigFlags flags = DesktopHost.WindowFlags)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
    }

    /// <summary>The letterboxed view in the window as it is now.</summary>
    public static Letterbox View => Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Letterbox.PortraitAspect);

    public void Dispose() => Raylib.CloseWindow();
}
