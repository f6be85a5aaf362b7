using EmojiLines.Desktop.Hosting;
using EmojiLines.Desktop.Rendering;
using EmojiLines.Engine.Objects;
using Raylib_cs;

namespace EmojiLines.Bench;

/// <summary>A window of the game's size and flags for the benchmarks that draw; closed when disposed.</summary>
public sealed class BenchWindow : IDisposable
{
    private static readonly Color BarColor = new(22, 22, 26, 255);

    /// <param name="flags">How the window opens: the game's way unless said.</param>
    public BenchWindow(string title, int width = DesktopHost.WindowWidth, int height = DesktopHost.WindowHeight, ConfigFlags flags = DesktopHost.WindowFlags)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
    }

    public static Letterbox View => Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Letterbox.PortraitAspect);

    /// <summary>Draws the scene into the letterboxed view and presents it, as the game's window does each frame.</summary>
    /// <param name="screenshot">A PNG file to save the view into, if any.</param>
    public static void Draw(Scene scene, SceneRenderer renderer, Painter painter, string? screenshot = null)
    {
        var view = View;
        scene.ScreenSize = view.ViewSize;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(BarColor);
        painter.BeginView(view, Raylib.GetRenderHeight());
        renderer.Render(scene, view.ViewSize);
        painter.EndView();
        if (screenshot != null)
        {
            var image = Raylib.LoadImageFromScreen();
            Raylib.ImageCrop(ref image, new Rectangle(view.X, view.Y, view.Width, view.Height));
            Raylib.ExportImage(image, screenshot);
            Raylib.UnloadImage(image);
        }
        Raylib.EndDrawing();
    }

    public void Dispose() => Raylib.CloseWindow();
}
