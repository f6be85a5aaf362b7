using System.Numerics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Sound;
using EmojiLines.Game.Bonus.Sorting;
using EmojiLines.Game.Core;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.Services;
using EmojiLines.Game.UI;
using Kv;

namespace EmojiLines.Game.Flow;

// What follows a finished level: saving, fireworks, the end screens, restart and the plain way on.
public sealed partial class MainManager
{
    public const string WinTitle = "通关成功";
    public const string FailTitle = "通关失败";

    /// <summary>Saves progress, plays the fireworks and shows the end screen <paramref name="tdelay"/> seconds later.</summary>
    public void Win(float tdelay)
    {
        verdictGiven = true;
        startPanel.SetActive(false);
        var prefs = Scene.Preferences;
        prefs.SetInt(SaveKeys.SaveLevel, levelNumer);
        prefs.SetInt(SaveKeys.SaveBonusLevel, bonusLevelNumer);
        PlayWinFireworks();
        Audio.Play(Sounds.Win);
        Invoke(DouyinManager.Instance.IsDouyinHost() ? nameof(ShowSharePanel) : nameof(WinEffects), tdelay);
        PrefetchNextLevel();
    }

    public void ShowSharePanel() => WinEffects();

    public void WinEffects()
    {
        TjManager.Instance?.FinishLevel("L_" + (bonusLevelNumer + levelNumer), "");
        status.SetActive(true);
        status.GetComponent<Status>()!.AddStatus(false);
        darkPanel.SetActive(true);
        winTV.Show();
        ShowFinishFrame(WinTitle, greenWin);
        OpenNativeAd();
        Scene.Tweens.Scale(greenWin, new Vector3(0.5f, 0.5f, 0.5f), 0.4f)
            .OnComplete(() => Invoke(nameof(nextButtonIn), Status.morethan100 ? 0.9f : 0.3f));
    }

#pragma warning disable IDE1006 // these two keep the names the rest of the game calls them by
    public void nextButtonIn() => PopIn(nextButton, 0.6f, 0.5f);

    public void nextButtonNoAd() => PopIn(nextButton, 1.1f, 1.0f);
#pragma warning restore IDE1006

    public void Fail()
    {
        verdictGiven = true;
        startPanel.SetActive(false);
        Analytics.ProgressionEvent(ProgressionStatus.Fail, AppInfo.Version, FormatCounter(levelNumer));
        DesignEvent("LevelFail{0}", levelNumer);
        Invoke(nameof(FailEffect), 1f);
    }

    public void FailEffect()
    {
        TjManager.Instance?.FailLevel("L_" + (bonusLevelNumer + levelNumer), "");
        // A tutorial or hint finger would otherwise go on gliding under the fail screen.
        finger.SetActive(false);
        canvasFinger.SetActive(false);
        darkPanel.SetActive(true);
        Audio.Play(Sounds.Fail);
        ShowFinishFrame(FailTitle, redFail);
        status.SetActive(true);
        status.GetComponent<Status>()!.ShowStatus();
        OpenNativeAd();
        Scene.Tweens.Scale(redFail, Vector3.One, 0.4f).OnComplete(() => restartButton.SetActive(true));
    }

    /// <summary>The fail screen's restart: the same level again with a new placement.</summary>
    public void Restart()
    {
        verdictGiven = false;
        status.SetActive(false);
        redFail.SetActive(false);
        redFail.LocalScale = Vector3.One;
        restartButton.SetActive(false);
        objFinish.SetActive(false);
        startPanel.SetActive(true);
        objTips.SetActive(true);
        Haptics.LightTick();
        if (curLevelObj?.GetComponent<LevelManager>() is { } board)
        {
            board.Restart();
        }
        else
        {
            curLevelObj?.GetComponent<BonusLevelManager1>()?.Restart();
        }
        darkPanel.SetActive(false);
        ADManager.Instance?.CloseAd(HostContract.NativeAd);
        ADManager.Instance?.OpenAd(HostContract.LevelFail, null);
    }

    /// <summary>Going on without a video: the interstitial, one star, the next level.</summary>
    public void RewardNextLevel()
    {
        ADManager.Instance?.OpenAd(HostContract.LevelWin, null);
        StarCount._instance?.AddStars(1);
        NextLevel(false);
    }

    public void ShowStarRewardPanel(int count) => rewardPanel.ShowReward(count);

    private void PlayWinFireworks()
    {
        fier.GetChild(0).GetComponent<ParticleBurst>()?.Play();
        fier.GetChild(1).GetComponent<ParticleBurst>()?.Play();
    }

    /// <summary>The end-of-level frame with its title and badge, which a level start hides again.</summary>
    private void ShowFinishFrame(string title, Engine.Objects.SceneObject badge)
    {
        txtFinish.Text = title;
        objTips.SetActive(false);
        objFinish.SetActive(true);
        badge.SetActive(true);
    }

    private static void OpenNativeAd()
    {
        var rect = CommonTools.GetNativeAdPosAndSize();
        ADManager.Instance?.OpenAd(HostContract.NativeAd, rect[0], rect[1], rect[2], rect[3]);
    }

    private void PopIn(Engine.Objects.SceneObject button, float over, float settle)
    {
        button.SetActive(true);
        Scene.Tweens.Scale(button, over, 0.2f).OnComplete(() => Scene.Tweens.Scale(button, settle, 0.1f));
    }
}
