using EmojiLines.Desktop.Hosting;
using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Timing;

namespace EmojiLines.Desktop.Autoplay;

/// <summary>The --headless --autoplay N run: boots the game without a window and lets the autoplay win N levels.</summary>
public static class HeadlessAutoplay
{
    /// <summary>Every kind of level the autoplay can play.</summary>
    public static IReadOnlyList<ILevelPlayer> Players { get; } = [new MainBoardPlayer(), .. BonusLevelPlayers.All];

    public static int Run(GameLauncher game, CommandLineOptions options, int levels)
    {
        var scene = game.Launch();
        var player = new ScenePlayer(scene) { BeforeFrame = () => game.Catalogue!.WaitForWorkers(TimeSpan.FromSeconds(30)) };
        if (!player.StepUntil(() => Game.Flow.MainManager._instance != null, 5f))
        {
            Console.Error.WriteLine("EmojiLines: the game scene did not start.");
            return 1;
        }
        var report = new AutoPlayer(player, new GameRandom(options.Seed), options.WrongShare, Players, () => game.Sdk?.FullScreenAd).Run(levels);
        Console.WriteLine(report);
        return report.StoppedBecause == null ? 0 : 1;
    }
}
