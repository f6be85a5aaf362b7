using System.Globalization;
using System.Numerics;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Scenes;

/// <summary>
/// The end-of-level screen: the dimming panel, the finish frame with its title and badge, the IQ rank card,
/// the win TV with its choice of plans, and the buttons that go on, restart or buy the IQ step.
/// </summary>
public static class EndScreenBuilder
{
    private const int RankPictures = 30;

    /// <summary>The label of the buttons that decline a video offer: the player goes on to the next level.</summary>
    public const string NoThanksText = "直接去下一关";

    /// <summary>Under the TV's story pictures: where their stories are.</summary>
    public const string TvCaption = "它们的故事，在故事模式里等你";

    /// <summary>Strong enough that the finished board behind does not compete with the end screen.</summary>
    private const float EndScreenDim = 0.82f;

    /// <summary>
    /// The title over the top bar's level label, which it hides, and the verdict badge under it: above every board's
    /// slots (and so clear of the ends of its lines) and between the role level's two faces. The badge shows at half
    /// its size once it has popped.
    /// </summary>
    private static readonly Vector2 FinishCentre = new(0f, SceneLayout.LevelLabelCentre.Y - TitleY);
    private const float TitleY = 55f;
    private const float BadgeY = -55f;
    private const float BadgeSize = 220f;

    private static readonly Vector2 StatusCentre = new(0f, 145f);
    private static readonly Vector2 StatusSize = new(620f, 170f);

    /// <summary>The win TV's frame (canvas units, drawn at the picture's aspect) and its screen inside it.</summary>
    private const float TvY = -160f;
    private static readonly Vector2 TvSize = new(660f, 420f);
    private static readonly Vector2 TvScreenCentre = new(0f, -16.5f);
    private static readonly Vector2 TvScreen = new(552f, 234f);
    private const float TvCaptionHeight = 34f;
    private const float TvPictureArea = 190f;

    /// <summary>The video note just under the TV, the end screens' buttons under it, above the banner.</summary>
    private const float VideoTipsY = -384f;
    public const float NextButtonY = -466f;
    private static readonly Vector2 SecondaryButtonSize = new(150f, 60f);
    private const float SecondaryButtonX = 265f;

    /// <summary>The main button as it shows (its picture at its settled scale of one half), and the plain way on beside it.</summary>
    private static readonly Vector2 NextButtonSize = new(720f, 230f);
    private const float PlainWayWidth = 250f;
    private static readonly Vector2 PlainWaySize = new(PlainWayWidth, 115f);
    private const float RowGap = 20f;
    private const float SharedMainX = -(PlainWayWidth + RowGap) / 2f;
    private const float PlainWayX = (360f + RowGap) / 2f;

    /// <summary>The TV shows one of these layouts: 1, 2, 3 or 4 pictures in a row (x of each, one size).</summary>
    private static readonly (float[] Xs, float Size)[] TvLayouts =
    [
        ([0f], 180f),
        ([-110f, 110f], 170f),
        ([-180f, 0f, 180f], 160f),
        ([-205f, -68f, 68f, 205f], 125f),
    ];

    private static readonly Color TvScreenColor = Color.FromBytes(36, 40, 66);
    private static readonly Color TvCaptionColor = Color.FromBytes(255, 236, 200);

