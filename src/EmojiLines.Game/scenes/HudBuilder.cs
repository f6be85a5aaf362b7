using System.Numerics;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Services;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Scenes;

/// <summary>
/// What shows while a level is played: the top bar (the hint button, the level label, the stars), the tip, and
/// over everything the loading panel, the canvas finger and the toast.
/// </summary>
public static class HudBuilder
{
    /// <summary>Beside the level number while a bonus level shows.</summary>
    public const string BonusBadgeText = "奖励关";

    /// <summary>The top bar and the play overlay, first on the canvas.</summary>
    public static void BuildPlayScreen(UIKit kit, SceneObject canvas, MainManager main)
    {
        BuildTopBar(kit, canvas, main);
        BuildPlayOverlay(kit, canvas, main);
    }

    /// <summary>The loading panel, the canvas finger and the toast, over every panel but the settings, rating and exit.</summary>
    public static void BuildOverlays(UIKit kit, SceneObject canvas, MainManager main)
    {
        BuildLoadingPanel(kit, canvas, main);
        BuildCanvasFinger(kit, canvas, main);
        BuildTips(kit, canvas);
    }

    private static void BuildTopBar(UIKit kit, SceneObject canvas, MainManager main)
    {
        var bar = kit.Node("TopBar", canvas, SceneLayout.LevelLabelCentre, new Vector2(720f, 120f));
        var pill = kit.Picture("LevelPill", bar, "ui/panel", Vector2.Zero, SceneLayout.LevelLabelSize, preserveAspect: false);
        pill.Color = Color.FromBytes(255, 150, 80);
        var label = kit.Label("LevelLabel", bar, MainManager.LevelText(1), 48f, Color.White, Vector2.Zero, SceneLayout.LevelLabelSize);
        label.OutlineWidth = 3f;
        label.OutlineColor = Color.FromBytes(190, 80, 30);
        main.levelLabel = label.Owner;
        // A tag on the pill's rim while a bonus level shows.
        var badge = kit.Picture("BonusBadge", bar, "ui/bar", new Vector2(110f, 44f), new Vector2(96f, 38f), preserveAspect: false);
        badge.Color = UIKit.Gold;
        var tag = kit.Label("Text", badge.Owner, BonusBadgeText, 26f, Color.White, Vector2.Zero, new Vector2(96f, 38f));
        tag.OutlineWidth = 2f;
        tag.OutlineColor = Color.FromBytes(190, 120, 20);
        main.bonusBadge = badge.Owner;
        main.bonusBadge.SetActive(false);

        var stars = kit.Picture("StarPill", bar, "ui/panel", new Vector2(250f, 0f), new Vector2(180f, 76f), preserveAspect: false);
        stars.Color = Color.FromBytes(255, 255, 255, 230);
        var icon = kit.Picture("StarIcon", stars.Owner, "ui/star", new Vector2(-58f, 0f), new Vector2(64f, 64f));
        var count = kit.Label("StarCount", stars.Owner, "0", 40f, UIKit.Ink, new Vector2(24f, 0f), new Vector2(110f, 70f));
        count.Owner.AddComponent<StarCount>().starTarget = icon.Owner;

        // Skipping is not offered; the button stays hidden but is wired like the others.
        var skip = kit.Button("SkipLevel", bar, "ui/button_grey", "跳过", new Vector2(-260f, 0f), new Vector2(120f, 70f), fontSize: 30f);
        skip.Owner.SetActive(false);
        main.btnSkipLevel = skip;
    }

    private static void BuildPlayOverlay(UIKit kit, SceneObject canvas, MainManager main)
    {
        main.startPanel = kit.FullScreen("StartPanel", canvas);
        var tip = kit.Label("Tips", main.startPanel, "把有关联的表情连起来", 34f, UIKit.Ink, new Vector2(0f, SceneLayout.Top - 160f), new Vector2(640f, 60f));
        main.objTips = tip.Owner;

        var hint = kit.Button("HintButton", canvas, "ui/button_hint", "", SceneLayout.MainHintButtonCentre, SceneLayout.HintButtonSize,
            () => main.TakeHint());
        var text = kit.Label("Text", hint.Owner, MainManager.HintButtonText, 30f, Color.White, Vector2.Zero, new Vector2(84f, 75f));
        text.OutlineWidth = 2f;
        text.OutlineColor = new Color(0f, 0f, 0f, 0.3f);
        main.hintButton = hint.Owner;
        main.hintButton.SetActive(false);
    }

    private static void BuildLoadingPanel(UIKit kit, SceneObject canvas, MainManager main)
    {
        main.objLoading = kit.FullScreen("Loading", canvas);
        kit.Backdrop("Shade", main.objLoading, 0.55f);
        var card = kit.Picture("Card", main.objLoading, "ui/panel", new Vector2(0f, 0f), new Vector2(520f, 300f), preserveAspect: false);
        var spinner = kit.Picture("Spinner", card.Owner, "ui/loading", new Vector2(0f, 50f), new Vector2(110f, 110f));
        spinner.Owner.AddComponent<ScalePingPong>();
        kit.Label("text", main.objLoading, MainManager.LoadingText, 36f, UIKit.Ink, new Vector2(0f, -70f), new Vector2(500f, 80f));
        main.objLoading.SetActive(false);
    }

    private static void BuildCanvasFinger(UIKit kit, SceneObject canvas, MainManager main)
    {
        main.canvasFinger = kit.Picture("CanvasFinger", canvas, "ui/finger", Vector2.Zero, new Vector2(120f, 120f)).Owner;
        main.canvasFinger.GetComponent<Image>()!.RaycastTarget = false;
        main.canvasFinger.AddComponent<CanvasFingerGo>();
        main.canvasFinger.SetActive(false);
    }

    private static void BuildTips(UIKit kit, SceneObject canvas)
    {
        // At the tip line, above the board: a message never covers the emojis the player is looking at.
        var toast = kit.Node("TipsBanner", canvas, new Vector2(0f, SceneLayout.Top - 162f), new Vector2(560f, 100f));
        var group = toast.AddComponent<GroupTransparency>();
        group.BlocksPointerHits = false;
        var back = kit.Picture("Back", toast, "ui/panel_dark", Vector2.Zero, new Vector2(560f, 100f), preserveAspect: false);
        back.RaycastTarget = false;
        var text = kit.Label("Tip", toast, "", 38f, Color.White, Vector2.Zero, new Vector2(520f, 90f));
        var tips = toast.AddComponent<TipsMgr>();
        tips.canvasGroup = group;
        tips.tip = text;
        toast.AddComponent<SaveFailureTip>();
    }
}
