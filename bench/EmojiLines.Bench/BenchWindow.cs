using EmojiLines.Desktop.Hosting;
using EmojiLines.Desktop.Rendering;
using EmojiLines.Engine.Objects;
using Raylib_cs;

namespace EmojiLines.Bench;

/// <summary>A window of the game's size and flags for the benchmarks that draw; closed when disposed.</summary>
public sealed class BenchWindow : IDisposable
{
    private static readonly Color BarColor = new(22, 22, 26, 255);

    public BenchWindow(string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(DesktopHost.WindowFlags);
        Raylib.InitWindow(DesktopHost.WindowWidth, DesktopHost.WindowHeight, title);
    }

    public static Letterbox View => Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Letterbox.PortraitAspect);

    /// <summary>Draws the scene into the letterboxed view and presents it, as the game's window does each frame.</summary>
    public static void Draw(Scene scene, SceneRenderer renderer, Painter painter)
    {
        var view = View;
        scene.ScreenSize = view.ViewSize;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(BarColor);
        painter.BeginView(view, Raylib.GetRenderHeight());
        renderer.Render(scene, view.ViewSize);
        painter.EndView();
        Raylib.EndDrawing();
    }

    public void Dispose() => Raylib.CloseWindow();
}
