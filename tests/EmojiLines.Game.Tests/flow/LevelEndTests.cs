/*
 * Checks what happens between the last line drawn on a board and the next level: the save, the end
 * screen, its ad and its buttons. Each test boots a game through GameHarness, ends the board with
 * SolveBoard and advances the game clock with StepSeconds, so a time under test is the sum of the
 * steps taken since the board ended. A delay is pinned by two checks, one just before it is due
 * and one just after. The tests share no fields; stores and games are made inside each method.
 */
using System.Numerics;
using EmojiLines.Automation.Hosting;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.Tests.Harness;
using Kv;

namespace EmojiLines.Game.Tests.Flow;

public class LevelEndTests
{
    [Fact]
    public void A_right_board_saves_at_once_and_shows_the_win_screen_and_next_button_on_time()
    {
        var prefs = new MemoryPreferenceStore();
        using var game = new GameHarness(prefs);
        game.SolveBoard();

        Assert.True(game.Board.IsEnded);
        // Read before any time is stepped: the win is stored as the board ends, so quitting during
        // the fireworks does not lose it. The pair is main levels won, then bonus levels won.
        Assert.Equal((1, 0), (prefs.GetInt(SaveKeys.SaveLevel), prefs.GetInt(SaveKeys.SaveBonusLevel)));
        Assert.True(game.Main.fier.GetChild(0).GetComponent<ParticleBurst>()!.IsPlaying);
        game.StepSeconds(1.4f);
        Assert.False(game.Main.darkPanel.ActiveSelf);
        // 1.4 + 0.15 = 1.55 s after the win, so the end screen has to open between 1.4 and 1.55 s.
        game.StepSeconds(0.15f);
        Assert.True(game.Main.darkPanel.ActiveSelf);
        // The fireworks, thrown above the board's sides, still burst over the end screen as it comes.
        var fireworks = game.Main.fier.GetChild(0).GetComponent<ParticleBurst>()!;
        Assert.True(fireworks.IsPlaying);
        Assert.Equal(new Vector2(-2f, 2.2f), new Vector2(fireworks.Owner.Position.X, fireworks.Owner.Position.Y));
        // Sibling indices can be compared only under one parent, so both conditions are needed.
        Assert.True(game.Main.fier.SiblingIndex > game.Main.darkPanel.SiblingIndex && game.Main.fier.Parent == game.Main.darkPanel.Parent);
        Assert.True(game.Main.greenWin.ActiveInHierarchy);
        Assert.True(game.Main.winTV.Owner.ActiveSelf);
        Assert.True(game.Main.status.ActiveSelf);
        Assert.Equal(MainManager.WinTitle, game.Main.txtFinish.Text);
        Assert.False(game.Main.objTips.ActiveSelf);
        Assert.Contains(game.Host.Calls, c => c.StartsWith(HostContract.OpenPositionedAd, StringComparison.Ordinal) && c.Contains(HostContract.NativeAd, StringComparison.Ordinal));

        game.StepSeconds(0.6f); // t = 2.15 s
        Assert.False(game.Main.nextButton.ActiveSelf);
        game.StepSeconds(0.1f);
        Assert.True(game.Main.nextButton.ActiveSelf);
        game.StepSeconds(0.4f);
        Assert.Equal(0.5f, game.Main.nextButton.LocalScale.X, 3);
    }

    [Fact]
    public void A_game_left_open_for_a_week_still_brings_the_end_screen_and_the_next_level_on_time()
    {
        using var game = new GameHarness();
        // With this video not ready, the press on the next button below leads straight on and no
        // video has to be finished first.
        game.Host.NotReady.Add("buff_rvkp");
        // 604,800 s: a single-precision float of that size moves in steps of 1/16 s, coarse enough
        // to upset the short delays below if they were timed on such a count.
        game.Player.RunClockFor(7 * 24 * 60 * 60);
        game.SolveBoard();
        game.StepSeconds(1.55f);
        Assert.True(game.Main.greenWin.ActiveInHierarchy);
        Assert.True(game.Player.StepUntil(() => game.Main.nextButton.ActiveSelf, 1f));
        game.Press(game.Main.nextButton);

        game.WaitForLevel();
        Assert.Equal(MainManager.LevelText(2), game.Main.levelLabel.GetComponent<Engine.UI.TextLabel>()!.Text);
    }

