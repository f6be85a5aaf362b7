using EmojiLines.Desktop.Tests.Hosting;
using Xunit.Abstractions;

namespace EmojiLines.Desktop.Tests.Autoplay;

/// <summary>The real executable plays 300 levels from a fresh save, every kind of level among them and the role chats, without an error.</summary>
public sealed class HeadlessAutoplayTests(ITestOutputHelper output)
{
    private static readonly string[] Kinds =
        ["LevelManager", "ShadowLevelManager", "HalfLevelManager", "BonusLevelManager1", "BonusLevelManager2", "MemoLevelManager", "DrawScript"];

    [Theory]
    [InlineData("instant", "11")]
    [InlineData("simulated", "12")]
    public void The_autoplay_wins_300_levels_of_every_kind(string ads, string seed)
    {
        using var data = new TemporaryFolder();

        var run = DesktopProcess.Run(["--headless", "--autoplay", "300", "--ads", ads, "--seed", seed, "--data-dir", data.Path]);

        var report = run.Output.Split('\n').Single(line => line.StartsWith("autoplay:", StringComparison.Ordinal));
        output.WriteLine(report);
        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith("autoplay: 300 levels won (", report);
        Assert.All(Kinds, kind => Assert.Contains(kind + " ", report));
        // Every role opens within 300 levels and is chatted with, won or lost.
        var chats = System.Text.RegularExpressions.Regex.Match(report, @"role chats (\d+) played, (\d+) won, (\d+) lost");
        Assert.True(chats.Success, report);
        Assert.True(int.Parse(chats.Groups[1].Value) >= 16, report);
        Assert.Equal(int.Parse(chats.Groups[1].Value), int.Parse(chats.Groups[2].Value) + int.Parse(chats.Groups[3].Value));
        Assert.DoesNotContain("Exception", run.Output + run.Errors);
    }
}
