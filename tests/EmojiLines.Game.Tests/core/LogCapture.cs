using EmojiLines.Engine.Diagnostics;

namespace EmojiLines.Game.Tests.Core;

/// <summary>
/// Collects the log lines that mention a marker while it lives. Tests run in parallel and the log
/// is shared, so each test picks a marker (a table name) that no other test writes.
/// </summary>
internal sealed class LogCapture : IDisposable
{
    private readonly string marker;
    private readonly List<(LogLevel Level, string Line)> lines = [];
    private readonly Action<LogLevel, string> sink;

    public LogCapture(string marker)
    {
        this.marker = marker;
        sink = Collect;
        Log.AddSink(sink);
    }

    public IReadOnlyList<(LogLevel Level, string Line)> Lines
    {
        get
        {
            lock (lines)
            {
                return [.. lines];
            }
        }
    }

    public void Dispose() => Log.RemoveSink(sink);

    private void Collect(LogLevel level, string line)
    {
        if (!line.Contains(marker, StringComparison.Ordinal))
        {
            return;
        }
        lock (lines)
        {
            lines.Add((level, line));
        }
    }
}