    [Fact]
    public void After_the_window_changes_size_the_next_end_screen_opens_its_native_ad_inside_the_new_view()
    {
        using var game = new GameHarness();
        game.Scene.ScreenSize = new Vector2(1080f, 1920f);
        game.SolveBoard(oneWrong: true);
        game.StepSeconds(1.5f);
        // 54 + 972 + 54 = 1080, so the ad spans nine tenths of the width, centred. Last is needed
        // because Calls also keeps earlier openings.
        Assert.Equal(ScriptedHost.Describe(HostContract.OpenPositionedAd, HostContract.NativeAd, 972, 544, 54, 1049), game.Host.Calls.Last(c => c.StartsWith(HostContract.OpenPositionedAd, StringComparison.Ordinal)));
        game.Press(game.Main.restartButton);

        game.Scene.ScreenSize = new Vector2(540f, 960f);
        game.SolveBoard(oneWrong: true);
        game.StepSeconds(1.5f);

        // Half the screen halves each figure, with 1049 / 2 = 524.5 coming out as 524. Figures
        // kept from the first end screen would give 972 again.
        Assert.Equal(ScriptedHost.Describe(HostContract.OpenPositionedAd, HostContract.NativeAd, 486, 272, 27, 524), game.Host.Calls.Last(c => c.StartsWith(HostContract.OpenPositionedAd, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_win_that_ranks_up_holds_the_next_button_back_longer()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SaveKeys.NumStatus, 1);
        prefs.SetInt(SaveKeys.PerCurStatus, 95);
        using var game = new GameHarness(prefs);
        game.SolveBoard();

        game.StepSeconds(2.6f);
        Assert.False(game.Main.nextButton.ActiveSelf);
        // Due between 2.6 and 2.9 s here, against 2.15 to 2.25 s for the win without a new rank.
        game.StepSeconds(0.3f);
        Assert.True(game.Main.nextButton.ActiveSelf);
    }

    [Fact]
    public void A_wrong_full_board_turns_its_wrong_lines_red_and_offers_a_restart_of_the_same_level()
    {
        var prefs = new MemoryPreferenceStore();
        using var game = new GameHarness(prefs);
        game.SolveBoard(oneWrong: true);

        var colours = game.Board.Lines.Select(l => l.GetComponent<LineRenderer>()!.StartColor).ToList();
        // One wrong board join costs two lines, not one, so the remaining Groups - 2 are the green
        // ones.
        Assert.Equal(2, colours.Count(c => c == BoardLines.Red));
        Assert.Equal(game.Groups - 2, colours.Count(c => c == BoardLines.Green));
        // A failed board writes no counter, so a relaunch would play the same level.
        Assert.False(prefs.HasKey(SaveKeys.SaveLevel));

        game.StepSeconds(0.95f);
        Assert.False(game.Main.darkPanel.ActiveSelf);
        game.StepSeconds(0.1f);
        Assert.True(game.Main.darkPanel.ActiveSelf);
        Assert.Equal(MainManager.FailTitle, game.Main.txtFinish.Text);
        Assert.True(game.Main.redFail.ActiveInHierarchy);
        Assert.False(game.Main.restartButton.ActiveSelf);
        game.StepSeconds(0.45f);
        Assert.True(game.Main.restartButton.ActiveSelf);

        game.Press(game.Main.restartButton);
        Assert.False(game.Main.darkPanel.ActiveSelf);
        Assert.True(game.Main.objTips.ActiveSelf);
        Assert.False(game.Board.IsEnded);
        Assert.Empty(game.Board.Lines);
        Assert.Equal("第 1关", LevelScheduleTests.Label(game));
        Assert.Contains(ScriptedHost.Describe(HostContract.OpenAd, HostContract.LevelFail), game.Host.Calls);
        // The restart has to leave one placement for each group, or the second SolveBoard would
        // not have a full board to join.
        Assert.Equal(game.Groups, game.Board.PlacementF.Count);
        game.SolveBoard();
        Assert.True(game.Board.IsEnded);
    }
}
