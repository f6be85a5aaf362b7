/*
 * Lays out what the player sees when a level ends, plus the bonus offer and reward panels, as
 * hidden objects on the shared canvas, and hands them to main, which shows them later.
 * BuildEndScreen builds the rank panel and the win TV midway, between the finish frame and the
 * buttons, because creation order on the canvas decides what is drawn on top. BuildOfferPanels is
 * a separate step for the two modal panels. The fields kit, canvas and main must be set before
 * either runs, and role mode reads the positions of darkPanel and objFinish afterwards.
 */
using System.Globalization;
using System.Numerics;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Scenes;

// The end-of-level screens and the modal panels: finish frame, IQ rank, win TV, buttons, rewards, offers.
public sealed partial class GameSceneBuilder
{
    /// <summary>
    /// Rank pictures are numbered from 00, so 30 means rank00 to rank29; raising the count needs
    /// matching pictures in the content.
    /// </summary>
    private const int RankPictures = 30;

    /// <summary>
    /// The win TV sits where the host shows its native ad on the end screens (90 % of the width, 0.56 of
    /// that high, 1.7 tenths of the height above the bottom), so a loaded ad plays on the TV's screen.
    /// </summary>
    private const float TvY = -241f;
    /// <summary>
    /// The figures fit a 720 by 1280 screen: 720 × 0.9 = 648 wide, 648 × 0.56 ≈ 363 high, and a
    /// centre at -640 + 0.17 × 1280 + 181.5 ≈ -241, which is TvY.
    /// </summary>
    private static readonly Vector2 TvScreen = new(648f, 363f);
    /// <summary>
    /// The frame leaves a border of 26 at the sides and 18.5 above and below the screen; keep it
    /// larger than TvScreen.
    /// </summary>
    private static readonly Vector2 TvSize = new(700f, 400f);

    /// <summary>The end screens' buttons, just above the banner.</summary>
    private const float NextButtonY = -478f;

    /// <summary>The TV shows one of these layouts: 1, 2, 3 or 4 pictures.</summary>
    private static readonly Vector2[][] TvLayouts =
    [
        [new(0f, 0f)],
        [new(-140f, 0f), new(140f, 0f)],
        [new(-200f, 0f), new(0f, 0f), new(200f, 0f)],
        [new(-90f, 80f), new(90f, 80f), new(-90f, -80f), new(90f, -80f)],
    ];

    /// <summary>
    /// Creation order matters here: later children of the canvas are drawn over earlier ones.
    /// </summary>
    private void BuildEndScreen()
    {
        // Made first, so the shade lies under the end-screen pieces that follow. BuildRoleMode
        // also uses its place to slip the role screens beneath it.
        main.darkPanel = kit.Backdrop("DarkPanel", canvas, 0.62f).Owner;
        main.darkPanel.SetActive(false);

        // Children are placed from this node's centre, so the title at 105 ends up at 430 + 105 =
        // 535 on the canvas.
        main.objFinish = kit.Node("Finish", canvas, new Vector2(0f, 430f), new Vector2(700f, 330f));
        var title = kit.Label("Title", main.objFinish, Flow.MainManager.WinTitle, 66f, UIKit.Gold, new Vector2(0f, 105f), new Vector2(640f, 100f));
        title.OutlineWidth = 4f;
        title.OutlineColor = Color.FromBytes(150, 70, 20);
        main.txtFinish = title;
        // The win and fail badges share one centre, so they would overlap if both were shown.
        main.greenWin = kit.Picture("GreenWin", main.objFinish, "ui/win_badge", new Vector2(0f, -35f), new Vector2(360f, 360f)).Owner;
        main.greenWin.SetActive(false);
        main.redFail = kit.Picture("RedFail", main.objFinish, "ui/fail_badge", new Vector2(0f, -35f), new Vector2(180f, 180f)).Owner;
        main.redFail.AddComponent<ScaleAtStart>();
        main.redFail.SetActive(false);
        main.objFinish.SetActive(false);

        // Built before the buttons so that those are drawn over the TV: its frame reaches down to
        // -441, while the buttons' top edge is at -420.5.
        BuildStatusPanel();
        BuildWinTV();

        var next = kit.Button("NextButton", canvas, "ui/button_green", WinTV.NextLevelText, new Vector2(0f, NextButtonY), new Vector2(720f, 230f),
            () => main.TVNextLevel(), 88f);
        main.nextButton = next.Owner;
        // Half scale turns the 720 by 230 button into 360 by 115, the size of the restart button,
        // and its 88 caption into 44.
        main.nextButton.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        main.nextButton.SetActive(false);

        // Shares its centre with the next and ad buttons, so showing two of them together would
        // stack them.
        main.restartButton = kit.Button("RestartButton", canvas, "ui/button_yellow", "重新开始", new Vector2(0f, NextButtonY), new Vector2(360f, 115f),
            () => main.Restart()).Owner;
        main.restartButton.SetActive(false);

        main.adNextButton = kit.Button("AdNextButton", canvas, "ui/button_blue", "智商+30", new Vector2(0f, NextButtonY), new Vector2(360f, 115f),
            () => main.GetIQ30()).Owner;
        main.adNextButton.SetActive(false);
        // Its left edge, 265 - 75 = 190, clears the right edge of the 360-wide ad button at 180.
        main.noThanksAd = kit.Button("NoThanksAd", canvas, "ui/button_grey", "不了，谢谢", new Vector2(265f, NextButtonY), new Vector2(150f, 60f),
            () => main.RewardNextLevel(), 26f).Owner;
        main.noThanksAd.SetActive(false);
    }

