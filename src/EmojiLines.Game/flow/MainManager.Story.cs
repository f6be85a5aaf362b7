using System.Collections;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Story;

namespace EmojiLines.Game.Flow;

// Story mode's scene references and hand-overs; the work is StoryFlow's.
public sealed partial class MainManager
{
    public StoryMode storyMode = null!;
    public SceneObject StorySet = null!;
    public SceneObject FailStoryButton = null!;
    public SceneObject WinStoryButton = null!;
    public SceneObject objStoryTips = null!;
    public TextLabel txtStoryTips = null!;
    public SceneObject hintStory = null!;

    /// <summary>The night board's way back to the catalogue, shown while the night is played.</summary>
    public SceneObject btnStoryBack = null!;

    /// <summary>The night's sentence on its win screen.</summary>
    public SceneObject objStoryPayoff = null!;
    public TextLabel txtStoryPayoff = null!;

    /// <summary>The label while a night is played: "第十二夜".</summary>
    public string StoryNightLabel => storyFlow.NightLabel;

    public void OpenStoryPanel() => storyFlow.OpenStoryPanel();

    public void StartStoryGame(int level) => storyFlow.StartStoryGame(level);

    public void OpenStoryLevel() => storyFlow.OpenStoryLevel();

    public void CloseStoryLevel() => storyFlow.CloseStoryLevel();

    public void FinishStory(bool isWin) => storyFlow.FinishStory(isWin);

    public IEnumerator PlayStoryWinEffect(Action action) => storyFlow.PlayStoryWinEffect(action);

    public void BackToStoryPanel() => storyFlow.BackToStoryPanel();

    public void LeaveStoryNight() => storyFlow.LeaveStoryNight();

    public void ShowStoryTips() => storyFlow.ShowStoryTips();

    public void SetStoryTipsVisible(bool state, string text) => storyFlow.SetStoryTipsVisible(state, text);
}
