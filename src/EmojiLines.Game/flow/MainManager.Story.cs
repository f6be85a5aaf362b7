using System.Collections;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Services;
using EmojiLines.Game.Story;
using EmojiLines.Game.UI;
using Kv;

namespace EmojiLines.Game.Flow;

// Story mode in the main scene: the catalogue, a night's board and its end screen, and back to the main game.
public sealed partial class MainManager
{
    public const string VideoNotLoadedText = "视频未加载";

    /// <summary>The short win effect plays this long before the share step on the short-video host.</summary>
    public const float StoryWinEffectSeconds = 1f;

    public StoryMode storyMode = null!;
    public SceneObject StorySet = null!;
    public SceneObject FailStoryButton = null!;
    public SceneObject WinStoryButton = null!;
    public SceneObject objStoryTips = null!;
    public TextLabel txtStoryTips = null!;
    public SceneObject hintStory = null!;

    /// <summary>The label while a night is played: "第十二夜".</summary>
    public string StoryNightLabel => StoryNight.TitleOf(storyMode.CurLevel);

    public void OpenStoryPanel()
    {
        DouyinManager.Instance.StopRecord(false);
        ModeMusic.Enter(MusicMode.Story);
        storyMode.Owner.SetActive(true);
        storyMode.Show();
        bonusLevels.SetActive(false);
        levels.SetActive(false);
        allBonusLevelPanels.SetActive(false);
        fields.SetActive(false);
    }

    public void StartStoryGame(int level) => storyMode.StartStoryMode(level);

    public void OpenStoryLevel()
    {
        DouyinManager.Instance.StartRecord();
        finger.SetActive(false);
        StorySet.SetActive(true);
        StoryMenubar.SetActive(false);
        levelLabel.GetComponent<TextLabel>()!.Text = StoryNightLabel;
    }

    public void CloseStoryLevel()
    {
        levels.SetActive(true);
        allBonusLevelPanels.SetActive(true);
        fields.SetActive(true);
        StorySet.SetActive(false);
        bonusLevels.SetActive(true);
        StoryMenubar.SetActive(true);
        SetLevelLabel(ShownLevelNumber);
        ModeMusic.Leave(MusicMode.Story);
    }

    /// <summary>The night's verdict: the win screen (after the fireworks and the share offer on the short-video host) or the fail screen.</summary>
    public void FinishStory(bool isWin)
    {
        // The night is over: its tip is no longer for sale.
        hintStory.SetActive(false);
        if (!isWin)
        {
            darkPanel.SetActive(true);
            FailStoryButton.SetActive(true);
            ShowFinishFrame(FailTitle, redFail);
            return;
        }
        if (DouyinManager.Instance.IsDouyinHost())
        {
            StartRoutine(PlayStoryWinEffect(() =>
            {
                DouyinManager.Instance.StopRecord(true);
                sharePanel.Show(ShowStoryWinScreen);
            }));
            return;
        }
        ShowStoryWinScreen();
    }

    private void ShowStoryWinScreen()
    {
        darkPanel.SetActive(true);
        WinStoryButton.SetActive(true);
        greenWin.LocalScale = new System.Numerics.Vector3(0.5f, 0.5f, 1f);
        ShowFinishFrame(WinTitle, greenWin);
        storyMode.FinishStory();
    }

    /// <summary>The fireworks of a win, then <paramref name="action"/> a second later.</summary>
    public IEnumerator PlayStoryWinEffect(Action action)
    {
        PlayWinFireworks();
        yield return Wait.Seconds(StoryWinEffectSeconds);
        action();
    }

    /// <summary>The end buttons of a night: back to the catalogue.</summary>
    public void BackToStoryPanel()
    {
        darkPanel.SetActive(false);
        WinStoryButton.SetActive(false);
        greenWin.SetActive(false);
        greenWin.LocalScale = System.Numerics.Vector3.One;
        FailStoryButton.SetActive(false);
        redFail.SetActive(false);
        objFinish.SetActive(false);
        objTips.SetActive(true);
        OpenStoryPanel();
        storyMode.HideLevelManager();
    }

    /// <summary>Sells the night's tip for a video.</summary>
    public void ShowStoryTips() => ADManager.Instance?.OpenAd(StoryLevelManager.TipPlacement, watched =>
    {
        if (watched)
        {
            SetStoryTipsVisible(true, storyMode.ShowStoryTips());
            hintStory.SetActive(false);
        }
        else
        {
            TipsMgr.Instance?.Show(VideoNotLoadedText, 2f);
        }
    });

    public void SetStoryTipsVisible(bool state, string text)
    {
        objStoryTips.SetActive(state);
        txtStoryTips.Text = text;
    }

    /// <summary>The debug key T: the night last played (or the first) on its board, from the catalogue.</summary>
    private void OpenStoryLevelByDebugKey()
    {
        var night = storyMode.CurLevel > 0 ? storyMode.CurLevel : storyMode.dicStoryDataContent.Keys.FirstOrDefault();
        if (night == 0)
        {
            Log.Warning("Debug key T: there is no story night to open.");
            return;
        }
        OpenUnlessBusy(() =>
        {
            OpenStoryPanel();
            StartStoryGame(night);
        });
    }
}