    /// <summary>
    /// Builds the rank panel and fills the fields of its Status component, which sits on the panel
    /// picture's own object, so hiding that object hides the whole panel.
    /// </summary>
    private void BuildStatusPanel()
    {
        var panel = kit.Picture("Status", canvas, "ui/panel", new Vector2(0f, 208f), new Vector2(620f, 190f), preserveAspect: false);
        var status = panel.Owner.AddComponent<Status>();
        status._curImageStatus = kit.Picture("RankPicture", panel.Owner, "status/rank00", new Vector2(-220f, 0f), new Vector2(140f, 140f));
        status._curTextStatus = kit.Label("RankTitle", panel.Owner, "", 42f, UIKit.Ink, new Vector2(60f, 22f), new Vector2(400f, 56f),
            TextAlignment.MiddleLeft);
        kit.Label("IQ", panel.Owner, "智商等级", 26f, Color.FromBytes(150, 120, 90), new Vector2(60f, 62f), new Vector2(400f, 30f), TextAlignment.MiddleLeft);
        var barBack = kit.Picture("BarBack", panel.Owner, "ui/bar", new Vector2(60f, -28f), new Vector2(380f, 34f), preserveAspect: false);
        barBack.Color = Color.FromBytes(120, 90, 60, 60);
        // Lies exactly over the faint track made just before it, so the track shows wherever the
        // fill does not reach.
        var fill = kit.Picture("BarFill", panel.Owner, "ui/bar", new Vector2(60f, -28f), new Vector2(380f, 34f), preserveAspect: false);
        fill.Color = Color.FromBytes(120, 210, 90);
        // Filling sideways reveals a share of the 380 width, for example 190 at an amount of 0.5;
        // zero leaves the bar empty, matching the initial "0%".
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        status._curFillInd = fill;
        status._curPerStatus = kit.Label("Percent", panel.Owner, "0%", 30f, UIKit.Ink, new Vector2(60f, -66f), new Vector2(380f, 40f));
        // The list index is the rank number: 0 gives rank00 and 29 gives rank29. The "00" format
        // supplies the leading zero that the picture keys need.
        status._emojiStatus = [.. Enumerable.Range(0, RankPictures).Select(i => kit.Sprite("status/rank" + i.ToString("00", CultureInfo.InvariantCulture)))];
        main.status = panel.Owner;
        main.status.SetActive(false);
    }

