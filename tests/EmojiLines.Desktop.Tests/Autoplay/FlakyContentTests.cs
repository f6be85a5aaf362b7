/*
 * Checks that autoplay keeps winning levels when content loads fail at random, when the source is
 * gone for a minute, and when one board's pictures fail for a while. Each test starts a headless
 * game, sets failures on its content source and lets an AutoPlayer play. The last two tests also
 * put a hook in front of each frame that watches the scene, and must call the hook it replaces.
 * The flags those hooks set prove that the awkward moment really came, so a win without it does
 * not pass.
 */
using EmojiLines.Automation.Autoplay;
using EmojiLines.Automation.Players;
using EmojiLines.Desktop.Sdk;
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Flow;
using Xunit.Abstractions;

namespace EmojiLines.Desktop.Tests.Autoplay;

/// <summary>The game keeps going on a content source that fails a share of its loads, or goes away for a while.</summary>
public sealed class FlakyContentTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void With_three_loads_in_ten_failing_the_autoplay_still_wins_100_levels(int seed)
    {
        using var game = DesktopSdkGame.Start(new MemoryPreferenceStore(), seed);
        game.Source.FailShare(0.3, seed);

        var report = new AutoPlayer(game.Player, new GameRandom(seed), 0.1f, LevelPlayers.All).Run(100);

        output.WriteLine($"{report}; {game.Source.FailedReads} reads failed");
        Assert.Null(report.StoppedBecause);
        Assert.Equal(100, report.Won);
        // Without a floor on failed reads the test would also pass if the failure share had no
        // effect.
        Assert.True(game.Source.FailedReads > 20, "hardly any load failed");
    }

    [Fact]
    public void A_content_server_gone_for_a_minute_during_a_prefetch_holds_the_next_level_behind_the_retry_text_and_then_goes_on()
    {
        var prefs = new MemoryPreferenceStore();
        using var game = DesktopSdkGame.Start(prefs, 4);
        // The patience of 90 is longer than the 60-second outage set up below.
        var autoplay = new AutoPlayer(game.Player, new GameRandom(4), 0.1f, LevelPlayers.All, patience: 90f);
        // These levels are played before the hook goes in, so the outage can only fall within the
        // second run.
        Assert.Null(autoplay.Run(3).StoppedBecause);

        // The server goes once the next board's prefetch is under way: its first column in, the second begun.
        var main = game.Main;
        var clock = game.Scene.Clock;
        var saved = prefs.GetInt(SaveKeys.SaveLevel);
        int? framesToGo = null;
        // Until the outage is set, the clock stays below this value and the source stays
        // reachable.
        var from = double.MaxValue;
        var retrySeen = false;
        var frame = game.Player.BeforeFrame;
        game.Player.BeforeFrame = () =>
        {
            // The saved level differs from the last frame's only on the first frame after it is
            // written, so the prefetch is looked up at that moment, and only until a countdown or
            // outage has begun.
            if (from == double.MaxValue && framesToGo == null && prefs.GetInt(SaveKeys.SaveLevel) != saved
                && main.Schedule.Prefetch(main.levelNumer, main.bonusLevelNumer) is { IsBonus: false, Child: { } child })
            {
                var next = main.levels.GetChild(child).GetComponent<Game.Puzzle.LevelManager>()!;
                // The step below already counts down in this same frame, hence the extra one: a
                // column of 5 gives 6, is 5 at once, and reaches 0 five frames later.
                framesToGo = next.strEmojies1.Count + 1;
            }
            saved = prefs.GetInt(SaveKeys.SaveLevel);
            if (framesToGo is { } left && --framesToGo == 0)
            {
                from = clock.UnscaledTime;
                framesToGo = null;
            }
            game.Source.Unreachable = clock.UnscaledTime >= from && clock.UnscaledTime < from + 60f;
            retrySeen |= game.Source.Unreachable && main.objLoading.ActiveSelf
                && main.objLoading.Find("text")!.GetComponent<Engine.UI.TextLabel>()!.Text == MainManager.LoadFailedText;
            frame?.Invoke();
        };

        var report = autoplay.Run(20);

        output.WriteLine($"{report}; {game.Source.FailedReads} reads failed; game clock {clock.UnscaledTime - from:F0} s after the server went");
        Assert.Null(report.StoppedBecause);
        Assert.Equal(20, report.Won);
        Assert.True(retrySeen, "no level waited for the server");
        // This also fails if no outage ever began, as the start time is then still the largest
        // double.
        Assert.True(clock.UnscaledTime > from + 60f);
    }

    [Theory]
    [InlineData(2)] // seeds that go on through the video
    [InlineData(3)]
    public void A_reward_panel_opened_under_the_loading_panel_is_taken_once_the_next_level_has_loaded(int seed)
    {
        using var game = DesktopSdkGame.Start(new MemoryPreferenceStore(), seed, AdsMode.Instant);
        var main = game.Main;
        var next = main.levels.GetChild(1).GetComponent<Game.Puzzle.LevelManager>()!;
        // Every picture of the next board fails a while: some may have come earlier (with the scene, a night or
        // a chat), but the board's first load of the others keeps it behind the loading panel.
        foreach (var key in next.strEmojies1.Concat(next.strEmojies2).Concat(next.strEmojies3))
        {
            game.Source.FailKey(key, 8);
        }
        var rewardUnderLoading = false;
        var frame = game.Player.BeforeFrame;
        // The overlap of the two panels may be brief, so it is sampled before each frame and
        // remembered.
        game.Player.BeforeFrame = () =>
        {
            rewardUnderLoading |= main.rewardPanel.Owner.ActiveSelf && main.objLoading.ActiveSelf;
            frame?.Invoke();
        };

        var report = new AutoPlayer(game.Player, new GameRandom(seed), 0f, LevelPlayers.All).Run(2);

        output.WriteLine(report.ToString());
        Assert.True(rewardUnderLoading, "the reward panel never opened under the loading panel");
        Assert.Null(report.StoppedBecause);
        Assert.Equal(2, report.Won);
    }
}
