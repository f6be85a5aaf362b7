using EmojiLines.Engine.UI;

namespace EmojiLines.Game.Flow;

// The rewarded-video offers' hand-overs; the work is OfferFlow's.
public sealed partial class MainManager
{
    public const string AdFailedTip = OfferFlow.AdFailedTip;

    public void TakeHint() => offerFlow.TakeHint();

    public void WatchAdNextLevel(bool isPlanA) => offerFlow.WatchAdNextLevel(isPlanA);

    public void GetIQ30() => offerFlow.GetIQ30();

    public void AfterAdIQ() => offerFlow.AfterAdIQ();

    /// <summary>Shows the decline of the IQ offer; called by name.</summary>
    public void NoThanksAd() => offerFlow.NoThanksAd();

    public void TakeBonusLevel(Button btn) => offerFlow.TakeBonusLevel(btn);

    public void NoThanksBonusLevel() => offerFlow.NoThanksBonusLevel();

    /// <summary>Shows the decline of the bonus offer again; called by name.</summary>
    public void NoThanksActivate() => offerFlow.NoThanksActivate();

    public void NoThanksAfterInter() => offerFlow.NoThanksAfterInter();

    /// <summary>The win panel's main button.</summary>
    public void TVNextLevel() => offerFlow.TVNextLevel();

    /// <summary>Sets the label of the next-level button.</summary>
    public void NextButtonTips(string str) => offerFlow.NextButtonTips(str);
}
