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
            // The log cannot tell of its own trouble: that goes to the console, and the lines of a failed batch are lost.
            var opened = new RollingTextFile(path, MaxFileBytes,
                reason => Console.Error.WriteLine($"Warning: The log file {path} cannot be written ({reason}); logging to the console only until it can."),
                () => Log.Info($"The log file {path} is written again."));
            file = opened;
            Log.AddSink((level, line) => opened.WriteLine(FileLine(level, line)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The log file {path} cannot be written ({e.Message}); logging to the console only.");
        }
    }

    /// <summary>
    /// For a run that ends before it attaches (a second start on a folder in use): one line on the console and at
    /// the end of the data folder's log, whose rolling over stays with the game that holds it open.
    /// </summary>
    public static void WriteOnce(string dataFolder, LogLevel level, string line)
    {
        Console.Error.WriteLine(ConsoleLine(level, line));
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            // Shared as the running game shares it, so Windows lets both write.
            using var log = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            log.Write(System.Text.Encoding.UTF8.GetBytes(FileLine(level, line) + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Warning: The log file {path} cannot be written ({e.Message}).");
        }
    }

    /// <summary>A log entry as the console shows it: its first line, so a stack trace stays in the file.</summary>
    internal static string ConsoleLine(LogLevel level, string line)
    {
        var first = line.Split('\n', 2)[0].TrimEnd('\r');
        return level == LogLevel.Info ? first : $"{level}: {first}";
    }

    private static string FileLine(LogLevel level, string line) => $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level} {line}";

    /// <summary>Writes out every line logged so far: before the process ends.</summary>
    public static void Flush() => file?.Flush();
}
