using System.Collections.Concurrent;
using EmojiLines.Engine.Diagnostics;

namespace EmojiLines.Engine.Tests.Storage;

/// <summary>
/// Collects log lines while alive. Tests run in parallel and share the static log, so read lines
/// through <see cref="Warnings"/> with a text only this test produces (its temp path, its key).
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly ConcurrentQueue<(LogLevel Level, string Line)> lines = new();

    public LogCapture() => Log.AddSink(Write);

    public List<string> Warnings(string containing) =>
        [.. lines.Where(l => l.Level == LogLevel.Warning && l.Line.Contains(containing, StringComparison.Ordinal)).Select(l => l.Line)];

    public void Dispose() => Log.RemoveSink(Write);

    private void Write(LogLevel level, string line) => lines.Enqueue((level, line));
}