    public static void Build(UIKit kit, SceneObject canvas, MainManager main)
    {
        main.darkPanel = kit.Backdrop("DarkPanel", canvas, EndScreenDim).Owner;
        main.darkPanel.SetActive(false);

        main.objFinish = kit.Node("Finish", canvas, FinishCentre, new Vector2(700f, 260f));
        var title = kit.Label("Title", main.objFinish, MainManager.WinTitle, 66f, UIKit.Gold, new Vector2(0f, TitleY), new Vector2(640f, 80f));
        title.OutlineWidth = 4f;
        title.OutlineColor = Color.FromBytes(150, 70, 20);
        main.txtFinish = title;
        main.greenWin = kit.Picture("GreenWin", main.objFinish, "ui/win_badge", new Vector2(0f, BadgeY), new Vector2(BadgeSize, BadgeSize)).Owner;
        main.greenWin.SetActive(false);
        main.redFail = kit.Picture("RedFail", main.objFinish, "ui/fail_badge", new Vector2(0f, BadgeY), new Vector2(BadgeSize / 2f, BadgeSize / 2f)).Owner;
        main.redFail.AddComponent<ScaleAtStart>();
        main.redFail.SetActive(false);
        main.objFinish.SetActive(false);

        BuildStatusPanel(kit, canvas, main);
        BuildWinTV(kit, canvas, main);

        var next = kit.Button("NextButton", canvas, "ui/button_green", WinTV.NextLevelText, new Vector2(0f, NextButtonY), NextButtonSize,
            () => main.TVNextLevel(), 88f);
        main.nextButton = next.Owner;
        main.nextButton.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        main.nextButton.SetActive(false);
        var row = main.winTV.btnCloseNextLevel.Owner.AddComponent<SharedRow>();
        row.partner = main.nextButton;
        row.partnerX = SharedMainX;

        main.restartButton = kit.Button("RestartButton", canvas, "ui/button_yellow", UIKit.RetryCaption, new Vector2(0f, NextButtonY), new Vector2(360f, 115f),
            () => main.Restart()).Owner;
        main.restartButton.SetActive(false);

        main.adNextButton = kit.Button("AdNextButton", canvas, "ui/button_blue", "看视频 智商+30", new Vector2(0f, NextButtonY), new Vector2(360f, 115f),
            () => main.GetIQ30()).Owner;
        main.adNextButton.SetActive(false);
        main.noThanksAd = kit.SecondaryButton("NoThanksAd", canvas, NoThanksText, new Vector2(SecondaryButtonX, NextButtonY), SecondaryButtonSize,
            () => main.RewardNextLevel()).Owner;
        main.noThanksAd.SetActive(false);
    }

    private static void BuildStatusPanel(UIKit kit, SceneObject canvas, MainManager main)
    {
        var panel = kit.Picture("Status", canvas, "ui/panel", StatusCentre, StatusSize, preserveAspect: false);
        var status = panel.Owner.AddComponent<Status>();
        status._curImageStatus = kit.Picture("RankPicture", panel.Owner, "status/rank00", new Vector2(-215f, 0f), new Vector2(124f, 124f));
        kit.Label("IQ", panel.Owner, "智商等级", 26f, Color.FromBytes(150, 120, 90), new Vector2(50f, 50f), new Vector2(420f, 30f), TextAlignment.MiddleLeft);
        status._curTextStatus = kit.Label("RankTitle", panel.Owner, "", 40f, UIKit.Ink, new Vector2(50f, 12f), new Vector2(420f, 50f),
            TextAlignment.MiddleLeft);
        // The bar and its percentage share a row inside the card.
        var barCentre = new Vector2(-5f, -40f);
        var barSize = new Vector2(310f, 30f);
        var barBack = kit.Picture("BarBack", panel.Owner, "ui/bar", barCentre, barSize, preserveAspect: false);
        barBack.Color = Color.FromBytes(120, 90, 60, 60);
        var fill = kit.Picture("BarFill", panel.Owner, "ui/bar", barCentre, barSize, preserveAspect: false);
        fill.Color = Color.FromBytes(120, 210, 90);
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        status._curFillInd = fill;
        status._curPerStatus = kit.Label("Percent", panel.Owner, "0%", 30f, UIKit.Ink, new Vector2(215f, -40f), new Vector2(100f, 40f),
            TextAlignment.MiddleRight);
        status._emojiStatus = [.. Enumerable.Range(0, RankPictures).Select(i => kit.Sprite("status/rank" + i.ToString("00", CultureInfo.InvariantCulture)))];
        main.status = panel.Owner;
        main.status.SetActive(false);
    }

