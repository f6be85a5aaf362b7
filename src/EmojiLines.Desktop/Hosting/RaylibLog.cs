using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using EmojiLines.Engine.Diagnostics;
using Raylib_cs;

namespace EmojiLines.Desktop.Hosting;

/// <summary>
/// raylib's own lines (the window, OpenGL, textures, the sound device) go into the game's log as plain lines,
/// so the file keeps them and the console shows them only with --verbose; the game says what matters itself.
/// </summary>
public static unsafe class RaylibLog
{
    private static int attached;

    /// <summary>Before raylib is first asked anything: from then on every line of its own goes to the log. Any thread, once.</summary>
    public static void Attach()
    {
        if (Interlocked.Exchange(ref attached, 1) == 1)
        {
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&Write);
    }

    /// <summary>A raylib line as the log keeps it: a fatal one is the game's error, the rest plain lines.</summary>
    internal static (LogLevel Level, string Line) Entry(TraceLogLevel level, string text) =>
        level >= TraceLogLevel.Fatal ? (LogLevel.Error, $"raylib: {text}") : (LogLevel.Info, $"raylib {level.ToString().ToUpperInvariant()}: {text}");

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        // Nothing may unwind into raylib.
        try
        {
            var (logLevel, line) = Entry((TraceLogLevel)level, Logging.GetLogMessage((nint)format, (nint)args));
            if (logLevel == LogLevel.Error)
            {
                Log.Error(line);
            }
            else
            {
                Log.Info(line);
            }
        }
        catch (Exception)
        {
        }
    }
}
