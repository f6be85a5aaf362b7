using System.Numerics;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Core;

namespace EmojiLines.Game.Scenes;

/// <summary>
/// Builds the loading scene: the logo, the progress bar with its text near the bottom, and the failure panel
/// with its retry and exit buttons around them (the progress text then gives the reason, once). The loading component sits on its own root object, which the game
/// scene keeps; the canvas goes with the scene.
/// </summary>
public static class LoadingSceneBuilder
{
    public const string RetryCaption = "重试";
    public const string ExitCaption = "退出";

    private const float LogoY = 220f;
    private static readonly Vector2 BarSize = new(520f, 36f);
    /// <summary>The failure card, from the progress block's place: the bar and the reason at its foot, the buttons above them.</summary>
    private static readonly Vector2 PanelSize = new(600f, 340f);
    private const float ButtonsY = 70f;
    private static readonly Vector2 ButtonSize = new(220f, 96f);

    /// <summary>Drawn where a picture is missing, so the panel and its buttons still read without the content.</summary>
    private static readonly Color PanelFallback = Color.FromBytes(255, 248, 232);
    private static readonly Color RetryFallback = Color.FromBytes(112, 200, 90);
    private static readonly Color ExitFallback = Color.FromBytes(184, 188, 196);

    public static LoadingScene Build(Scene scene)
    {
        var kit = new UIKit(scene);
        var canvas = StartupCanvas.Build(scene, kit, LogoY);
        var loading = scene.CreateObject("LoadingScene").AddComponent<LoadingScene>();

        // The failure panel goes under the progress: its card frames the bar and the text, which then gives the reason.
        var panel = kit.FullScreen("TipPanel", canvas);
        kit.Backdrop("Shade", panel, 0.55f);
        var card = kit.Picture("Card", panel, "ui/panel", Vector2.Zero, PanelSize, preserveAspect: false);
        card.Owner.Rect!.AnchorMin = card.Owner.Rect.AnchorMax = new Vector2(0.5f, 0f);
        Fallback(card, PanelFallback);
        Fallback(kit.Button("Retry", card.Owner, "ui/button_green", RetryCaption, new Vector2(-130f, ButtonsY), ButtonSize, loading.ReDownload), RetryFallback);
        Fallback(kit.Button("Exit", card.Owner, "ui/button_grey", ExitCaption, new Vector2(130f, ButtonsY), ButtonSize, loading.Quit), ExitFallback);
        panel.SetActive(false);
        loading.tipPanel = panel;
        loading.failureCard = card.Owner;

        var progress = scene.CreateUIObject("Progress", canvas);
        progress.Rect!.AnchorMin = progress.Rect.AnchorMax = new Vector2(0.5f, 0f);
        progress.Rect.SizeDelta = new Vector2(BarSize.X, 120f);
        loading.rectTransform = progress;
        var track = kit.Picture("Track", progress, "ui/bar", new Vector2(0f, 20f), BarSize, preserveAspect: false);
        track.Color = Color.FromBytes(120, 90, 60, 60);
        var fill = kit.Picture("Fill", progress, "ui/bar", new Vector2(0f, 20f), BarSize, preserveAspect: false);
        fill.Color = Color.FromBytes(255, 152, 64);
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        loading._sliderLoading = fill;
        loading._txtLoading = kit.Label("Text", progress, LoadingScene.ProgressTextAt(0f), 34f, UIKit.Ink, new Vector2(0f, -36f), new Vector2(560f, 56f));
        return loading;
    }

    private static void Fallback(Button button, Color color) => Fallback(button.Owner.GetComponent<Image>()!, color);

    private static void Fallback(Image image, Color color)
    {
        if (image.Sprite == null)
        {
            image.Color = color;
        }
    }
}
