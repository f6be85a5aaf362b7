/*
 * Builds two hidden full-screen panels under the given canvas, one for rating and one for thanks.
 * Build adds the TapStar component to its panel first, because the close, star and rate buttons
 * all call back into it. It then fills that component's star array, rate button and thank-you
 * reference, so the returned object arrives wired. BuildThanks follows the same pattern for
 * ThankYou, and both panels are switched off only once their contents are in place.
 */
using System.Numerics;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Services;

namespace EmojiLines.Game.Scenes;

/// <summary>Builds the rating panel (five stars, confirm, close) and its thank-you panel, both hidden until asked for.</summary>
public static class RatingPanelBuilder
{
    public const string Question = "喜欢表情连线吗？";
    public const string Prompt = "给我们打个分吧";
    public const string RateCaption = "评分";
    public const string Thanks = "谢谢你的评价！";
    public const string ThanksMore = "我们会继续努力，做得更好";
    public const string ThanksClose = "继续游戏";

    private static readonly Vector2 CardSize = new(620f, 560f);
    private static readonly Color EmptyStar = Color.FromBytes(150, 140, 130, 110);
    private const float StarSize = 96f;
    /// <summary>
    /// Centre-to-centre distance: with 96-unit stars it leaves gaps of 12, and the row spans -264
    /// to 264, inside the card's half-width of 310.
    /// </summary>
    private const float StarPitch = 108f;

    public static TapStar Build(UIKit kit, SceneObject canvas)
    {
        var panel = kit.FullScreen("RatingPanel", canvas);
        kit.Backdrop("Shade", panel, 0.6f);
        var rating = panel.AddComponent<TapStar>();
        var card = kit.Picture("Card", panel, "ui/panel", Vector2.Zero, CardSize, preserveAspect: false).Owner;
        kit.Label("Question", card, Question, 48f, UIKit.Ink, new Vector2(0f, 190f), new Vector2(520f, 70f));
        kit.Label("Prompt", card, Prompt, 32f, UIKit.Ink, new Vector2(0f, 120f), new Vector2(520f, 50f));
        var close = kit.Button("Close", card, "ui/button_close", "", new Vector2(260f, 230f), new Vector2(84f, 84f), rating.Close);

        rating.stars = new SceneObject[5];
        for (var i = 0; i < rating.stars.Length; i++)
        {
            // A fresh copy per pass, because the lambda below would otherwise share the loop's
            // single i and every star would report the value left after the loop. Taps therefore
            // pass 1 to 5, while the array index runs 0 to 4.
            var idx = i + 1;
            var star = kit.Picture("Star" + idx, card, "ui/star", new Vector2((i - 2) * StarPitch, 10f), new Vector2(StarSize, StarSize));
            star.Color = EmptyStar;
            star.Owner.AddComponent<Button>().AddListener(() => rating.Tap(idx));
            var filled = kit.Picture("Fill", star.Owner, "ui/star", Vector2.Zero, new Vector2(StarSize, StarSize));
            // The fill covers its star exactly, so it must not take the touches meant for the
            // button underneath.
            filled.RaycastTarget = false;
            filled.Owner.SetActive(false);
            rating.stars[i] = star.Owner;
        }
        rating.RateButton = kit.Button("Rate", card, "ui/button_green", RateCaption, new Vector2(0f, -170f), new Vector2(300f, 110f), rating.RateMe);

        rating.thanksYou = BuildThanks(kit, canvas);
        ExitPanelBuilder.ClosedByBack(panel, close.Owner);
        panel.SetActive(false);
        return rating;
    }

    /// <summary>
    /// The caller stores the result in the rating component, which is how the two panels are
    /// linked.
    /// </summary>
    private static ThankYou BuildThanks(UIKit kit, SceneObject canvas)
    {
        var panel = kit.FullScreen("ThankYouPanel", canvas);
        kit.Backdrop("Shade", panel, 0.6f);
        var thanks = panel.AddComponent<ThankYou>();
        var card = kit.Picture("Card", panel, "ui/panel", Vector2.Zero, new Vector2(600f, 440f), preserveAspect: false).Owner;
        kit.Picture("Badge", card, "ui/star", new Vector2(0f, 130f), new Vector2(110f, 110f));
        kit.Label("Thanks", card, Thanks, 46f, UIKit.Ink, new Vector2(0f, 30f), new Vector2(520f, 70f));
        kit.Label("More", card, ThanksMore, 30f, UIKit.Ink, new Vector2(0f, -30f), new Vector2(520f, 50f));
        var close = kit.Button("Close", card, "ui/button_green", ThanksClose, new Vector2(0f, -130f), new Vector2(300f, 100f), thanks.RatingClose, 40f);
        ExitPanelBuilder.ClosedByBack(panel, close.Owner);
        panel.SetActive(false);
        return thanks;
    }
}
