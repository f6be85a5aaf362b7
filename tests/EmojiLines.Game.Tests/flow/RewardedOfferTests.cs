/*
 * Checks the videos a player may watch for a reward: triple stars on the win panel, a hint during
 * a level, and thirty percent of IQ progress. Two helpers bring a game to the right moment,
 * WonLevel to the win screen and SecondLevelWithHintButton to a level with a hint button. A test
 * then opens the video, ends it through Host.FinishVideo as watched or closed, and compares the
 * outcomes. Host.NotReady stands for a video that cannot be had, and has to be filled before the
 * step that asks for it.
 */
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Tests.Harness;
using EmojiLines.Game.UI;
using Kv;

namespace EmojiLines.Game.Tests.Flow;

public class RewardedOfferTests
{
    /// <summary>
    /// Returns a running game on its win screen, which the caller disposes. Readiness is set before
    /// the board is solved, because the win panel words its button by it. The last 0.4 s gives the
    /// button time to grow after it appears.
    /// </summary>
    private static GameHarness WonLevel(bool videoReady, IPreferenceStore? prefs = null)
    {
        var game = new GameHarness(prefs);
        if (!videoReady)
        {
            game.Host.NotReady.Add(HostContract.BuffVideo);
        }
        game.SolveBoard();
        Assert.True(game.Player.StepUntil(() => game.Main.nextButton.ActiveSelf, 4f));
        game.StepSeconds(0.4f);
        return game;
    }

