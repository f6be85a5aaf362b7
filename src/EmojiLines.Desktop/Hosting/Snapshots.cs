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

    public void Take(Scene scene, string name)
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
        if (ScreenshotWriter.Save(view, path))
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
