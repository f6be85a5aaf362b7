using System.Numerics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Sound;
using EmojiLines.Game.Bonus.Sorting;
using EmojiLines.Game.Core;
using EmojiLines.Game.LevelMap;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.Services;
using EmojiLines.Game.UI;
using Kv;

namespace EmojiLines.Game.Flow;

/// <summary>
/// What follows a finished level, for the game-flow controller: saving, the fireworks, the end screens with
/// their status, win panel and native ad, the buttons popping in, the restart of a failed level and the plain
/// way on. The steps taken later are timed calls of the controller's own operations, by name.
/// </summary>
public sealed class LevelEndFlow(MainManager main)
{
    /// <summary>Saves progress, plays the fireworks and shows the end screen <paramref name="tdelay"/> seconds later.</summary>
    public void Win(float tdelay)
    {
        main.verdictGiven = true;
        main.startPanel.SetActive(false);
        var prefs = main.Scene.Preferences;
        prefs.SetInt(SaveKeys.SaveLevel, main.levelNumer);
        prefs.SetInt(SaveKeys.SaveBonusLevel, main.bonusLevelNumer);
        if (main.CurrentLevelObject?.GetComponent<LevelManager>() != null)
        {
            MainInBonusPlaces.NoteMainWin(prefs, main.levelNumer + main.bonusLevelNumer - 1);
        }
        PlayWinFireworks();
        Audio.Play(Sounds.Win);
        main.Invoke(DouyinManager.Instance.IsDouyinHost() ? nameof(MainManager.ShowSharePanel) : nameof(MainManager.WinEffects), tdelay);
        main.PrefetchNextLevel();
    }

    public void WinEffects()
    {
        TjManager.Instance?.FinishLevel("L_" + (main.bonusLevelNumer + main.levelNumer), "");
        // The end screen's buttons take the bar's place; the bar would show through the dimming.
        main.StoryMenubar.SetActive(false);
        main.status.SetActive(true);
        main.status.GetComponent<Status>()!.AddStatus(false);
        main.darkPanel.SetActive(true);
        main.winTV.Show();
        ShowFinishFrame(MainManager.WinTitle, main.greenWin);
        OpenNativeAd();
        main.Scene.Tweens.Scale(main.greenWin, new Vector3(0.5f, 0.5f, 0.5f), 0.4f)
            .OnComplete(() => main.Invoke(nameof(MainManager.nextButtonIn), Status.morethan100 ? 0.9f : 0.3f));
    }

    public void Fail()
    {
        main.verdictGiven = true;
        main.startPanel.SetActive(false);
        Analytics.ProgressionEvent(ProgressionStatus.Fail, AppInfo.Version, LevelFlow.FormatCounter(main.levelNumer));
        LevelFlow.DesignEvent("LevelFail{0}", main.levelNumer);
        main.Invoke(nameof(MainManager.FailEffect), 1f);
    }

    public void FailEffect()
    {
        TjManager.Instance?.FailLevel("L_" + (main.bonusLevelNumer + main.levelNumer), "");
        // A tutorial or hint finger would otherwise go on gliding under the fail screen.
        main.finger.SetActive(false);
        main.canvasFinger.SetActive(false);
        main.StoryMenubar.SetActive(false);
        main.darkPanel.SetActive(true);
        Audio.Play(Sounds.Fail);
        ShowFinishFrame(MainManager.FailTitle, main.redFail);
        main.status.SetActive(true);
        main.status.GetComponent<Status>()!.ShowStatus();
        OpenNativeAd();
        main.Scene.Tweens.Scale(main.redFail, Vector3.One, 0.4f).OnComplete(() => main.restartButton.SetActive(true));
    }

    /// <summary>The fail screen's restart: the same level again with a new placement.</summary>
    public void Restart()
    {
        main.verdictGiven = false;
        main.status.SetActive(false);
        main.redFail.SetActive(false);
        main.redFail.LocalScale = Vector3.One;
        main.restartButton.SetActive(false);
        main.objFinish.SetActive(false);
        main.startPanel.SetActive(true);
        main.objTips.SetActive(true);
        main.StoryMenubar.SetActive(true);
        Haptics.LightTick();
        RestartLevel(main.CurrentLevelObject);
        main.darkPanel.SetActive(false);
        ADManager.Instance?.CloseAd(HostContract.NativeAd);
        ADManager.Instance?.OpenAd(HostContract.LevelFail, null);
    }

    /// <summary>A board gets a new placement of its pictures; the sorting game, the one mini-game that can fail, starts over.</summary>
    public static void RestartLevel(SceneObject? level)
    {
        if (level?.GetComponent<LevelManager>() is { } board)
        {
            board.Restart();
        }
        else
        {
            level?.GetComponent<BonusLevelManager1>()?.Restart();
        }
    }

    /// <summary>Going on without a video: the interstitial, one star, the next level.</summary>
    public void RewardNextLevel()
    {
        ADManager.Instance?.OpenAd(HostContract.LevelWin, null);
        StarCount._instance?.AddStars(1);
        main.NextLevel(false);
    }

    /// <summary>The next-level button pops in, overshooting to <paramref name="over"/> and settling at <paramref name="settle"/>.</summary>
    public void PopIn(float over, float settle)
    {
        var button = main.nextButton;
        button.SetActive(true);
        main.Scene.Tweens.Scale(button, over, 0.2f).OnComplete(() => main.Scene.Tweens.Scale(button, settle, 0.1f));
    }

    public void PlayWinFireworks()
    {
        main.fier.GetChild(0).GetComponent<ParticleBurst>()?.Play();
        main.fier.GetChild(1).GetComponent<ParticleBurst>()?.Play();
    }

    /// <summary>
    /// The end-of-level frame with its title and badge, which a level start hides again. The title stands where the
    /// level's number was, so the number's bonus tag goes with the tip line (the next level shows its own).
    /// </summary>
    public void ShowFinishFrame(string title, SceneObject badge)
    {
        main.txtFinish.Text = title;
        main.objTips.SetActive(false);
        main.bonusBadge?.SetActive(false);
        main.objFinish.SetActive(true);
        badge.SetActive(true);
    }

    private static void OpenNativeAd()
    {
        var rect = CommonTools.GetNativeAdPosAndSize();
        ADManager.Instance?.OpenAd(HostContract.NativeAd, rect[0], rect[1], rect[2], rect[3]);
    }
}
