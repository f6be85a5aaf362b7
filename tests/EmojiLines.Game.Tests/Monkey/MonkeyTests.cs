using EmojiLines.Automation.Monkey;

namespace EmojiLines.Game.Tests.Monkey;

/// <summary>The game's own monkey over a fixed set of seeds; the long run is the bench's "monkey" entry.</summary>
public class MonkeyTests
{
    [Fact]
    public void A_short_monkey_run_over_fixed_seeds_finds_nothing_and_spends_events_on_every_screen()
    {
        var report = MonkeyRun.Over([.. Enumerable.Range(1, 16)], 120_000);

        Assert.True(report.IsClean, report.ToString());
        Assert.Empty(report.ScreensBelow(0.01));
        Assert.InRange(report.EventsInsideHost, report.Events / 10, report.Events * 9 / 10);
    }
}
