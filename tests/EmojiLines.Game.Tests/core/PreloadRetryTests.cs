using EmojiLines.Engine.Assets;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Tests.Harness;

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
        game.StepSeconds(6f);
        Assert.True(game.Main.objLoading.ActiveSelf);
        Assert.False(game.Main.CurrentLevelObject!.ActiveSelf);
        Assert.DoesNotContain(game.Host.Calls, c => c.StartsWith("startLevel", StringComparison.Ordinal));
    }

    /// <summary>A picture of the first level. The win panel's label load may ask for it at the same moment; it shares the read.</summary>
    private static string FirstLevelKey() =>
        Scenes.MainLevelTable.Read(File.ReadAllBytes(Path.Combine(GameHarness.ContentRoot, "tables", "main_levels.tsv")))[0].S[1];
}
