using System.Collections;
using System.Numerics;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Timing;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Services;
using EmojiLines.Game.Story;
using EmojiLines.Game.UI;
using Kv;

namespace EmojiLines.Game.Flow;

/// <summary>
/// Story mode in the main scene, for the game-flow controller: the catalogue opened over the main game, a
/// night's board, its end screen (after the fireworks and the share offer on the short-video host), the
/// night's tip sold for a video, and back to the main game. The main level in progress is only hidden meanwhile.
/// </summary>
public sealed class StoryFlow(MainManager main)
{
    public const string VideoNotLoadedText = "视频未加载";

    /// <summary>Characters on one line of the bought tip: a night's description takes two.</summary>
    public const int TipLineLength = 21;

    /// <summary>The short win effect plays this long before the share step on the short-video host.</summary>
    public const float WinEffectSeconds = 1f;

    private StoryMode Catalogue => main.storyMode;

    /// <summary>The label while a night is played: "第十二夜".</summary>
    public string NightLabel => StoryNight.TitleOf(Catalogue.CurLevel);

    public void OpenStoryPanel()
    {
        DouyinManager.Instance.StopRecord(false);
        ModeMusic.Enter(MusicMode.Story);
        Catalogue.Owner.SetActive(true);
        Catalogue.Show();
        main.bonusLevels.SetActive(false);
        main.levels.SetActive(false);
        main.allBonusLevelPanels.SetActive(false);
        main.fields.SetActive(false);
    }

    public void StartStoryGame(int level) => Catalogue.StartStoryMode(level);

    public void OpenStoryLevel()
    {
        DouyinManager.Instance.StartRecord();
        main.finger.SetActive(false);
        main.btnStoryBack.SetActive(true);
        main.StorySet.SetActive(true);
        main.StoryMenubar.SetActive(false);
        main.levelLabel.GetComponent<TextLabel>()!.Text = NightLabel;
    }

    public void CloseStoryLevel()
    {
        main.levels.SetActive(true);
        main.allBonusLevelPanels.SetActive(true);
        main.fields.SetActive(true);
        main.StorySet.SetActive(false);
        main.btnStoryBack.SetActive(false);
        main.bonusLevels.SetActive(true);
        main.StoryMenubar.SetActive(true);
        main.SetLevelLabel(main.ShownLevelNumber);
        ModeMusic.Leave(MusicMode.Story);
    }

    /// <summary>The night's verdict: the win screen (after the fireworks and the share offer on the short-video host) or the fail screen.</summary>
    public void FinishStory(bool isWin)
    {
        // The night is over: its tip is no longer for sale, and the way back is the end screen's.
        main.hintStory.SetActive(false);
        main.btnStoryBack.SetActive(false);
        if (!isWin)
        {
            main.darkPanel.SetActive(true);
            main.FailStoryButton.SetActive(true);
            main.ShowFinishFrame(MainManager.FailTitle, main.redFail);
            return;
        }
        if (DouyinManager.Instance.IsDouyinHost())
        {
            main.StartRoutine(PlayStoryWinEffect(() =>
            {
                DouyinManager.Instance.StopRecord(true);
                main.sharePanel.Show(ShowWinScreen);
            }));
            return;
        }
        ShowWinScreen();
    }

    /// <summary>The fireworks of a win, then <paramref name="action"/> a second later.</summary>
    public IEnumerator PlayStoryWinEffect(Action action)
    {
        main.PlayWinFireworks();
        yield return Wait.Seconds(WinEffectSeconds);
        action();
    }

    /// <summary>The end buttons of a night: back to the catalogue.</summary>
    public void BackToStoryPanel()
    {
        main.darkPanel.SetActive(false);
        main.WinStoryButton.SetActive(false);
        main.greenWin.SetActive(false);
        main.greenWin.LocalScale = Vector3.One;
        main.FailStoryButton.SetActive(false);
        main.redFail.SetActive(false);
        main.objFinish.SetActive(false);
        main.objStoryPayoff.SetActive(false);
        main.objTips.SetActive(true);
        OpenStoryPanel();
        Catalogue.HideLevelManager();
    }

    /// <summary>
    /// The board's back button: the night is left unplayed to its end, as a loss is. Its stars stay spent and it
    /// is not finished; the catalogue shows again. Once the board is judged the end screen's buttons go back.
    /// </summary>
    public void LeaveStoryNight()
    {
        if (Catalogue.storyLevelManager.IsEnded)
        {
            return;
        }
        Log.Info($"Story night {Catalogue.CurLevel} left before its end");
        main.btnStoryBack.SetActive(false);
        OpenStoryPanel();
        Catalogue.HideLevelManager();
    }

    /// <summary>Sells the night's tip for a video.</summary>
    public void ShowStoryTips() => ADManager.Instance?.OpenAd(StoryLevelManager.TipPlacement, watched =>
    {
        if (watched)
        {
            SetStoryTipsVisible(true, StoryText.Wrap(Catalogue.ShowStoryTips(), TipLineLength));
            main.hintStory.SetActive(false);
        }
        else
        {
            TipsMgr.Instance?.Show(VideoNotLoadedText, 2f);
        }
    });

    public void SetStoryTipsVisible(bool state, string text)
    {
        main.objStoryTips.SetActive(state);
        main.txtStoryTips.Text = text;
    }

    /// <summary>The debug key T: the night last played (or the first) on its board, from the catalogue.</summary>
    public void OpenByDebugKey()
    {
        var night = Catalogue.CurLevel > 0 ? Catalogue.CurLevel : Catalogue.dicStoryDataContent.Keys.FirstOrDefault();
        if (night == 0)
        {
            Log.Warning("Debug key T: there is no story night to open.");
            return;
        }
        main.OpenUnlessBusy(() =>
        {
            OpenStoryPanel();
            StartStoryGame(night);
        });
    }

    private void ShowWinScreen()
    {
        main.darkPanel.SetActive(true);
        main.WinStoryButton.SetActive(true);
        main.greenWin.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        main.ShowFinishFrame(MainManager.WinTitle, main.greenWin);
        main.txtStoryPayoff.Text = StoryText.Wrap(Catalogue.ShowStoryTips(), TipLineLength);
        main.objStoryPayoff.SetActive(true);
        Catalogue.FinishStory();
    }
}
