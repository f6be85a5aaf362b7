using System.Numerics;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Services;

namespace EmojiLines.Game.Scenes;

/// <summary>What the splash and the loading scene share: their camera, canvas, background, logo and name.</summary>
internal static class StartupCanvas
{
    public const string LogoKey = "ui/logo";

    private static readonly Color Background = Color.FromBytes(255, 236, 205);
    private static readonly Vector2 LogoSize = new(360f, 360f);

    /// <summary>Builds them and returns the canvas the scene's own pieces go under.</summary>
    public static SceneObject Build(Scene scene, UIKit kit, float logoY)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Engine.Drawing.Camera>().BackgroundColor = Background;
        var canvas = scene.CreateUIObject("Canvas");
        canvas.AddComponent<Canvas>().ReferenceResolution = SceneLayout.ReferenceResolution;
        if (kit.Sprite("ui/background") is { } background)
        {
            var image = kit.FullScreen("Background", canvas).AddComponent<Image>();
            image.Sprite = background;
        }
        // Without the content there is no picture: the logo's place stays empty and the name still shows.
        var logo = kit.Picture("Logo", canvas, LogoKey, new Vector2(0f, logoY), LogoSize);
        if (logo.Sprite == null)
        {
            logo.Color = Color.Clear;
        }
        var name = kit.Label("Name", canvas, AppInfo.Name, 88f, Color.FromBytes(236, 110, 40), new Vector2(0f, logoY - 250f), new Vector2(640f, 120f));
        name.OutlineWidth = 4f;
        name.OutlineColor = Color.White;
        return canvas;
    }
}
