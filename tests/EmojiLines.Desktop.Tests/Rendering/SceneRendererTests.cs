/*
 * Draws one scene twice, first with everything sent and then with the painter skipping what cannot
 * be seen, and compares both the pixels and the quads sent. Build makes the scene, with one object
 * for each reason to be skipped plus a backdrop and a badge that must show. Frame draws it with
 * the painter recording into a DrawList and reads the screen back, and Names turns the recorded
 * quads into picture names. All the drawing happens inside DesktopHost.InWindow; the results are
 * carried out in captured variables and checked afterwards.
 */
using System.Numerics;
using EmojiLines.Desktop.Hosting;
using EmojiLines.Desktop.Rendering;
using EmojiLines.Desktop.Tests.Hosting;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using Raylib_cs;
using Color = EmojiLines.Engine.Mathematics.Color;
using Image = EmojiLines.Engine.UI.Image;

namespace EmojiLines.Desktop.Tests.Rendering;

/// <summary>
/// Shares the in-process window's xunit collection, whose tests do not run in parallel with each
/// other.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed unsafe class SceneRendererTests
{
    /// <summary>
    /// Frame fits the letterbox to this size and Build shapes the backdrop by its ratio, so the two
    /// must stay in step.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>
    /// A clear overlay over the whole view, a faded-out dialog with its text, a sprite far off the view and the camera's
    /// background under an opaque picture are all left out, and the frame's pixels stay the same; under a translucent
    /// picture the background is drawn.
    /// </summary>
    [WindowTheory]
    [InlineData(255, new[] { "backdrop", "badge" })]
    [InlineData(200, new[] { "white", "backdrop", "badge" })]
    public void What_cannot_show_is_not_sent_and_the_frame_looks_the_same(byte backdropAlpha, string[] sent)
    {
        // Set here because the compiler does not count an assignment inside a lambda as made by
        // the time the asserts read them.
        byte[] skipped = [], whole = [];
        List<string> shown = [], all = [];
        Assert.Equal(0, DesktopHost.InWindow(() =>
        {
            using var textures = new TextureCache();
            using var font = new FontAtlas([]);
            var painter = new Painter();
            var renderer = new SceneRenderer(painter, textures, font);
            using var scene = Build(backdropAlpha);
            // The scene is not stepped between the two frames, so skipping is the only difference.
            // The names are looked up here, while the texture cache still exists.
            all = Names(Frame(renderer, painter, scene, textures, false, out whole), textures, painter);
            shown = Names(Frame(renderer, painter, scene, textures, true, out skipped), textures, painter);
            return 0;
        }));

        // The order counts too: with a backdrop of alpha 200 the camera's background, a plain
        // white-texture quad, comes first, under the backdrop.
        Assert.Equal(sent, shown);
        // The first argument is the larger set: the unskipped frame must contain all of these.
        // Otherwise a quad that was never sent in either frame would pass as skipped.
        Assert.Subset(all.ToHashSet(), new HashSet<string> { "white", "backdrop", "far", "overlay", "dialog", "badge" });
        Assert.True(whole.AsSpan().SequenceEqual(skipped), "the frame changed when the unseen was skipped");
    }

    private static Scene Build(byte backdropAlpha)
    {
        var scene = new Scene { ScreenSize = new Vector2(Width, Height) };
        var camera = scene.CreateObject("Camera").AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.9f, 0.2f, 0.2f);
        // The view is twice OrthographicSize high; a size of 5, for example, gives 5.625 by 10
        // units. The backdrop gets exactly this, so it covers the whole background.
        var view = new Vector2(camera.OrthographicSize * 2f * Width / Height, camera.OrthographicSize * 2f);
        AddSprite(scene, Picture.Solid(8, 8, 40, 90, 160, backdropAlpha, "backdrop"), Vector2.Zero, view);
        AddSprite(scene, Picture.Solid(8, 8, 255, 255, 0, name: "far"), new Vector2(100f, 0f), Vector2.One);

        var canvas = scene.CreateUIObject("Canvas");
        canvas.AddComponent<Canvas>();
        // The picture itself is opaque black; only the image's clear colour makes it invisible.
        var overlay = AddImage(scene, canvas, Picture.Solid(4, 4, 0, 0, 0, name: "overlay"), Color.Clear);
        overlay.Owner.Rect!.Stretch();
        var dialog = AddImage(scene, canvas, Picture.Solid(4, 4, 250, 250, 250, name: "dialog"), Color.White);
        dialog.Owner.Rect!.SizeDelta = new Vector2(450f, 300f);
        // The dialog's picture and colour are opaque, so it is hidden by the group's alpha alone,
        // and its child text with it.
        dialog.Owner.AddComponent<GroupTransparency>().Alpha = 0f;
        var text = scene.CreateUIObject("Text", dialog.Owner).AddComponent<TextLabel>();
        text.Text = "Hidden";
        text.Owner.Rect!.Stretch();
        // Alpha 180 leaves the badge translucent, so it is no cause to skip what lies under it.
        var badge = AddImage(scene, canvas, Picture.Solid(4, 4, 20, 200, 60, 180, "badge"), Color.White);
        badge.Owner.Rect!.SizeDelta = new Vector2(200f, 200f);
        scene.Step(1f / 60f);
        return scene;
    }

    private static void AddSprite(Scene scene, Picture picture, Vector2 position, Vector2 size)
    {
        var renderer = scene.CreateObject(picture.Name).AddComponent<SpriteRenderer>();
        renderer.Owner.LocalPosition = new Vector3(position, 0f);
        renderer.Sprite = new Sprite(picture, picture.Name);
        renderer.Size = size;
        // The pictures are square; keeping their aspect would leave part of the tall view
        // uncovered by the backdrop.
        renderer.PreserveAspect = false;
    }

    private static Image AddImage(Scene scene, SceneObject parent, Picture picture, Color color)
    {
        var image = scene.CreateUIObject(picture.Name, parent).AddComponent<Image>();
        image.Sprite = new Sprite(picture, picture.Name);
        image.Color = color;
        return image;
    }

    private static DrawList Frame(SceneRenderer renderer, Painter painter, Scene scene, TextureCache textures, bool skip, out byte[] pixels)
    {
        var view = Letterbox.Fit(Width, Height, Letterbox.PortraitAspect);
        var list = new DrawList();
        painter.SkipsUnseen = skip;
        painter.Recording = list;
        Raylib.BeginDrawing();
        // Clearing keeps pixels of the frame before from hiding a difference.
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        painter.BeginView(view, Height);
        renderer.Render(scene, view.ViewSize);
        painter.EndView();
        // Read before EndDrawing, which swaps the buffers, after which the frame just drawn can no
        // longer be relied on to be there.
        var image = Raylib.LoadImageFromScreen();
        // Four bytes a pixel, copied out before UnloadImage frees them.
        pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        return list;
    }

    /// <summary>Each quad's picture by name, "white" for the plain texture, "glyph" for the font's.</summary>
    private static List<string> Names(DrawList list, TextureCache textures, Painter painter) =>
        [.. list.Quads.Select(q => q.Texture == painter.WhiteTexture ? "white" : textures.PictureOf(q.Texture)?.Picture.Name ?? "glyph")];
}
