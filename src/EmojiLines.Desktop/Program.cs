using EmojiLines.Desktop.Hosting;
using EmojiLines.Desktop.Rendering;
using EmojiLines.Desktop.Showcase;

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
            dataFolder = DataFolder.Prepare(options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"EmojiLines: the data folder cannot be made ({e.Message}).");
            return 1;
        }
        HostLog.Attach(dataFolder);
        var host = new DesktopHost(options, () => ShowcaseScene.Build(options.Seed), FontFiles.Load);
        return host.Run();
    }
}
