using EmojiLines.Desktop.Hosting;
using EmojiLines.Desktop.Rendering;
using EmojiLines.Engine.Objects;
using Raylib_cs;

namespace EmojiLines.Bench;

/// <summary>The game's renderer with its own textures and font atlas, drawing into the open window as the game's does.</summary>
/// <param name="font">The font's bytes; the content's font when none.</param>
public sealed class BenchRenderer(byte[]? font = null) : IDisposable
{
    private static readonly Color BarColor = new(22, 22, 26, 255);

    public TextureCache Textures { get; } = new();
    public FontAtlas Font { get; } = new(font ?? GameLauncher.ContentFont());
    public Painter Painter { get; } = new();
    public SceneRenderer Renderer => renderer ??= new SceneRenderer(Painter, Textures, Font);

    private SceneRenderer? renderer;

    /// <summary>Draws the scene into the letterboxed view and presents it, as the game's window does each frame.</summary>
    /// <param name="screenshot">A PNG file to save the view into, if any.</param>
    public void Draw(Scene scene, string? screenshot = null)
    {
        var view = BenchWindow.View;
        scene.ScreenSize = view.ViewSize;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(BarColor);
        Painter.BeginView(view, Raylib.GetRenderHeight());
        Renderer.Render(scene, view.ViewSize);
        Painter.EndView();
        if (screenshot != null)
        {
            var image = Raylib.LoadImageFromScreen();
            Raylib.ImageCrop(ref image, new Rectangle(view.X, view.Y, view.Width, view.Height));
            Raylib.ExportImage(image, screenshot);
            Raylib.UnloadImage(image);
        }
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Font.Dispose();
        Textures.Dispose();
    }
}
