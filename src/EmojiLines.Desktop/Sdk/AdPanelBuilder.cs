using System.Numerics;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;

namespace EmojiLines.Desktop.Sdk;

/// <summary>
/// The desktop's stand-ins for ads, each on its own root canvas above the game: plain colours and
/// text only, so they need no content.
/// </summary>
internal static class AdPanelBuilder
{
    /// <summary>Above every canvas of the game.</summary>
    public const int VideoSortingOrder = 100;

    /// <summary>Above the game, below a running video.</summary>
    public const int PanelSortingOrder = 90;

    private static readonly Color VideoBackdrop = new(0.04f, 0.04f, 0.07f, 0.94f);
    private static readonly Color Screen = new(0.16f, 0.2f, 0.3f);
    private static readonly Color PlayMark = new(1f, 1f, 1f, 0.85f);
    private static readonly Color DimBackdrop = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Card = new(0.95f, 0.95f, 0.97f);
    private static readonly Color CardText = new(0.25f, 0.25f, 0.3f);
    private static readonly Color CardFrame = new(0.35f, 0.4f, 0.55f);
    private static readonly Color Strip = new(0.2f, 0.2f, 0.25f, 0.92f);
    private static readonly Color CloseFace = new(1f, 1f, 1f, 0.25f);
    private static readonly Color DarkCloseFace = new(0f, 0f, 0f, 0.35f);

    private static readonly Vector2 ScreenSize = new(960f, 540f);
    private static readonly Vector2 CloseSize = new(200f, 100f);
    private static readonly Vector2 CardSize = new(840f, 1200f);
    private const float Margin = 40f;
    private const float BannerHeight = Game.Scenes.SceneLayout.BannerHeight;
    private const float CardFrameWidth = 6f;

    /// <summary>The tag that marks a placeholder panel as an advert.</summary>
    private const string AdTagText = "广告";

    /// <summary>The native card's pieces, in these panels' canvas units (a 1080-wide view): texts as large as the card allows.</summary>
    private static readonly Vector2 NativeTagSize = new(90f, 50f);
    private const float NativeTextSize = 40f;
    private const float NativeInset = 10f;
    private static readonly Color AppTile = new(0.98f, 0.62f, 0.25f);
    private static readonly Color OpenFace = new(0.44f, 0.78f, 0.35f);

    /// <summary>A full-screen video: title, a screen with a play mark, the seconds left and a close button.</summary>
    /// <param name="finished">Called once: true when watched to the end, false when closed early.</param>
    public static SceneObject RewardedVideo(Scene scene, float seconds, Action<bool> finished)
    {
        var root = CreateRoot(scene, "SdkRewardedVideo", VideoSortingOrder);
        Stretch(AddImage(scene, "Backdrop", root, VideoBackdrop));

        var picture = AddImage(scene, "Picture", root, Screen);
        Place(picture, ScreenSize, new Vector2(0f, 80f));
        // A light diamond with its left half covered in the screen's colour reads as a play triangle.
        var diamond = AddImage(scene, "PlayMark", picture, PlayMark);
        Place(diamond, new Vector2(170f, 170f), Vector2.Zero);
        diamond.LocalRotation = 45f;
        Place(AddImage(scene, "PlayCover", picture, Screen), new Vector2(130f, 260f), new Vector2(-65f, 0f));

        var title = AddLabel(scene, "Title", root, "视频广告", 64f, Color.White);
        Place(title.Owner, new Vector2(900f, 100f), new Vector2(0f, 80f + ScreenSize.Y / 2f + 80f));

        var countdown = AddLabel(scene, "Countdown", root, "", 64f, Color.White);
        Corner(countdown.Owner, new Vector2(0f, 1f), new Vector2(160f, 100f));

        var close = AddCloseButton(scene, root, CloseFace, Color.White, () => finished(false));
        Corner(close, new Vector2(1f, 1f), CloseSize);

        root.AddComponent<AdCountdown>().Begin(seconds, countdown, () => finished(true));
        return root;
    }

    /// <summary>Unscaled seconds before an interstitial's close button shows.</summary>
    public const float InterstitialClosableAfter = 1f;

    /// <summary>
    /// A card over a dimmed screen with a label and a close button that shows after a second; it closes itself
    /// after <paramref name="seconds"/> (unscaled).
    /// </summary>
    public static SceneObject Interstitial(Scene scene, float seconds, Action close)
    {
        var root = CreateRoot(scene, "SdkInterstitial", PanelSortingOrder);
        Stretch(AddImage(scene, "Backdrop", root, DimBackdrop));
        var card = AddImage(scene, "Panel", root, Card);
        Place(card, CardSize, Vector2.Zero);
        Stretch(AddLabel(scene, "Label", card, AdTagText, 72f, CardText).Owner);
        var button = AddCloseButton(scene, card, DarkCloseFace, CardText, close);
        Corner(button, new Vector2(1f, 1f), CloseSize);
        button.SetActive(false);
        card.AddComponent<AdCountdown>().Begin(InterstitialClosableAfter, null, () => button.SetActive(true));
        root.AddComponent<AdCountdown>().Begin(seconds, null, close);
        return root;
    }

