/*
 * Registers a sink with the static Log when it is made and takes it out on disposal, so a test
 * holds it in a using declaration around the code whose log it checks. In between, Add drops lines
 * without the marker and stores the rest under a lock, and the views by level filter a copy of
 * that store.
 */
using EmojiLines.Engine.Diagnostics;

namespace EmojiLines.Game.Tests.Harness;

/// <summary>Collects the log lines written while it is open; with a marker, only the lines that mention it.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly string? marker;
    private readonly List<(LogLevel Level, string Line)> lines = [];

    public LogCapture(string? marker = null)
    {
        this.marker = marker;
        Log.AddSink(Add);
    }

    public IReadOnlyList<(LogLevel Level, string Line)> Lines
    {
        get
        {
            lock (lines)
            {
                // Hands out a copy, so a caller can enumerate it while another thread still logs;
                // lines logged later need a new read.
                return [.. lines];
            }
        }
    }

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line);

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Line);

    public IEnumerable<string> Infos => Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Line);

    public void Dispose() => Log.RemoveSink(Add);

    private void Add(LogLevel level, string line)
    {
        if (marker != null && !line.Contains(marker, StringComparison.Ordinal))
        {
            return;
        }
        lock (lines)
        {
            lines.Add((level, line));
        }
    }
}
