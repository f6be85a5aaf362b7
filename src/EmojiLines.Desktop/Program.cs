/*
 * Turns the command line into one run and its exit code. Main parses the options, resolves the
 * data folder and attaches the log, then Run picks the mode: showcase, screen tour, or the game,
 * autoplayed or in a window. Bad arguments, help and an unusable folder return before the log is
 * attached, so they write straight to the console. On the way out the game is flushed before the
 * log, so whatever that flush logs is still written.
 */
using EmojiLines.Desktop.Autoplay;
using EmojiLines.Desktop.Hosting;
using EmojiLines.Desktop.Showcase;
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Services;

namespace EmojiLines.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLineOptions.Parse(args);
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"EmojiLines: {parsed.Error}");
            Console.Error.WriteLine();
            Console.Error.Write(CommandLineOptions.Usage);
            return CommandLineOptions.UsageExitCode;
        }
        if (options.Help)
        {
            Console.Write(CommandLineOptions.Usage);
            return 0;
        }
        string dataFolder;
        try
        {
            dataFolder = DataFolder.Resolve(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"EmojiLines: the data folder cannot be made ({e.Message}).");
            return 1;
        }
        HostLog.Attach(dataFolder, options.Verbose);
        try
        {
            return Run(options, dataFolder);
        }
        finally
        {
            // Whatever ran, what it logged reaches the console and the file before the process ends.
            HostLog.Flush();
        }
    }

    private static int Run(CommandLineOptions options, string dataFolder)
    {
        // The order of the tests decides when several modes are set: showcase beats tour, and tour
        // beats autoplay. Neither of these two creates a GameLauncher, so they have no game to
        // flush.
        if (options.Showcase)
        {
            return new DesktopHost(options, () => ShowcaseScene.Build(options.Seed), GameLauncher.ContentFont).Run();
        }
        if (options.Tour is { } tourFolder)
        {
            return new ScreenTour(options, Path.GetFullPath(tourFolder)).Run();
        }
        var game = new GameLauncher(options, dataFolder);
        try
        {
            // Scene and Sdk are read inside lambdas, at each call and not here, because they can
            // still be null at this point.
            return CrashGuard.Run(
                () => options.Autoplay is { } levels
                    ? HeadlessAutoplay.Run(game, options, levels)
                    : new DesktopHost(options, game.Launch, game.FontBytes, () => game.Sdk?.ExitRequested == true, GameLauncher.IsPlayable,
                        () => UIExit.AskToQuit(game.Scene), new GameWindow(Path.Combine(dataFolder, WindowPlacementFile.FileName), game.Icon)).Run(),
                () => game.Scene?.Preferences);
        }
        finally
        {
            // Quitting, also after an error: the save and the analytics are written out before the process ends.
            game.Flush();
        }
    }
}
