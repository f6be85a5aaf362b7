using EmojiLines.Desktop.Sdk;
using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;

namespace EmojiLines.Desktop.Tests.Sdk;

/// <summary>
/// A 540 × 960 scene with a camera, a full-screen game canvas, an "ADManager" object that records the
/// answers it is sent, and the built-in SDK in the given mode.
/// </summary>
internal sealed class SdkTestScene
{
    public SdkTestScene(AdsMode mode)
    {
        Scene = new Scene();
        var camera = Scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().OrthographicSize = 8f;
        var game = Scene.CreateUIObject("GameCanvas").AddComponent<Canvas>();
        game.SortingOrder = 10;
        GameBackground = Scene.CreateUIObject("GameBackground", game.Owner);
        GameBackground.AddComponent<Image>();
        GameBackground.Rect!.Stretch();
        Answers = Scene.CreateObject("ADManager").AddComponent<AnswerLog>();
        Player = new ScenePlayer(Scene);
        Sdk = new BuiltInGameSdk(mode, () => Scene);
        Player.Step();
    }

    public Scene Scene { get; }
    public ScenePlayer Player { get; }
    public BuiltInGameSdk Sdk { get; }
    public SceneObject GameBackground { get; }
    public AnswerLog Answers { get; }

    /// <summary>What the pointer would hit at the middle of the screen.</summary>
    public SceneObject? HitAtCentre() => Scene.Events.HitTest(Scene.ScreenSize / 2f);

    public string? Text(string path) => Scene.Find(path)?.GetComponent<TextLabel>()?.Text;

    internal sealed class AnswerLog : Component
    {
        public List<string> Got { get; } = [];

        public void VideoCallBack(string param) => Got.Add(param);
    }
}
