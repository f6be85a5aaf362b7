using EmojiLines.Desktop.Hosting;
using Raylib_cs;

namespace EmojiLines.Bench;

/// <summary>A window of the game's size and flags for the benchmarks that draw; closed when disposed.</summary>
public sealed class BenchWindow : IDisposable
{
    public BenchWindow(string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(DesktopHost.WindowFlags);
        Raylib.InitWindow(DesktopHost.WindowWidth, DesktopHost.WindowHeight, title);
    }

    public static Letterbox View => Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Letterbox.PortraitAspect);

    public void Dispose() => Raylib.CloseWindow();
}
