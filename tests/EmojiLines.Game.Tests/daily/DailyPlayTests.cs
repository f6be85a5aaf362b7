/*
 * Plays the daily board through the real menu and panel and checks what it leaves behind: stars,
 * recorded dates and the main level underneath. Each test builds its own harness, opens the daily
 * panel, and lets ExtraPlays play the board to a win or a loss. Stars and wins are read from the
 * preferences after game time has been stepped, and the main level must still be there, unchanged,
 * once the panel is closed.
 */
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Daily;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Tests.Harness;

namespace EmojiLines.Game.Tests.Daily;

public class DailyPlayTests
{
    [Fact]
    public void The_daily_board_won_twice_on_a_date_pays_once_and_leaves_the_main_level_as_it_was()
    {
        using var game = new GameHarness();
        // Kept so that the end of the test can check for the very same level object, not a rebuilt
        // one.
        var level = game.Main.CurrentLevelObject;
        game.Press(game.Main.StoryMenubar.Find("DailyEntry")!);
        Assert.True(game.Main.dailyPanel.Owner.ActiveSelf);
        game.Press(game.Main.dailyPanel.play.Owner);
        Assert.Equal(DailyPanel.Title, game.Main.levelLabel.GetComponent<Engine.UI.TextLabel>()!.Text);
        Assert.InRange(game.Main.extraBoard.strEmojies3.Count, 4, 5);
        ExtraPlays.Play(game);
        game.StepSeconds(2f);
        // The payment is read from the saved preferences, not the screen, so it must have been
        // stored by now.
        Assert.Equal(DailyRecord.WinStars, game.Scene.Preferences.GetInt(SaveKeys.Stars));
        // The harness's day is 23 December 2026; the win is saved as that date in eight digits.
        Assert.Equal("20261223", game.Scene.Preferences.GetString(SaveKeys.DailyWins, ""));
        Assert.True(game.Main.objStoryPayoff.ActiveInHierarchy, "the win screen does not say what the win brought");
        Assert.Equal($"答对了！奖励 {DailyRecord.WinStars} 颗星", game.Main.txtStoryPayoff.Text);
        Assert.False(Geometry.Bounds(game.Main.objStoryPayoff).Overlaps(Geometry.Bounds(game.Main.greenWin)), "the words lie over the verdict badge");

        ExtraPlays.Back(game);
        Assert.False(game.Main.objStoryPayoff.ActiveInHierarchy, "the win's words stay after the win screen");
        Assert.True(game.Main.dailyPanel.Owner.ActiveSelf);
        Assert.Equal(DailyPanel.PlayAgainText, game.Main.dailyPanel.play.Owner.GetComponentInChildren<Engine.UI.TextLabel>()!.Text);
        game.Press(game.Main.dailyPanel.play.Owner);
        ExtraPlays.Play(game);
        game.StepSeconds(2f);
        // The total is still one payment: the second win on the same date adds nothing, and the
        // screen says so.
        Assert.Equal(DailyRecord.WinStars, game.Scene.Preferences.GetInt(SaveKeys.Stars));
        Assert.Equal(DailyPanel.AlreadyWonText, game.Main.txtStoryPayoff.Text);

        ExtraPlays.Back(game);
        game.Press(game.Main.dailyPanel.Owner.Find("Header/Exit")!);
        Assert.Same(level, game.Main.CurrentLevelObject);
        Assert.True(level!.ActiveInHierarchy);
        // No saved main level may appear, or a daily win would count as progress in the main game.
        Assert.False(game.Scene.Preferences.HasKey(SaveKeys.SaveLevel));
        // Winning the main level last shows that the daily board left it playable and not just
        // visible.
        game.SolveBoard();
        Assert.True(game.Player.StepUntil(() => game.Main.nextButton.ActiveSelf, 4f), "the main level could not be won after the daily board");
    }

    [Fact]
    public void The_first_levels_tutorial_finger_stays_with_its_board_while_the_daily_board_is_played()
    {
        using var game = new GameHarness();
        game.WaitForLevel();
        // The finger must be seen first, or its absence over the daily board would prove nothing.
        Assert.True(game.Player.StepUntil(() => game.Main.finger.ActiveInHierarchy, 1f), "level 1 shows its tutorial finger");
        game.Press(game.Main.StoryMenubar.Find("DailyEntry")!);
        game.Press(game.Main.dailyPanel.play.Owner);
        // The check has to wait for the daily board; before it is up, a hidden finger would say
        // nothing about that board.
        ExtraPlays.WaitForBoard(game);
        Assert.False(game.Main.finger.ActiveInHierarchy, "the tutorial finger points over the daily board");

        ExtraPlays.Play(game);
        ExtraPlays.Back(game);
        game.Press(game.Main.dailyPanel.Owner.Find("Header/Exit")!);
        Assert.True(game.Player.StepUntil(() => game.Main.finger.ActiveInHierarchy, 1f), "the tutorial finger is not back on level 1");
    }

    [Fact]
    public void A_daily_board_lost_offers_the_restart_and_is_won_after_it()
    {
        using var game = new GameHarness();
        // Opens the panel directly, since the route through the menu is not what this test is
        // about.
        game.Main.dailyPanel.Show();
        game.Press(game.Main.dailyPanel.play.Owner);
        ExtraPlays.Play(game, wrong: true);
        Assert.True(game.Main.extraRestartButton.ActiveSelf);
        // A loss pays nothing, so the stars found at the end can come only from the win after the
        // restart.
        Assert.Equal(0, game.Scene.Preferences.GetInt(SaveKeys.Stars));
        game.Press(game.Main.extraRestartButton);
        ExtraPlays.Play(game);
        game.StepSeconds(2f);
        Assert.Equal(DailyRecord.WinStars, game.Scene.Preferences.GetInt(SaveKeys.Stars));
    }

    [Fact]
    public void With_the_clock_set_back_before_the_last_win_the_day_is_not_paid_nor_marked()
    {
        var prefs = new MemoryPreferenceStore();
        // Both dates lie after the harness's day, 23 December, as if the clock had been ahead when
        // they were won. They are stored before the game is built so that it starts with them.
        prefs.SetString(SaveKeys.DailyWins, "20261229,20261230");
        using var game = new GameHarness(prefs);
        game.Main.dailyPanel.Show();
        // The run of two days is still shown although today lies before it.
        Assert.Equal("连续答对 2 天 · 最长 2 天", game.Main.dailyPanel.streak.Text);
        game.Press(game.Main.dailyPanel.play.Owner);
        ExtraPlays.Play(game);
        game.StepSeconds(2f);
        // The board can be played and won, but a date before the last win brings no stars and is
        // not added to the list.
        Assert.Equal(0, prefs.GetInt(SaveKeys.Stars));
        Assert.Equal("20261229,20261230", prefs.GetString(SaveKeys.DailyWins, ""));
    }
}
