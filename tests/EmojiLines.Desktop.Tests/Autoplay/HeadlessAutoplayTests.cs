using EmojiLines.Desktop.Tests.Hosting;
using Xunit.Abstractions;

namespace EmojiLines.Desktop.Tests.Autoplay;

/// <summary>The real executable plays 300 levels from a fresh save, every kind of level among them, without an error.</summary>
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
        Assert.DoesNotContain("Exception", run.Output + run.Errors);
    }
}
