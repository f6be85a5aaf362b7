/*
 * Checks on a real window how TextureCache holds and drops GPU textures, and that the pixels it
 * uploads match their source. Build fills a scene with sprites, Frame steps and draws it once, and
 * ReadBack fetches a texture's bytes for comparison. The GPU work runs inside the
 * DesktopHost.InWindow callback, which leaves its findings in captured locals. The assertions on
 * those findings follow once the callback has returned 0.
 */
using EmojiLines.Desktop.Hosting;
using EmojiLines.Desktop.Rendering;
using EmojiLines.Desktop.Tests.Hosting;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Desktop.Tests.Rendering;

[Collection(InProcessWindow.Name)]
public sealed class TextureCacheTests
{
    [WindowFact]
    public void Pictures_are_let_go_when_the_scene_is_replaced_or_after_a_while_undrawn_and_come_back_when_drawn()
    {
        var logo = Picture.Solid(8, 8, 255, 0, 0, name: "logo");
        var background = Picture.Solid(8, 8, 0, 0, 255, name: "background");
        var shown = new List<int>();
        byte[] back = [];
        Assert.Equal(0, DesktopHost.InWindow(() =>
        {
            using var textures = new TextureCache();
            using var font = new FontAtlas([]);
            var painter = new Painter();
            var renderer = new SceneRenderer(painter, textures, font);
            using var scene = new Scene();
            Build(scene, logo, background);
            Frame(renderer, painter, scene);
            Frame(renderer, painter, scene);
            shown.Add(textures.Count);

            scene.UnloadObjects();
            Build(scene, background);
            Frame(renderer, painter, scene);
            shown.Add(textures.Count);

            Build(scene, logo);
            Frame(renderer, painter, scene);
            shown.Add(textures.Count);

            // Without a replacement, a picture not drawn stays for a while, then goes; drawn again, it comes back.
            var hidden = scene.Find("Sprite")!;
            hidden.SetActive(false);
            Frame(renderer, painter, scene);
            Frame(renderer, painter, scene);
            shown.Add(textures.Count);
            // Waiting for the idle limit alone could end just before a sweep, so the loop adds one
            // more sweep interval to let the hidden picture be dropped.
            for (var frame = 0; frame < TextureCache.IdleFrames + TextureCache.IdleSweepFrames; frame++)
            {
                Frame(renderer, painter, scene);
            }
            shown.Add(textures.Count);
            hidden.SetActive(true);
            Frame(renderer, painter, scene);
            shown.Add(textures.Count);
            textures.BeginFrame(scene.Unloads);
            back = ReadBack(textures.Get(background), 8, 8);
            textures.EndFrame();
            return 0;
        }));

        // In order: both pictures drawn, only the background after the unload, the logo added
        // again, one sprite hidden for two frames and still held, that sprite idle long enough to
        // be dropped, and the sprite shown again.
        Assert.Equal([2, 1, 2, 2, 1, 2], shown);
        Assert.Equal(background.Pixels, back);
    }

    [WindowTheory]
    [InlineData(64, false)]
    [InlineData(64, true)]
    [InlineData(600, false)]
    [InlineData(600, true)]
    public void A_picture_reaches_the_gpu_as_its_whole_decode_whether_prepared_or_streamed(int side, bool prepared)
    {
        // Every channel varies with position, alpha included, so shifted or swapped pixels show
        // up. At side 600 the values wrap: pixel (300, 2) becomes 44, 2, 88, 46.
        var png = TestPngs.Png(side, side / 2, Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            (x, y) => new Raylib_cs.Color(x % 256, y % 256, (x * y) % 256, (x + y) % 256));
        var picture = Picture.FromEncoded(side, side / 2, png, "test");
        using var whole = PixelChain.Decode(png, withMipmaps: false)!;
        byte[] uploaded = [];
        Assert.Equal(0, DesktopHost.InWindow(() =>
        {
            using var textures = new TextureCache();
            if (prepared)
            {
                // Prepare runs on a pool thread, and the wait makes sure it has finished before
                // the frame asks for the texture.
                Task.Run(() => textures.Prepare([picture])).Wait();
            }
            textures.BeginFrame(0);
            uploaded = ReadBack(textures.Get(picture), side, side / 2);
            textures.EndFrame();
            return 0;
        }));

        // Only the full-size level is compared: width times height times 4 bytes, which is 8,192
        // for side 64 and 720,000 for side 600.
        Assert.Equal(whole.Bytes[..(side * (side / 2) * 4)].ToArray(), uploaded);
    }

    private static unsafe byte[] ReadBack(uint id, int width, int height)
    {
        var image = Raylib_cs.Raylib.LoadImageFromTexture(new Raylib_cs.Texture2D
        {
            Id = id,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
        });
        // The span points into the image's native memory, so the bytes must be copied out before
        // UnloadImage frees it.
        var pixels = new ReadOnlySpan<byte>(image.Data, width * height * 4).ToArray();
        Raylib_cs.Raylib.UnloadImage(image);
        return pixels;
    }

    private static void Build(Scene scene, params Picture[] pictures)
    {
        // Build runs several times on one scene, so a camera is added only when none is present.
        if (scene.MainCamera == null)
        {
            scene.CreateObject("Camera").AddComponent<Camera>();
        }
        foreach (var picture in pictures)
        {
            var renderer = scene.CreateObject("Sprite").AddComponent<SpriteRenderer>();
            renderer.Sprite = new Sprite(picture, picture.Name);
        }
    }

    private static void Frame(SceneRenderer renderer, Painter painter, Scene scene)
    {
        scene.Step(1f / 60f);
        var view = Letterbox.Fit(540, 960, Letterbox.PortraitAspect);
        Raylib_cs.Raylib.BeginDrawing();
        painter.BeginView(view, 960);
        renderer.Render(scene, view.ViewSize);
        painter.EndView();
        Raylib_cs.Raylib.EndDrawing();
    }
}