    /// <summary>
    /// Builds the TV with its two plans as children, so hiding the TV object hides them too.
    /// </summary>
    private void BuildWinTV()
    {
        var tvObj = kit.Node("WinTV", canvas, new Vector2(0f, TvY), new Vector2(TvSize.X, TvSize.Y));
        var tv = tvObj.AddComponent<WinTV>();
        kit.Picture("Frame", tvObj, "ui/tv_frame", Vector2.Zero, TvSize, preserveAspect: false);

        tv.OpenContents = kit.Node("OpenContents", tvObj, Vector2.Zero, TvScreen);
        // Contents follows the order of TvLayouts, so index k holds k + 1 pictures; reordering the
        // table would break that match.
        tv.Contents = [.. TvLayouts.Select((spots, k) => BuildTvLayout(tv.OpenContents, k, spots))];
        // The same size as OpenContents and created after it, so while active it covers the
        // pictures.
        tv.CloseContents = kit.Tint("CloseContents", tvObj, Color.FromBytes(40, 40, 50), Vector2.Zero, TvScreen).Owner;
        // The open and close signs occupy the same corner spot, 310 right of and 170 below the
        // TV's centre.
        tv.btnOpenTV = kit.Picture("BtnOpenTV", tvObj, "ui/star", new Vector2(TvSize.X / 2f - 40f, -TvSize.Y / 2f + 30f), new Vector2(40f, 40f)).Owner;
        tv.btnCloseTV = kit.Picture("BtnCloseTV", tvObj, "ui/lock", new Vector2(TvSize.X / 2f - 40f, -TvSize.Y / 2f + 30f), new Vector2(40f, 40f)).Owner;

        // The plans sit on the screen's centre (so their pieces are placed in screen terms) but belong to the TV.
        tv.objPlanA = kit.Node("PlanA", tvObj, new Vector2(0f, NextButtonY - TvY), new Vector2(400f, 80f));
        // PlanA's offset from the TV is -478 + 241 = -237, which puts the drop-down at -478 on the
        // screen, level with the end buttons.
        tv.dropDown = BuildDropDown(tv.objPlanA);
        tv.objPlanB = kit.Node("PlanB", tvObj, new Vector2(0f, -TvY), new Vector2(720f, 80f));
        // At 88 on the screen, the tip fits between the TV's top edge at -41 and the rank panel's
        // bottom edge at 113.
        tv.txtVideoTips = kit.Label("VideoTips", tv.objPlanB, "看视频可领取三倍星星", 30f, Color.White, new Vector2(0f, 88f), new Vector2(560f, 50f));
        tv.btnCloseNextLevel = kit.Button("BtnCloseNextLevel", tv.objPlanB, "ui/button_grey", "普通领取", new Vector2(265f, NextButtonY),
            new Vector2(150f, 60f), () => main.RewardNextLevel(), 26f);
        main.winTV = tv;
        tvObj.SetActive(false);
    }

    /// <summary>
    /// Makes one centred layout from its spots. The index counts from zero, the object names from
    /// one.
    /// </summary>
    private SceneObject BuildTvLayout(SceneObject parent, int index, Vector2[] spots)
    {
        var layout = kit.Node("Layout" + (index + 1), parent, Vector2.Zero, TvScreen);
        // Sizes keep neighbours apart: three pictures 200 apart at 170 wide leave gaps of 30, and
        // four in two rows 160 apart at 140 high leave 20.
        var size = spots.Length == 1 ? 260f : spots.Length == 4 ? 140f : 170f;
        for (var i = 0; i < spots.Length; i++)
        {
            // No picture key is given, so white is set explicitly and a sprite assigned later
            // appears in its own colours.
            kit.Picture("Picture" + (i + 1), layout, null, spots[i], new Vector2(size, size)).Color = Color.White;
        }
        return layout;
    }

    /// <summary>
    /// Puts the CustomDropDown on the parent itself and stacks two buttons of equal size there, the
    /// current choice over the drop button.
    /// </summary>
    private CustomDropDown BuildDropDown(SceneObject parent)
    {
        var drop = parent.AddComponent<CustomDropDown>();
        drop.DropButton = kit.Button("DropButton", parent, "ui/button_grey", "", Vector2.Zero, new Vector2(300f, 64f));
        drop.DropText = kit.Label("DropText", drop.DropButton.Owner, "", 30f, Color.White, Vector2.Zero, new Vector2(300f, 64f));
        var current = kit.Tint("CurButton", parent, Color.White, Vector2.Zero, new Vector2(300f, 64f));
        drop.CurImage = current;
        // The tint is a plain coloured image, so the Button is added to its object by hand.
        drop.CurButton = current.Owner.AddComponent<Button>();
        drop.CurText = kit.Label("CurText", current.Owner, "", 30f, UIKit.Ink, Vector2.Zero, new Vector2(300f, 64f));
        drop.greySp = kit.Sprite("ui/button_grey");
        return drop;
    }

