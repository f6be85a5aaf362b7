using EmojiLines.Desktop.Hosting;
using EmojiLines.Desktop.Rendering;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Desktop.Tests.Rendering;

public sealed class TextureCacheTests
{
    [Fact]
    public void Replacing_the_scene_lets_go_of_the_pictures_only_the_old_objects_drew()
    {
        var logo = Picture.Solid(8, 8, 255, 0, 0, name: "logo");
        var background = Picture.Solid(8, 8, 0, 0, 255, name: "background");
        var shown = new List<int>();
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

            // Without a replacement, a picture drawn once stays however long it is not drawn.
            scene.Find("Sprite")!.SetActive(false);
            Frame(renderer, painter, scene);
            Frame(renderer, painter, scene);
            shown.Add(textures.Count);
            return 0;
        }));

        Assert.Equal([2, 1, 2, 2], shown);
    }

    private static void Build(Scene scene, params Picture[] pictures)
    {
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
