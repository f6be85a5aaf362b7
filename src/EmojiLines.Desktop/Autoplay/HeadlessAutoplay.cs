using EmojiLines.Automation.Autoplay;
using EmojiLines.Automation.Booting;
using EmojiLines.Automation.Players;
using EmojiLines.Desktop.Hosting;
using EmojiLines.Engine.Timing;

namespace EmojiLines.Desktop.Autoplay;

/// <summary>The --headless --autoplay N run: boots the game without a window and lets the autoplay win N levels.</summary>
public static class HeadlessAutoplay
{
    public static int Run(GameLauncher launcher, CommandLineOptions options, int levels)
    {
        // Left standing at the end, as the window leaves its scene: the process ends and Program writes out the save.
        var game = new HeadlessGame(launcher.Launch());
        if (!game.WaitForStart())
        {
            Console.Error.WriteLine("EmojiLines: the game scene did not start.");
            return 1;
        }
        var report = new AutoPlayer(game.Player, new GameRandom(options.Seed), options.WrongShare, LevelPlayers.All, () => launcher.Sdk?.FullScreenAd).Run(levels);
        Console.WriteLine(report);
        return report.StoppedBecause == null ? 0 : 1;
    }
}
