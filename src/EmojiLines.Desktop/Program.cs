using EmojiLines.Desktop.Autoplay;
using EmojiLines.Desktop.Hosting;
using EmojiLines.Desktop.Showcase;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Services;

namespace EmojiLines.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        WriteConsoleInUtf8();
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
        // A run of the game takes its data folder for itself; the showcase and the tour play on no save.
        using var folderLock = options.Showcase || options.Tour != null ? null : DataFolderLock.Take(dataFolder);
        if (folderLock?.State == DataFolderLockState.HeldElsewhere)
        {
            return AlreadyRunning.Refuse(dataFolder);
        }
        HostLog.Attach(dataFolder, options.Verbose);
        if (folderLock?.State == DataFolderLockState.Unavailable)
        {
            Log.Warning($"The data folder {dataFolder} cannot be locked ({folderLock.Reason}); a second game started on it would not be stopped.");
        }
        try
        {
            return Run(options, dataFolder, folderLock?.State == DataFolderLockState.Held);
        }
        finally
        {
            // Whatever ran, what it logged reaches the console and the file before the process ends.
            HostLog.Flush();
        }
    }

    /// <summary>
    /// The console gets the game's Chinese name and messages as UTF-8: a Windows console (and Wine's) writes in
    /// its own code page otherwise, which turns them into "????". Elsewhere the console is UTF-8 already.
    /// </summary>
    private static void WriteConsoleInUtf8()
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }
        try
        {
            Console.OutputEncoding = System.Text.Encoding.UTF8;
        }
        catch (IOException)
        {
            // No console to set (a service, an odd host): the output keeps its code page.
        }
    }

    /// <param name="holdsFolder">This run holds the data folder's lock: its window answers later starts on the folder.</param>
    private static int Run(CommandLineOptions options, string dataFolder, bool holdsFolder)
    {
        if (options.Showcase)
        {
            return new DesktopHost(options, () => ShowcaseScene.Build(options.Seed), GameLauncher.ContentFont).Run();
        }
        if (options.Tour is { } tourFolder)
        {
            return new ScreenTour(options, Path.GetFullPath(tourFolder)).Run();
        }
        var game = new GameLauncher(options, dataFolder);
        using var link = holdsFolder && !options.Headless ? RunningGameLink.Listen(dataFolder) : null;
        try
        {
            return CrashGuard.Run(
                () => options.Autoplay is { } levels
                    ? HeadlessAutoplay.Run(game, options, levels)
                    : new DesktopHost(options, game.Launch, game.FontBytes, () => AppExit.IsAsked(game.Scene), GameLauncher.IsPlayable,
                        () => UIExit.AskToQuit(game.Scene), new GameWindow(Path.Combine(dataFolder, WindowPlacementFile.FileName), game.Icon, link)).Run(),
                () => game.Scene?.Preferences);
        }
        finally
        {
            // Quitting, also after an error: the save and the analytics are written out before the process ends.
            game.Flush();
        }
    }
}