    [Theory]
    [InlineData(true, "三倍领取")]
    [InlineData(false, "下一关")]
    public void The_win_panel_words_its_button_by_whether_a_video_is_ready(bool ready, string caption)
    {
        using var game = WonLevel(ready);
        Assert.Equal(caption, game.Main.nextButton.GetComponentInChildren<TextLabel>()!.Text);
        Assert.Equal(ready, game.Main.winTV.txtVideoTips.Owner.ActiveSelf);
        Assert.False(game.Main.winTV.btnCloseNextLevel.Owner.ActiveSelf);
        game.StepSeconds(4.5f);
        // ActiveSelf is the button's own flag and turns on with or without a video;
        // ActiveInHierarchy also needs its parents on, so without a video it is switched on under
        // a hidden parent.
        Assert.True(game.Main.winTV.btnCloseNextLevel.Owner.ActiveSelf);
        // Without a video both buttons would lead on with one star: the second one is seen only beside the video offer.
        Assert.Equal(ready, game.Main.winTV.btnCloseNextLevel.Owner.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("watched", 3, true)]
    [InlineData("closed", 1, false)]
    [InlineData("unavailable", 1, false)]
    public void Going_on_from_the_win_panel_always_starts_the_next_level_and_a_video_triples_the_stars(
        string video, int stars, bool rewardPanel)
    {
        using var game = WonLevel(video != "unavailable");
        game.Press(game.Main.nextButton);
        if (video != "unavailable")
        {
            Assert.Equal([HostContract.BuffVideo], game.Host.OpenVideos);
            Assert.Equal(1, game.Main.levelNumer); // the next level waits for the video's end
            game.Host.FinishVideo(video == "watched");
        }
        game.WaitForLevel();

        Assert.Equal("第 2关", LevelScheduleTests.Label(game));
        Assert.True(game.Main.objTips.ActiveSelf);
        // The stars are in the store before Take is pressed on the reward panel; what follows just
        // moves them onto the counter on the screen.
        Assert.Equal(stars, game.Scene.Preferences.GetInt(SaveKeys.Stars));
        Assert.Equal(rewardPanel, game.Main.rewardPanel.Owner.ActiveSelf);
        if (rewardPanel)
        {
            Assert.True(game.Main.rewardPanel.threeStar.ActiveSelf);
            Assert.False(game.Main.IsStart()); // touches are not for the game while the panel shows
            game.Press(game.Main.rewardPanel.Owner.Find("Card/Take")!);
            Assert.False(game.Main.rewardPanel.Owner.ActiveSelf);
            game.StepSeconds(0.05f);
            // The count is 1 after 0.05 s and 3 after 0.65 s, so the stars set off one after
            // another.
            Assert.Equal(1, StarCount._instance!.StarAnimCount);
            game.StepSeconds(0.6f);
            Assert.Equal(3, StarCount._instance.StarAnimCount);
        }
        // The counter has risen by the stars paid once they have all landed on it.
        game.StepSeconds(1.5f);
        Assert.Equal(stars.ToString(), StarCount._instance!.Owner.GetComponent<TextLabel>()!.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hint_video_shows_a_right_pair_only_when_watched(bool watched)
    {
        using var game = SecondLevelWithHintButton();

        game.Press(game.Main.hintButton);
        game.Host.FinishVideo(watched);
        game.StepSeconds(0.1f);

        Assert.Equal(watched, game.Board.IsHintIn);
        Assert.Equal(watched, game.Main.finger.ActiveSelf);
        if (!watched)
        {
            // A video closed early costs the player the hint, but a message says so.
            Assert.Equal(MainManager.AdFailedTip, TipsMgr.Instance!.tip.Text);
        }
        else
        {
            Assert.NotNull(game.Board.HintLine);
            Assert.False(game.Main.hintButton.ActiveSelf);
            // The hint stays until a join is made; its flag, line and finger then go together.
            game.DragJoin(game.SlotOf('f', 0), game.SlotOf('s', 0));
            game.StepSeconds(0.05f);
            Assert.False(game.Board.IsHintIn);
            Assert.Null(game.Board.HintLine);
            Assert.False(game.Main.finger.ActiveSelf);
        }
    }

    [Fact]
    public void Without_a_ready_hint_video_the_hint_button_goes_within_two_seconds()
    {
        using var game = SecondLevelWithHintButton();
        game.Host.NotReady.Add(HostContract.HintVideo);
        // Readiness is looked at again while the level runs, not just when the button first shows.
        // The extra 0.05 s keeps the check clear of the two-second limit.
        game.StepSeconds(2.05f);
        Assert.False(game.Main.hintButton.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_iq_video_adds_thirty_percent_and_brings_the_next_button_in_at_full_size_only_when_watched(bool watched)
    {
        using var game = WonLevel(videoReady: true);
        // Read after the win, so the win's own gain is already in it and the difference below is
        // the video's 30 alone.
        var progress = game.Scene.Preferences.GetInt(SaveKeys.PerCurStatus);
        // WonLevel has already brought the button in, so it is switched off here; its return can
        // then be put down to the video.
        game.Main.nextButton.SetActive(false);

        game.Main.GetIQ30();
        game.Host.FinishVideo(watched);
        game.StepSeconds(1.8f);

        Assert.Equal(watched, game.Main.hasWatchIQ30Reward);
        Assert.Equal(watched ? progress + 30 : progress, game.Scene.Preferences.GetInt(SaveKeys.PerCurStatus));
        Assert.Equal(watched, game.Main.nextButton.ActiveSelf);
        if (watched)
        {
            // Full size at once, where the ordinary win screen has the button at 0.5 some 0.4 s
            // after it appears.
            Assert.Equal(1f, game.Main.nextButton.LocalScale.X, 3);
            Assert.Contains(game.Host.Calls, c => c.StartsWith(HostContract.OpenPositionedAd, StringComparison.Ordinal) && c.Contains(HostContract.NativeAd, StringComparison.Ordinal));
        }
    }

    /// <summary>Level 2 (the first has its walkthrough instead of a hint button), the hint button showing.</summary>
    private static GameHarness SecondLevelWithHintButton()
    {
        var prefs = new MemoryPreferenceStore();
        // 1 + 0 + 1 gives number 2. The bonus counter is written as well, since a missing one
        // would send the game back to number 1.
        prefs.SetInt(SaveKeys.SaveLevel, 1);
        prefs.SetInt(SaveKeys.SaveBonusLevel, 0);
        var game = new GameHarness(prefs);
        game.StepSeconds(0.1f);
        Assert.True(game.Main.hintButton.ActiveSelf);
        return game;
    }
}
