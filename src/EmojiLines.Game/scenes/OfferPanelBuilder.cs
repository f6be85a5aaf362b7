using System.Numerics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Scenes;

/// <summary>The panels that pop up between levels: the bonus level offered for a video, and the star reward.</summary>
public static class OfferPanelBuilder
{
    /// <summary>The bonus offer's card, wholly above the menu bar that stays under its shade.</summary>
    private const float OfferCardY = 20f;

    public static void Build(UIKit kit, SceneObject canvas, MainManager main)
    {
        // The reward panel goes above the bonus offer: a triple-star video can pay out as the offer opens.
        var offer = kit.FullScreen("BonusLevelPanel", canvas);
        kit.Backdrop("Shade", offer, 0.6f);
        var box = kit.Picture("Card", offer, "ui/panel", new Vector2(0f, OfferCardY), new Vector2(600f, 700f), preserveAspect: false);
        kit.Label("Title", box.Owner, "奖励关卡", 60f, UIKit.Ink, new Vector2(0f, 265f), new Vector2(520f, 80f));
        kit.Picture("Gift", box.Owner, "ui/star", new Vector2(0f, 120f), new Vector2(170f, 170f));
        kit.Label("Text", box.Owner, "看一段视频，进入有趣的奖励关卡！", 32f, UIKit.Ink, new Vector2(0f, -10f), new Vector2(520f, 60f));
        Button? watch = null;
        watch = kit.Button("Watch", box.Owner, "ui/button_green", "看视频进入", new Vector2(0f, -120f), new Vector2(360f, 110f),
            () => main.TakeBonusLevel(watch!));
        // The decline goes with its card (the panel keeps it as its own child, which the offer shows late).
        kit.SecondaryButton("NoThanks", offer, EndScreenBuilder.NoThanksText, new Vector2(0f, OfferCardY - 235f), new Vector2(280f, 80f),
            () => main.NoThanksBonusLevel(), 32f);
        main.bonusLevelPanel = offer;
        offer.SetActive(false);

        var reward = kit.FullScreen("RewardPanel", canvas);
        kit.Backdrop("Shade", reward, 0.6f);
        var card = kit.Picture("Card", reward, "ui/panel", new Vector2(0f, 40f), new Vector2(560f, 560f), preserveAspect: false);
        kit.Label("Title", card.Owner, "恭喜获得", 56f, UIKit.Ink, new Vector2(0f, 200f), new Vector2(500f, 80f));
        var panel = reward.AddComponent<GetRewardPanel>();
        panel.threeStar = BuildStarPrize(kit, card.Owner, "ThreeStar", 3);
        panel.tenStar = BuildStarPrize(kit, card.Owner, "TenStar", 10);
        kit.Button("Take", card.Owner, "ui/button_green", "领取", new Vector2(0f, -190f), new Vector2(300f, 110f), () => panel.Reward());
        main.rewardPanel = panel;
        reward.SetActive(false);
    }

    private static SceneObject BuildStarPrize(UIKit kit, SceneObject card, string name, int stars)
    {
        var prize = kit.Node(name, card, new Vector2(0f, 10f), new Vector2(480f, 220f));
        var shown = Math.Min(stars, 5);
        for (var i = 0; i < shown; i++)
        {
            var x = (i - (shown - 1) / 2f) * (stars > 3 ? 86f : 130f);
            kit.Picture("Star" + (i + 1), prize, "ui/star", new Vector2(x, 30f), new Vector2(stars > 3 ? 90f : 130f, stars > 3 ? 90f : 130f));
        }
        kit.Label("Amount", prize, "×" + stars, 56f, UIKit.Gold, new Vector2(0f, -80f), new Vector2(300f, 70f)).OutlineWidth = 3f;
        prize.SetActive(false);
        return prize;
    }
}
