/*
 * Replaces the main level table with text built from shipped rows and broken ones, then plays
 * through the result. One test puts a bad row between two good ones and expects the game to pass
 * over it; the other leaves no usable row and expects the loading panel to stay. The harness takes
 * the table as bytes, so the files on disk are not touched.
 */
using System.Text;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Tests.Harness;
using Kv;

namespace EmojiLines.Game.Tests.Core;

/// <summary>Level lists with rows the board cannot play: each such level is skipped with one error, and the game goes on.</summary>
public class UnplayableLevelTests
{
    /// <summary>
    /// Serves both as the path under the content root and as the key that replaces the table in the
    /// harness.
    /// </summary>
    private const string MainLevels = "tables/main_levels.tsv";

    /// <summary>
    /// Element 0 is the header, 1 the first level and 2 the second; the tests build their tables
    /// from these.
    /// </summary>
    private static readonly string[] ContentLines = File.ReadAllLines(Path.Combine(GameHarness.ContentRoot, MainLevels));

    [Theory]
    [InlineData("2\temoji/cow\temoji/milk\t", "a board has 3 to 5 groups, this row has 1")]
    [InlineData("2\t\t\t", "a board has 3 to 5 groups, this row has 0")]
    [InlineData("2\temoji/cow,emoji/bee,emoji/chicken\temoji/milk,emoji/honey\t", "columns of unequal length (3/2/0 keys)")]
    [InlineData("2\temoji/cow,emoji/bee,emoji/chicken\temoji/milk,emoji/honey,emoji/no_such_picture\t", "no catalogue picture emoji/no_such_picture")]
    public void A_level_the_board_cannot_play_is_skipped_with_one_error_and_the_next_one_is_played(string badRow, string reason)
    {
        // The first level's cell runs over two lines, so the bad row starts on line 4 of the file.
        var first = ContentLines[1].Split('\t');
        var keys = first[1].Split(',');
        var table = $"{ContentLines[0]}\n{first[0]}\t\"{keys[0]},\n{string.Join(',', keys[1..])}\"\t{first[2]}\t{first[3]}\n"
            + $"{badRow}\n{ContentLines[2]}\n";
        using var log = new LogCapture("main_levels");
        using var game = new GameHarness(files: new Dictionary<string, byte[]> { [MainLevels] = Encoding.UTF8.GetBytes(table) });

        // The skipped row leaves no gap in the numbering: the shipped row after it becomes Level2.
        Assert.Equal(["Level1", "Level2"], game.Main.levels.Children.Select(l => l.Name));
        var error = Assert.Single(log.Errors);
        Assert.Contains("line 4", error, StringComparison.Ordinal);
        Assert.Contains(reason, error, StringComparison.Ordinal);

        game.SolveBoard();
        Assert.True(game.Player.StepUntil(() => game.Main.nextButton.ActiveSelf, 4f), "the first level was not won");
        game.Host.NotReady.Add(HostContract.BuffVideo);
        game.Press(game.Main.nextButton);
        game.WaitForLevel();
        // The keys prove that the board reached is the good row's and not the bad one's, which the
        // level's name alone could not show.
        Assert.Equal(ContentLines[2].Split('\t')[1].Split(','), game.Board.strEmojies1);
        Assert.Single(log.Errors);
    }

    [Theory]
    [InlineData("")]
    [InlineData("1\temoji/cow\temoji/milk\t\n")]
    public void A_level_list_with_no_playable_level_keeps_the_loading_panel_up_with_one_error_instead_of_crashing(string rows)
    {
        var table = $"{ContentLines[0]}\n{rows}";
        using var log = new LogCapture();
        using var game = new GameHarness(startPlaying: false, files: new Dictionary<string, byte[]> { [MainLevels] = Encoding.UTF8.GetBytes(table) });

        // No board will ever become playable here, so the test steps a fixed time instead of
        // waiting for a level.
        game.StepSeconds(3f);

        Assert.Equal(0, game.Main.levels.ChildCount);
        Assert.True(game.Main.objLoading.ActiveSelf);
        Assert.Equal(MainManager.LoadFailedText, game.Main.objLoading.Find("text")!.GetComponent<Engine.UI.TextLabel>()!.Text);
        Assert.Single(log.Errors, l => l.Contains("no main level objects", StringComparison.Ordinal));
    }
}
