namespace EmojiLines.Game.Flow;

// What follows a finished level: its operations, some called by name after a delay; the work is LevelEndFlow's.
public sealed partial class MainManager
{
    public const string WinTitle = "通关成功";
    public const string FailTitle = "通关失败";

    /// <summary>Saves progress, plays the fireworks and shows the end screen <paramref name="tdelay"/> seconds later.</summary>
    /// <remarks>During a play beside the main levels the verdict is that play's: nothing is saved.</remarks>
    public void Win(float tdelay)
    {
        if (extraPlay.IsOpen)
        {
            extraPlay.Win(tdelay);
            return;
        }
        levelEnd.Win(tdelay);
    }

    public void ShowSharePanel() => WinEffects();

    public void WinEffects() => levelEnd.WinEffects();

#pragma warning disable IDE1006 // these two keep the names the rest of the game calls them by
    public void nextButtonIn() => levelEnd.PopIn(0.6f, 0.5f);

    public void nextButtonNoAd() => levelEnd.PopIn(1.1f, 1.0f);
#pragma warning restore IDE1006

    public void Fail()
    {
        if (extraPlay.IsOpen)
        {
            extraPlay.Fail();
            return;
        }
        levelEnd.Fail();
    }

    public void FailEffect() => levelEnd.FailEffect();

    /// <summary>The fail screen's restart: the same level again with a new placement.</summary>
    public void Restart() => levelEnd.Restart();

    /// <summary>Going on without a video: the interstitial, one star, the next level.</summary>
    public void RewardNextLevel() => levelEnd.RewardNextLevel();

    public void ShowStarRewardPanel(int count) => rewardPanel.ShowReward(count);

    internal void PlayWinFireworks() => levelEnd.PlayWinFireworks();

    internal void ShowFinishFrame(string title, Engine.Objects.SceneObject badge) => levelEnd.ShowFinishFrame(title, badge);
}
