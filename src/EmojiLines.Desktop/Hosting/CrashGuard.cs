using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Storage;

namespace EmojiLines.Desktop.Hosting;

/// <summary>
/// The last guard of a game run: an exception that escapes the frames ends the run with the whole error in
/// the log, a short line on the console, the save flushed and a non-zero exit code, instead of a silent death.
/// </summary>
public static class CrashGuard
{
    /// <summary>Exit code of a run ended by an unexpected error (1 is a missing window, 2 a bad command line).</summary>
    public const int ExitCode = 3;

    /// <param name="save">The store to flush; null when the game has none yet.</param>
    public static int Run(Func<int> body, Func<IPreferenceStore?> save)
    {
        try
        {
            return body();
        }
        catch (Exception e)
        {
            // The console shows a log entry's first line only; the log file keeps the stack trace.
            Log.Error($"The game stopped on an unexpected error: {e.Message} (details in {HostLog.FileName})"
                + Environment.NewLine + e);
            save()?.Flush();
            return ExitCode;
        }
    }
}
