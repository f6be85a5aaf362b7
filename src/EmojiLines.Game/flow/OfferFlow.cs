/*
 * Runs the choices that hang on a rewarded video and applies the outcome to the level flow, the
 * stars and the end-screen buttons. MainManager forwards its calls here, and the work starts in
 * the callback given to ADManager, which receives whether the video was watched. Nothing is stored
 * in this class: buttons, panels and flags belong to MainManager. Delayed steps are scheduled on
 * MainManager by method name, so they come back through its forwarding methods.
 */
using System.Collections;
using EmojiLines.Engine.Timing;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Core;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.Services;
using EmojiLines.Game.UI;
using Kv;

namespace EmojiLines.Game.Flow;

/// <summary>The rewarded-video offers, for the game-flow controller: the hint, triple stars, IQ +30 and the bonus level at every tenth position.</summary>
public sealed class OfferFlow(MainManager main)
{
    public const string AdFailedTip = "广告加载失败";

    public void TakeHint()
    {
        ADManager.Instance?.OpenAd(HostContract.HintVideo, watched =>
        {
            if (watched)
            {
                // The level is looked up when the video ends, not when it is requested; a level
                // object without a LevelManager gets no hint.
                main.CurrentLevelObject?.GetComponent<LevelManager>()?.TakeHint();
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
            main.NextLevel(false);
            if (watched)
            {
                StarCount._instance?.AddStarsNoShow(3);
                main.rewardPanel.ShowReward(3);
            }
            else
            {
                StarCount._instance?.AddStars(1);
            }
        }) ?? false;
        // Reached with no ad manager or when OpenAd returns false, so the player still moves on
        // with 1 star. This relies on the callback not running in that case, since each path
        // advances a level.
        if (!shown)
        {
            main.NextLevel(false);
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
                main.hasWatchIQ30Reward = true;
                main.status.GetComponent<Status>()!.AddStatus(true);
                AfterAdIQ();
                // Cancels a decline still waiting to appear; otherwise it would show up after the
                // reward was taken.
                main.CancelInvoke(nameof(MainManager.NoThanksAd));
                main.noThanksAd.SetActive(false);
            }
            else
            {
                SDKManager.Instance.ShowToast(AdFailedTip);
            }
        });
    }

    public void AfterAdIQ()
    {
        main.adNextButton.SetActive(false);
        main.noThanksAd.SetActive(false);
        CommonTools.OpenNative();
        // Goes through MainManager.nextButtonNoAd, which pops in the next button in place of the
        // offer hidden above.
        main.Invoke(nameof(MainManager.nextButtonNoAd), 1.5f);
    }

    public void NoThanksAd() => main.noThanksAd.SetActive(true);

    public void TakeBonusLevel(Button btn)
    {
        btn.Clickable = false;
        ADManager.Instance?.OpenAd(HostContract.GiftVideo, watched =>
        {
            if (watched)
            {
                main.bonusLevelPanel.SetActive(false);
                main.GetBonusLevel();
            }
            else
            {
                SDKManager.Instance.ShowToast(AdFailedTip);
            }
        });
        // Runs whatever the video's outcome, so the button works again after one second and a
        // failed offer can be retried.
        main.StartRoutine(MakeClickableAfter(btn, 1f));
    }

    public void NoThanksBonusLevel()
    {
        main.bonusLevelPanel.SetActive(false);
        main.GetSimpleLevel();
    }

    public void NoThanksActivate() => main.bonusLevelPanel.Find("NoThanks")!.SetActive(true);

    public void NoThanksAfterInter()
    {
        var noThanks = main.bonusLevelPanel.Find("NoThanks")!;
        // Only a decline now on screen is hidden and brought back 2 seconds later; one not yet
        // shown gets no extra timer here.
        if (main.bonusLevelPanel.ActiveInHierarchy && noThanks.ActiveInHierarchy)
        {
            noThanks.SetActive(false);
            main.Invoke(nameof(MainManager.NoThanksActivate), 2f);
        }
    }

    /// <summary>The win panel's main button.</summary>
    public void TVNextLevel() => main.winTV.TVNextLevel();

    /// <summary>Sets the label of the next-level button.</summary>
    public void NextButtonTips(string str)
    {
        // Inactive children are searched too, so the text can be set while the label is hidden.
        if (main.nextButton.GetComponentInChildren<TextLabel>(includeInactive: true) is { } label)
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
