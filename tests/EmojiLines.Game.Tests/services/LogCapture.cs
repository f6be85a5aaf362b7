/*
 * Registers itself as a log sink on construction and appends each line to one list, which Errors
 * and Infos filter anew on each enumeration, until Dispose removes the same delegate from the log.
 */
using EmojiLines.Engine.Diagnostics;

namespace EmojiLines.Game.Tests.Services;

/// <summary>Collects the log lines written while it is open.</summary>
internal sealed class LogCapture : IDisposable
{
    public LogCapture() => Log.AddSink(Add);

    public List<(LogLevel Level, string Line)> Lines { get; } = [];

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line);

    public IEnumerable<string> Infos => Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Line);

    public void Dispose() => Log.RemoveSink(Add);

    private void Add(LogLevel level, string line) => Lines.Add((level, line));
}