    private static void BuildWinTV(UIKit kit, SceneObject canvas, MainManager main)
    {
        var tvObj = kit.Node("WinTV", canvas, new Vector2(0f, TvY), TvSize);
        var tv = tvObj.AddComponent<WinTV>();
        // An opaque screen under the frame's window, a little larger so no gap shows at its rounded edge.
        kit.Tint("Screen", tvObj, TvScreenColor, TvScreenCentre, TvScreen + new Vector2(12f, 12f)).RaycastTarget = false;

        tv.OpenContents = kit.Node("OpenContents", tvObj, TvScreenCentre, TvScreen);
        tv.Contents = [.. TvLayouts.Select((layout, k) => BuildTvLayout(kit, tv.OpenContents, k, layout.Xs, layout.Size))];
        kit.Label("Caption", tv.OpenContents, TvCaption, 26f, TvCaptionColor,
            new Vector2(0f, (TvCaptionHeight - TvScreen.Y) / 2f + 4f), new Vector2(TvScreen.X, TvCaptionHeight));
        tv.CloseContents = kit.Tint("CloseContents", tvObj, TvScreenColor, TvScreenCentre, TvScreen).Owner;
        kit.Picture("Frame", tvObj, "ui/tv_frame", Vector2.Zero, TvSize, preserveAspect: false).RaycastTarget = false;
        var corner = new Vector2(TvSize.X / 2f - 80f, -TvSize.Y / 2f + 56f);
        tv.btnOpenTV = kit.Picture("BtnOpenTV", tvObj, "ui/star", corner, new Vector2(36f, 36f)).Owner;
        tv.btnCloseTV = kit.Picture("BtnCloseTV", tvObj, "ui/lock", corner, new Vector2(36f, 36f)).Owner;

        // The plans sit on the canvas's centre (so their pieces are placed in screen terms) but belong to the TV.
        tv.objPlanA = kit.Node("PlanA", tvObj, new Vector2(0f, NextButtonY - TvY), new Vector2(400f, 80f));
        tv.dropDown = BuildDropDown(kit, tv.objPlanA);
        tv.objPlanB = kit.Node("PlanB", tvObj, new Vector2(0f, -TvY), new Vector2(720f, 80f));
        tv.txtVideoTips = kit.Label("VideoTips", tv.objPlanB, "看视频可领取三倍星星", 30f, Color.White, new Vector2(0f, VideoTipsY), new Vector2(560f, 40f));
        // The plain way on belongs with the video offer: without a video the main button already is the plain way.
        tv.btnCloseNextLevel = kit.SecondaryButton("BtnCloseNextLevel", tv.txtVideoTips.Owner, WinTV.NormalText,
            new Vector2(PlainWayX, NextButtonY - VideoTipsY), PlainWaySize, () => main.RewardNextLevel(), 40f);
        main.winTV = tv;
        tvObj.SetActive(false);
    }

    private static SceneObject BuildTvLayout(UIKit kit, SceneObject parent, int index, float[] xs, float size)
    {
        var layout = kit.Node("Layout" + (index + 1), parent, Vector2.Zero, TvScreen);
        // The pictures share the screen above its caption.
        var y = TvCaptionHeight / 2f;
        for (var i = 0; i < xs.Length; i++)
        {
            kit.Picture("Picture" + (i + 1), layout, null, new Vector2(xs[i], y), new Vector2(size, MathF.Min(size, TvPictureArea))).Color = Color.White;
        }
        return layout;
    }

    private static CustomDropDown BuildDropDown(UIKit kit, SceneObject parent)
    {
        var drop = parent.AddComponent<CustomDropDown>();
        drop.DropButton = kit.Button("DropButton", parent, "ui/button_grey", "", Vector2.Zero, new Vector2(300f, 64f));
        drop.DropText = kit.Label("DropText", drop.DropButton.Owner, "", 30f, Color.White, Vector2.Zero, new Vector2(300f, 64f));
        var current = kit.Tint("CurButton", parent, Color.White, Vector2.Zero, new Vector2(300f, 64f));
        drop.CurImage = current;
        drop.CurButton = current.Owner.AddComponent<Button>();
        drop.CurText = kit.Label("CurText", current.Owner, "", 30f, UIKit.Ink, Vector2.Zero, new Vector2(300f, 64f));
        drop.greySp = kit.Sprite("ui/button_grey");
        return drop;
    }
}
