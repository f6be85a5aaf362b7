using System.Globalization;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Services;
using EmojiLines.Game.Tests.Harness;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Tests.Flow;

public class DesktopRewardTests
{
    /// <summary>The host reports a launch from the desktop shortcut.</summary>
    private sealed class DesktopLaunch : DouyinManager
    {
        public override bool IsLaunchFromDesktop() => true;
    }

    /// <summary>
    /// The host is put in place before the boot, so it is there when the game asks how it was
    /// launched. Without it the game reports an ordinary start.
    /// </summary>
    private static GameHarness Launch(MemoryPreferenceStore prefs, bool fromDesktop) =>
        new(prefs, startPlaying: false, beforeBoot: fromDesktop ? InstallDesktopLaunch : null);

    private static void InstallDesktopLaunch(Scene scene)
    {
        var host = scene.CreateObject(nameof(DouyinManager));
        host.AddComponent<DesktopLaunch>();
        // Kept across loads, or the host would go with the scene it was created in.
        scene.KeepAcrossLoads(host);
    }

    /// <summary>
    /// Uses the current culture, as the tests do when they parse the stored time.
    /// </summary>
    private static string Stamp(DateTime time) => time.ToString(CultureInfo.CurrentCulture);

    [Fact]
    public void A_desktop_launch_pays_three_stars_half_a_second_after_start_and_stamps_the_time()
    {
        var prefs = new MemoryPreferenceStore();
        using var game = Launch(prefs, fromDesktop: true);
        var panel = game.Main.rewardPanel;

        // 0.45 seconds is just short of the payment and the next 0.1 brings the clock to 0.55, so
        // the two steps enclose the half second.
        game.StepSeconds(0.45f);
        Assert.False(panel.Owner.ActiveSelf);
        Assert.Equal(0, prefs.GetInt(SaveKeys.Stars, 0));
        Assert.False(prefs.HasKey(SaveKeys.RewardFromDesktop));

        game.StepSeconds(0.1f);
        Assert.True(panel.Owner.ActiveSelf);
        Assert.True(panel.threeStar.ActiveSelf);
        Assert.False(panel.tenStar.ActiveSelf);
        Assert.Equal(3, prefs.GetInt(SaveKeys.Stars, 0));
        var stamped = DateTime.Parse(prefs.GetString(SaveKeys.RewardFromDesktop, ""), CultureInfo.CurrentCulture);
        // The stored text has no fractions of a second, so up to a second may be missing on top of
        // the short time since payment.
        Assert.InRange(game.Scene.Clock.Now - stamped, TimeSpan.Zero, TimeSpan.FromSeconds(1.5));

        // The stars land in the balance shown once the player has taken them.
        game.Press(panel.Owner.Find("Card/Take")!);
        Assert.False(panel.Owner.ActiveSelf);
        game.StepSeconds(1.5f);
        Assert.Equal("3", StarCount._instance!.Owner.GetComponent<TextLabel>()!.Text);
    }

    /// <summary>
    /// Null means no reward so far. A day is 1440 minutes: 1439 pays nothing and exactly 1440 pays.
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(24 * 60 - 1, true, false)]
    [InlineData(24 * 60, true, true)]
    [InlineData(24 * 60, false, false)]
    [InlineData(3 * 24 * 60, true, true)]
    public void Only_a_desktop_launch_a_whole_day_after_the_last_reward_pays(int? minutesSinceLastReward, bool fromDesktop, bool paid)
    {
        var prefs = new MemoryPreferenceStore();
        string? last = null;
        if (minutesSinceLastReward is { } minutes)
        {
            // Counted back from the harness's start date, not the real time, so the cases do not
            // depend on the day they run.
            last = Stamp(GameHarness.StartDate.AddMinutes(-minutes));
            prefs.SetString(SaveKeys.RewardFromDesktop, last);
        }
        using var game = Launch(prefs, fromDesktop);

        game.StepSeconds(1f);

        Assert.Equal(paid, game.Main.rewardPanel.Owner.ActiveSelf);
        Assert.Equal(paid ? 3 : 0, prefs.GetInt(SaveKeys.Stars, 0));
        var stored = prefs.HasKey(SaveKeys.RewardFromDesktop) ? prefs.GetString(SaveKeys.RewardFromDesktop, "") : null;
        if (paid)
        {
            Assert.NotEqual(last, stored);
        }
        else
        {
            // A launch that pays nothing must leave the old time alone, or the day of waiting
            // would begin again with each start.
            Assert.Equal(last, stored);
        }
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    [InlineData("2026/13/45")]
    public void An_unreadable_last_reward_date_ends_the_check_without_a_reward_or_a_new_date(string stored)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(SaveKeys.RewardFromDesktop, stored);
        using var log = new LogCapture(SaveKeys.RewardFromDesktop);
        using var game = Launch(prefs, fromDesktop: true);

        game.StepSeconds(1f);

        Assert.False(game.Main.rewardPanel.Owner.ActiveSelf);
        Assert.Equal(0, prefs.GetInt(SaveKeys.Stars, 0));
        // The default "missing" would appear here if the key had been removed, so this also shows
        // that the unreadable text was left in place.
        Assert.Equal(stored, prefs.GetString(SaveKeys.RewardFromDesktop, "missing"));
        Assert.Contains(log.Warnings, w => w.Contains($"'{stored}'", StringComparison.Ordinal));
    }
}
