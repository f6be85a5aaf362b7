using EmojiLines.Desktop.Rendering;
using EmojiLines.Engine.Objects;
using Raylib_cs;

namespace EmojiLines.Desktop.Hosting;

/// <summary>Draws a scene as it stands, in the open window, and saves it as a PNG named after the screen.</summary>
internal sealed class Snapshots(string folder, Func<byte[]> fontBytes) : IDisposable
{
    private static readonly Color BarColor = new(22, 22, 26, 255);
    private readonly Painter painter = new();
    private readonly TextureCache textures = new();
    private FontAtlas? font;
    private SceneRenderer? renderer;

    public List<string> Saved { get; } = [];

    /// <param name="wholeWindow">Save the bars around the view too, to show nothing is drawn outside it.</param>
    public void Take(Scene scene, string name, bool wholeWindow = false)
    {
        font ??= new FontAtlas(fontBytes());
        renderer ??= new SceneRenderer(painter, textures, font);
        var view = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Letterbox.PortraitAspect);
        scene.ScreenSize = view.ViewSize;
        scene.Layout();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(BarColor);
        painter.BeginView(view, Raylib.GetRenderHeight());
        renderer.Render(scene, view.ViewSize);
        painter.EndView();
        var path = Path.Combine(folder, name + ".png");
        var saved = wholeWindow ? new Letterbox(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) : view;
        if (ScreenshotWriter.Save(saved, path))
        {
            Saved.Add(path);
        }
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        font?.Dispose();
        textures.Dispose();
    }
}
