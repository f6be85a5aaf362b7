namespace EmojiLines.Engine.Diagnostics;

/// <summary>
/// Collects the log lines written while it is open on the thread or async flow that opened it (and in
/// the work that flow starts, such as asset loads and file writers); with a marker, only the lines that
/// mention it. Tests running side by side each see their own lines only.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly string? marker;
    private readonly List<(LogLevel Level, string Line)> lines = [];
    private bool closed;

    public LogCapture(string? marker = null)
    {
        this.marker = marker;
        Log.AddFlowSink(Add);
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

    public IEnumerable<string> Errors => Of(LogLevel.Error);

    public IEnumerable<string> Warnings => Of(LogLevel.Warning);

    public IEnumerable<string> Infos => Of(LogLevel.Info);

    /// <summary>The warnings that mention <paramref name="text"/>.</summary>
    public List<string> WarningsAbout(string text) => [.. Warnings.Where(l => l.Contains(text, StringComparison.Ordinal))];

    public void Dispose()
    {
        lock (lines)
        {
            closed = true;
        }
        Log.RemoveFlowSink(Add);
    }

    private IEnumerable<string> Of(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Line);

    private void Add(LogLevel level, string line)
    {
        if (marker != null && !line.Contains(marker, StringComparison.Ordinal))
        {
            return;
        }
        lock (lines)
        {
            if (!closed)
            {
                lines.Add((level, line));
            }
        }
    }
}
