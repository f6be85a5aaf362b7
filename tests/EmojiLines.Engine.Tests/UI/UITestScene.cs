using System.Numerics;
using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;

namespace EmojiLines.Engine.Tests.UI;

/// <summary>A 540×960 view, a camera of half height 8 and a 1080×1920 canvas: one canvas unit is half a pixel.</summary>
internal sealed class UITestScene
{
    public UITestScene()
    {
        Scene = new Scene();
        var camera = Scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().OrthographicSize = 8f;
        Canvas = Scene.CreateUIObject("Canvas").AddComponent<Canvas>();
        Player = new ScenePlayer(Scene);
        Scene.Step(1f / 60f);
    }

    public Scene Scene { get; }
    public Canvas Canvas { get; }
    public ScenePlayer Player { get; }

    /// <summary>An image of the given size (canvas units) at an anchored position from the canvas centre.</summary>
    public SceneObject AddBox(string name, Vector2 position, Vector2 size, SceneObject? parent = null)
    {
        var obj = Scene.CreateUIObject(name, parent ?? Canvas.Owner);
        obj.AddComponent<Image>();
        obj.Rect!.SizeDelta = size;
        obj.Rect.AnchoredPosition = position;
        return obj;
    }
}
