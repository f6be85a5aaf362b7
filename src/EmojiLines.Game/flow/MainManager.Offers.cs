using System.Collections;
using EmojiLines.Engine.Timing;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.Services;
using EmojiLines.Game.UI;
using Kv;

namespace EmojiLines.Game.Flow;

// The rewarded-video offers: hint, triple stars, IQ +30 and the bonus level at every tenth position.
public sealed partial class MainManager
{
    public const string AdFailedTip = "广告加载失败";

    public void TakeHint()
    {
        ADManager.Instance?.OpenAd(HostContract.HintVideo, watched =>
        {
            if (watched)
            {
                curLevelObj?.GetComponent<LevelManager>()?.TakeHint();
            }
            else
            {
                TipsMgr.Instance?.Show(AdFailedTip, 2f);
            }
        });
    }

    /// <summary>The win panel's way on: the next level always, with 3 stars when the video is watched, else 1.</summary>
    public void WatchAdNextLevel(bool isPlanA)
    {
        var shown = ADManager.Instance?.OpenAd(HostContract.BuffVideo, watched =>
        {
            NextLevel(false);
            if (watched)
            {
                StarCount._instance?.AddStarsNoShow(3);
                rewardPanel.ShowReward(3);
            }
            else
            {
                StarCount._instance?.AddStars(1);
            }
        }) ?? false;
        if (!shown)
        {
            NextLevel(false);
            StarCount._instance?.AddStars(1);
        }
    }

    public void GetIQ30()
    {
        ADManager.Instance?.CloseAd(HostContract.NativeAd);
        ADManager.Instance?.OpenAd(HostContract.BuffVideo, watched =>
        {
            if (watched)
            {
                hasWatchIQ30Reward = true;
                status.GetComponent<Status>()!.AddStatus(true);
                AfterAdIQ();
                CancelInvoke(nameof(NoThanksAd));
                noThanksAd.SetActive(false);
            }
            else
            {
                SDKManager.Instance.ShowToast(AdFailedTip);
            }
        });
    }

    public void AfterAdIQ()
    {
        adNextButton.SetActive(false);
        noThanksAd.SetActive(false);
        Core.CommonTools.OpenNative();
        Invoke(nameof(nextButtonNoAd), 1.5f);
    }

    public void NoThanksAd() => noThanksAd.SetActive(true);

    public void TakeBonusLevel(Button btn)
    {
        btn.Clickable = false;
        ADManager.Instance?.OpenAd(HostContract.GiftVideo, watched =>
        {
            if (watched)
            {
                bonusLevelPanel.SetActive(false);
                GetBonusLevel();
            }
            else
            {
                SDKManager.Instance.ShowToast(AdFailedTip);
            }
        });
        StartRoutine(MakeClickableAfter(btn, 1f));
    }

    public void NoThanksBonusLevel()
    {
        bonusLevelPanel.SetActive(false);
        GetSimpleLevel();
    }

    public void NoThanksActivate() => bonusLevelPanel.Find("NoThanks")!.SetActive(true);

    public void NoThanksAfterInter()
    {
        var noThanks = bonusLevelPanel.Find("NoThanks")!;
        if (bonusLevelPanel.ActiveInHierarchy && noThanks.ActiveInHierarchy)
        {
            noThanks.SetActive(false);
            Invoke(nameof(NoThanksActivate), 2f);
        }
    }

    /// <summary>The win panel's main button.</summary>
    public void TVNextLevel() => winTV.TVNextLevel();

    /// <summary>Sets the label of the next-level button.</summary>
    public void NextButtonTips(string str)
    {
        if (nextButton.GetComponentInChildren<TextLabel>(includeInactive: true) is { } label)
        {
            label.Text = str;
        }
    }

    private static IEnumerator MakeClickableAfter(Button button, float seconds)
    {
        yield return Wait.Seconds(seconds);
        button.Clickable = true;
    }
}
