using System.Collections.Concurrent;
using EmojiLines.Engine.Diagnostics;

namespace EmojiLines.Engine.Tests.Storage;

/// <summary>
/// Collects the warnings written on the test's own thread while alive. Test classes run in parallel and
/// share the static log; the engine logs a load's failure on the main thread, which is the test's.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly int thread = Environment.CurrentManagedThreadId;
    private readonly string? marker;
    private readonly ConcurrentQueue<string> warnings = new();

    /// <param name="marker">When given, the warnings of any thread that mention it (a test's own temp folder).</param>
    public LogCapture(string? marker = null)
    {
        this.marker = marker;
        Log.AddSink(Write);
    }

    public List<string> Warnings(string containing = "") =>
        [.. warnings.Where(l => l.Contains(containing, StringComparison.Ordinal))];

    public void Dispose() => Log.RemoveSink(Write);

    private void Write(LogLevel level, string line)
    {
        if (level == LogLevel.Warning && (marker == null ? Environment.CurrentManagedThreadId == thread : line.Contains(marker, StringComparison.Ordinal)))
        {
            warnings.Enqueue(line);
        }
    }
}
