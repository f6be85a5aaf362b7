/*
 * Plays a board to its verdict and then measures the badge against the tiles. One theory covers
 * the main game, with both outcomes on each board shape, and the other covers a story night. Both
 * let the verdict come, wait one more second and hand the board to AssertClearOfTheSlots.
 */
using EmojiLines.Automation.Players;
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.Scenes;
using EmojiLines.Game.Story;
using EmojiLines.Game.Tests.Harness;

namespace EmojiLines.Game.Tests.SceneLayouts;

/// <summary>The win and fail badge on a judged board: clear of every emoji, so of both ends of every line judged.</summary>
public class VerdictBadgeTests
{
    public static TheoryData<int, int, bool> Boards()
    {
        var data = new TheoryData<int, int, bool>();
        foreach (var (rows, columns) in MainLevelTable.BoardShapes)
        {
            data.Add(rows, columns, true);
            data.Add(rows, columns, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_badge_of_a_judged_main_board_covers_none_of_its_emojis(int rows, int columns, bool win)
    {
        var table = File.ReadAllBytes(Path.Combine(GameHarness.ContentRoot, "tables", "main_levels.tsv"));
        // Takes the first level in the table with the wanted shape: F gives the rows, and a filled
        // T means a third column. Levels that the schedule would not start as a main level are
        // passed over, and a shape without a match makes First throw.
        var level = MainLevelTable.Read(table).First(l =>
            l.F.Count == rows && (l.T.Count > 0 ? 3 : 2) == columns && LevelSchedule.KindAtStartUp(l.Level - 1) == LevelKind.Main).Level;
        using var game = new GameHarness(options: new GameSceneOptions { StartLevel = level });
        // The board is taken before it is solved, so the later check measures the one that was
        // judged.
        var board = game.Board;
        game.SolveBoard(oneWrong: !win);
        // A win is known by the next button and a loss by the restart button; waiting for the
        // right one also proves the intended outcome.
        Assert.True(game.Player.StepUntil(() => (win ? game.Main.nextButton : game.Main.restartButton).ActiveSelf, 6f), "no end screen");
        game.StepSeconds(1f);

        AssertClearOfTheSlots(game, board, win, rows, columns);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_badge_of_a_judged_night_covers_none_of_its_emojis(bool win)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SaveKeys.Stars, 10);
        using var game = new GameHarness(prefs);
        var session = new StorySession(game.Player);
        session.OpenCatalogue();
        session.Start(StorySession.Entry(1));
        Assert.True(session.WaitForBoard());
        // The last argument is 0 to win and 1 to lose, and the verdict is compared with win before
        // anything is measured.
        new StoryBoardPlayer().Play(game.Main.StorySet, game.Player, new GameRandom(1), win ? 0f : 1f);
        Assert.Equal(win, session.WaitForVerdict());
        game.StepSeconds(1f);

        AssertClearOfTheSlots(game, StorySession.Board, win, 3, 3);
    }

    private static void AssertClearOfTheSlots(GameHarness game, LevelManager board, bool win, int rows, int columns)
    {
        var badge = win ? game.Main.greenWin : game.Main.redFail;
        Assert.True(badge.ActiveInHierarchy);
        var covers = Geometry.Bounds(badge);
        var tiles = Geometry.Tiles(board, rows, columns);
        // Assert.All passes on an empty list, so the count comes first: a 3×3 board must yield 9
        // tiles.
        Assert.Equal(rows * columns, tiles.Count);
        Assert.All(tiles, t => Assert.False(covers.Overlaps(t.Tile), $"the badge {covers} covers {t.Name}"));
    }
}
