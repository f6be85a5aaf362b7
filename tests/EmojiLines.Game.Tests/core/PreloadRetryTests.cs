/*
 * Runs the game with one picture key made to fail and checks what the player sees while a level
 * board is incomplete. The faults are set as the harness is built, then the tests move game time
 * by hand, so the seconds stepped decide how many retries have taken place. The failing key is
 * read from the shipped level table, which ties it to the board the game is about to show.
 */
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Tests.Harness;
using Kv;

namespace EmojiLines.Game.Tests.Core;

public class PreloadRetryTests
{
    [Fact]
    public void A_failing_picture_keeps_the_loading_panel_up_and_is_retried_every_second_until_it_loads()
    {
        var key = "";
        using var game = new GameHarness(startPlaying: false, faults: source =>
        {
            key = FirstLevelKey();
            source.FailKey(key, 3);
        });
        var text = game.Main.objLoading.Find("text")!.GetComponent<TextLabel>()!;
        // With retries a second apart, the three failures fall at about 0, 1 and 2 s. The checks
        // at 0.1 s and 1.1 s therefore still find the loading panel, and the one at 3.2 s comes
        // after the fourth read has succeeded.
        game.StepSeconds(0.1f);
        Assert.True(game.Main.objLoading.ActiveSelf);
        Assert.Equal(MainManager.LoadFailedText, text.Text);
        Assert.False(game.Main.CurrentLevelObject!.ActiveSelf);

        game.StepSeconds(1.0f);
        Assert.True(game.Main.objLoading.ActiveSelf);
        game.StepSeconds(2.1f);
        Assert.False(game.Main.objLoading.ActiveSelf);
        Assert.True(game.Main.CurrentLevelObject.ActiveSelf);
        Assert.Contains(key, game.Board.emojies1.Select(s => s.Key).Concat(game.Board.emojies2.Select(s => s.Key)));
    }

    [Fact]
    public void A_key_that_never_loads_never_reports_success()
    {
        using var game = new GameHarness(startPlaying: false, faults: source => source.FailKey(FirstLevelKey(), FaultyAssetSource.Forever));
        // Six seconds leave room for several retries, so a false success after a later attempt
        // would show too.
        game.StepSeconds(6f);
        Assert.True(game.Main.objLoading.ActiveSelf);
        Assert.False(game.Main.CurrentLevelObject!.ActiveSelf);
        Assert.DoesNotContain(game.Host.Calls, c => c.StartsWith(HostContract.StartLevel, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(3)] // still retrying when the player goes on, then it loads
    [InlineData(FaultyAssetSource.Forever)]
    public void Going_on_while_the_next_board_is_still_retrying_waits_for_its_pictures_and_starts_it_complete(int failures)
    {
        var key = "";
        using var game = new GameHarness(faults: source =>
        {
            // Index 1 is the second row, so the first level loads and can be won while only the
            // board after it is held back.
            key = LevelKeys(1).S[1];
            source.FailKey(key, failures);
        });
        game.Host.NotReady.Add(HostContract.BuffVideo);
        game.SolveBoard();
        Assert.True(game.Player.StepUntil(() => game.Main.nextButton.ActiveSelf, 4f));
        game.Press(game.Main.nextButton);

        var next = game.Main.levels.GetChild(1);
        Assert.Same(next, game.Main.CurrentLevelObject);
        game.StepSeconds(0.2f);
        if (failures == FaultyAssetSource.Forever)
        {
            game.StepSeconds(5f);
            Assert.True(game.Main.objLoading.ActiveSelf);
            Assert.False(next.ActiveSelf);
            return;
        }
        game.WaitForLevel();
        var board = game.Board;
        Assert.Equal(board.strEmojies1, board.emojies1.Select(s => s.Key));
        Assert.Equal(board.strEmojies2, board.emojies2.Select(s => s.Key));
        Assert.Contains(key, board.emojies2.Select(s => s.Key));
        // Two more seconds give a leftover retry the time to disturb the running board; its keys
        // must stay in place.
        game.StepSeconds(2f);
        Assert.Equal(board.strEmojies2, board.emojies2.Select(s => s.Key));
        game.SolveBoard();
        Assert.True(board.IsEnded);
    }

    private static Scenes.MainLevelData LevelKeys(int index) =>
        Scenes.MainLevelTable.Read(File.ReadAllBytes(Path.Combine(GameHarness.ContentRoot, "tables", "main_levels.tsv")))[index];

    /// <summary>A picture of the first level. The win panel's label load may ask for it at the same moment; it shares the read.</summary>
    private static string FirstLevelKey() => LevelKeys(0).S[1];
}
