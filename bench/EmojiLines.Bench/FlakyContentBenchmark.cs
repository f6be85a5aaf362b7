using System.Diagnostics;
using System.Globalization;
using EmojiLines.Automation.Autoplay;
using EmojiLines.Automation.Booting;
using EmojiLines.Automation.Players;
using EmojiLines.Desktop.Sdk;
using EmojiLines.Engine.Timing;

namespace EmojiLines.Bench;

/// <summary>
/// The autoplay on a content source that fails three loads in ten at random: 20 seeded runs of 100 levels
/// each, started from a fresh save. Prints, per run, whether all 100 were won and how many loads failed.
/// </summary>
public static class FlakyContentBenchmark
{
    private const int Runs = 20;
    private const int Levels = 100;
    private const double FailShare = 0.3;

    public static void Run()
    {
        var complete = 0;
        var clock = Stopwatch.StartNew();
        for (var seed = 1; seed <= Runs; seed++)
        {
            using var game = HeadlessGame.Start(new GameBootSettings { Seed = seed, Host = scene => new BuiltInGameSdk(AdsMode.None, () => scene) }).AtFirstLevel();
            game.Source.FailShare(FailShare, seed);
            var report = new AutoPlayer(game.Player, new GameRandom(seed), 0.1f, LevelPlayers.All).Run(Levels);
            if (report.Won == Levels && report.StoppedBecause == null)
            {
                complete++;
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"flaky content, seed {seed}: {report.Won} of {Levels} levels won, {game.Source.FailedReads} loads failed, game clock {game.Scene.Clock.UnscaledTime:F0} s{(report.StoppedBecause is { } why ? "; stopped: " + why : "")}"));
        }
        Console.WriteLine($"flaky content: {complete} of {Runs} runs won all {Levels} levels with {FailShare:P0} of loads failing ({clock.Elapsed.TotalSeconds:F1} s)");
    }
}
