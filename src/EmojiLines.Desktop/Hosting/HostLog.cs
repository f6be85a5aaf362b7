using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Storage;

namespace EmojiLines.Desktop.Hosting;

/// <summary>
/// Sends the game's log to a file in the data folder and its warnings and errors to stderr (with
/// <c>--verbose</c> the other lines to stdout too),
/// written in batches off the game's thread; past <see cref="MaxFileBytes"/> the file starts afresh and
/// the full one is kept as the previous log.
/// </summary>
public static class HostLog
{
    public const string FileName = "emojilines.log";
    public const long MaxFileBytes = 1024 * 1024;

    private static RollingTextFile? file;

    public static void Attach(string dataFolder, bool verbose)
    {
        Log.AddSink((level, line) =>
        {
            if (level != LogLevel.Info)
            {
                Console.Error.WriteLine(ConsoleLine(level, line));
            }
            else if (verbose)
            {
                Console.Out.WriteLine(ConsoleLine(level, line));
            }
        });
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            var opened = new RollingTextFile(path, MaxFileBytes,
                reason => Console.Error.WriteLine($"Warning: The log file {path} cannot be written ({reason}); logging to the console only."));
            file = opened;
            Log.AddSink((level, line) => opened.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level} {line}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The log file {path} cannot be written ({e.Message}); logging to the console only.");
        }
    }

    /// <summary>A log entry as the console shows it: its first line, so a stack trace stays in the file.</summary>
    internal static string ConsoleLine(LogLevel level, string line)
    {
        var first = line.Split('\n', 2)[0].TrimEnd('\r');
        return level == LogLevel.Info ? first : $"{level}: {first}";
    }

    /// <summary>Writes out every line logged so far: before the process ends.</summary>
    public static void Flush() => file?.Flush();
}