    /// <summary>
    /// Builds both modal panels, a shade under a card in each. Main receives the offer as an object
    /// but the reward as its GetRewardPanel component.
    /// </summary>
    private void BuildOfferPanels()
    {
        // The reward panel goes above the bonus offer: a triple-star video can pay out as the offer opens.
        var offer = kit.FullScreen("BonusLevelPanel", canvas);
        kit.Backdrop("Shade", offer, 0.6f);
        var box = kit.Picture("Card", offer, "ui/panel", new Vector2(0f, 40f), new Vector2(600f, 620f), preserveAspect: false);
        kit.Label("Title", box.Owner, "奖励关卡", 60f, UIKit.Ink, new Vector2(0f, 230f), new Vector2(520f, 80f));
        kit.Picture("Gift", box.Owner, "ui/star", new Vector2(0f, 80f), new Vector2(170f, 170f));
        kit.Label("Text", box.Owner, "看一段视频，进入有趣的奖励关卡！", 32f, UIKit.Ink, new Vector2(0f, -50f), new Vector2(520f, 60f));
        // Declared before the button exists because the handler passes the button itself; the
        // handler reads the variable when pressed, after the assignment.
        Button? watch = null;
        watch = kit.Button("Watch", box.Owner, "ui/button_green", "看视频进入", new Vector2(0f, -160f), new Vector2(360f, 110f),
            () => main.TakeBonusLevel(watch!));
        // A child of the panel, not the card: the card ends at 40 - 310 = -270, and this button
        // starts below it at -350.
        kit.Button("NoThanks", offer, "ui/button_grey", "不了，谢谢", new Vector2(0f, -390f), new Vector2(260f, 80f),
            () => main.NoThanksBonusLevel(), 34f);
        main.bonusLevelPanel = offer;
        offer.SetActive(false);

        var reward = kit.FullScreen("RewardPanel", canvas);
        kit.Backdrop("Shade", reward, 0.6f);
        var card = kit.Picture("Card", reward, "ui/panel", new Vector2(0f, 40f), new Vector2(560f, 560f), preserveAspect: false);
        kit.Label("Title", card.Owner, "恭喜获得", 56f, UIKit.Ink, new Vector2(0f, 200f), new Vector2(500f, 80f));
        var panel = reward.AddComponent<GetRewardPanel>();
        // Both prizes take the same place on the card and start hidden.
        panel.threeStar = BuildStarPrize(card.Owner, "ThreeStar", 3);
        panel.tenStar = BuildStarPrize(card.Owner, "TenStar", 10);
        kit.Button("Take", card.Owner, "ui/button_green", "领取", new Vector2(0f, -190f), new Vector2(300f, 110f), () => panel.Reward());
        main.rewardPanel = panel;
        reward.SetActive(false);
    }

    private SceneObject BuildStarPrize(SceneObject card, string name, int stars)
    {
        var prize = kit.Node(name, card, new Vector2(0f, 10f), new Vector2(480f, 220f));
        // At most five stars are drawn; the label below gives the true amount, so ten stars appear
        // as five with "×10".
        var shown = Math.Min(stars, 5);
        for (var i = 0; i < shown; i++)
        {
            // Centres the row: three stars stand at -130, 0 and 130, and the five drawn for ten at
            // -172, -86, 0, 86 and 172.
            var x = (i - (shown - 1) / 2f) * (stars > 3 ? 86f : 130f);
            kit.Picture("Star" + (i + 1), prize, "ui/star", new Vector2(x, 30f), new Vector2(stars > 3 ? 90f : 130f, stars > 3 ? 90f : 130f));
        }
        kit.Label("Amount", prize, "×" + stars, 56f, UIKit.Gold, new Vector2(0f, -80f), new Vector2(300f, 70f)).OutlineWidth = 3f;
        prize.SetActive(false);
        return prize;
    }
}