    /// <summary>A thin strip along the bottom of the screen.</summary>
    public static SceneObject Banner(Scene scene)
    {
        var root = CreateRoot(scene, "SdkBanner", PanelSortingOrder);
        var strip = AddImage(scene, "Strip", root, Strip);
        var rect = strip.Rect!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, BannerHeight);
        rect.AnchoredPosition = Vector2.Zero;
        Stretch(AddLabel(scene, "Label", strip, AdTagText, 40f, Color.White).Owner);
        return root;
    }

    /// <summary>
    /// The native ad as a small framed recommendation card at <see cref="NativeAdCard"/>'s place: an "广告" tag
    /// and a heading, an app's tile beside its name, and a button; anchored to shares of the view, so it
    /// follows the window when it is resized.
    /// </summary>
    public static SceneObject Native(Scene scene)
    {
        var root = CreateRoot(scene, "SdkNative", PanelSortingOrder);
        var frame = AddImage(scene, "Panel", root, CardFrame);
        var rect = frame.Rect!;
        rect.AnchorMin = NativeAdCard.Shares.Min;
        rect.AnchorMax = NativeAdCard.Shares.Max;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        var face = AddImage(scene, "Face", frame, Card);
        face.Rect!.Stretch();
        face.Rect.SizeDelta = new Vector2(-2f * CardFrameWidth, -2f * CardFrameWidth);

        var tag = AddImage(scene, "Tag", face, CardFrame);
        Corner(tag, new Vector2(0f, 1f), NativeTagSize);
        tag.Rect!.AnchoredPosition = new Vector2(NativeInset, -NativeInset);
        Stretch(AddLabel(scene, "Label", tag, AdTagText, NativeTextSize, Color.White).Owner);
        var heading = AddLabel(scene, "Heading", face, "为你推荐", NativeTextSize, CardText).Owner;
        Corner(heading, new Vector2(1f, 1f), new Vector2(165f, NativeTagSize.Y));
        heading.Rect!.AnchoredPosition = new Vector2(-NativeInset, -NativeInset);

        var app = AddImage(scene, "AppTile", face, AppTile);
        Place(app, new Vector2(76f, 76f), new Vector2(-92f, 4f));
        var mark = AddImage(scene, "AppMark", app, PlayMark);
        Place(mark, new Vector2(32f, 32f), Vector2.Zero);
        mark.LocalRotation = 45f;
        Place(AddLabel(scene, "AppName", face, "精品游戏", NativeTextSize, CardText).Owner, new Vector2(165f, 76f), new Vector2(40f, 4f));

        var button = AddImage(scene, "Open", face, OpenFace);
        button.Rect!.AnchorMin = button.Rect.AnchorMax = button.Rect.Pivot = new Vector2(0.5f, 0f);
        button.Rect.SizeDelta = new Vector2(190f, 54f);
        button.Rect.AnchoredPosition = new Vector2(0f, NativeInset);
        Stretch(AddLabel(scene, "Label", button, "去看看", NativeTextSize, Color.White).Owner);
        return root;
    }

    private static SceneObject CreateRoot(Scene scene, string name, int sortingOrder)
    {
        var root = scene.CreateUIObject(name);
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return root;
    }

    private static SceneObject AddImage(Scene scene, string name, SceneObject parent, Color color)
    {
        var obj = scene.CreateUIObject(name, parent);
        obj.AddComponent<Image>().Color = color;
        return obj;
    }

    private static TextLabel AddLabel(Scene scene, string name, SceneObject parent, string text, float fontSize, Color color)
    {
        var label = scene.CreateUIObject(name, parent).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    private static SceneObject AddCloseButton(Scene scene, SceneObject parent, Color face, Color text, Action onClick)
    {
        var button = AddImage(scene, "CloseButton", parent, face);
        button.AddComponent<Button>().AddListener(onClick);
        // The back key closes the ad as its close button does, once that is offered.
        parent.AddComponent<Game.UI.CloseOnBack>().button = button.GetComponent<Button>();
        Stretch(AddLabel(scene, "Label", button, "关闭", 48f, text).Owner);
        return button;
    }

    private static void Stretch(SceneObject obj) => obj.Rect!.Stretch();

    /// <summary>Centred in the parent, moved by <paramref name="offset"/> canvas units.</summary>
    private static void Place(SceneObject obj, Vector2 size, Vector2 offset)
    {
        obj.Rect!.SizeDelta = size;
        obj.Rect.AnchoredPosition = offset;
    }

    /// <summary>In a corner of the parent (anchor (0, 1) is top-left), <see cref="Margin"/> in from both edges.</summary>
    private static void Corner(SceneObject obj, Vector2 corner, Vector2 size)
    {
        var rect = obj.Rect!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = corner;
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vector2(corner.X < 0.5f ? Margin : -Margin, corner.Y < 0.5f ? Margin : -Margin);
    }
}
