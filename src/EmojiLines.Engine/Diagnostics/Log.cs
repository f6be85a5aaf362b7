namespace EmojiLines.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The platform log: plain lines with a level. Sinks added with <see cref="AddSink"/> (console, file)
/// see every line; sinks added with <see cref="AddFlowSink"/> (a <see cref="LogCapture"/>) see only the
/// lines written on the thread or async flow that added them and in the work it starts afterwards, so
/// captures of tests running side by side never see each other's lines. With no sink a line goes nowhere.
/// </summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static readonly AsyncLocal<Action<LogLevel, string>[]?> FlowSinks = new();
    private static Action<LogLevel, string>[] sinks = [];

    public static void Info(string line) => Write(LogLevel.Info, line);

    public static void Warning(string line) => Write(LogLevel.Warning, line);

    public static void Error(string line) => Write(LogLevel.Error, line);

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate)
        {
            sinks = [.. sinks, sink];
        }
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (Gate)
        {
            sinks = [.. sinks.Where(s => s != sink)];
        }
    }

    /// <summary>Adds a sink for the lines of this thread or async flow (and of the work it starts from now on).</summary>
    public static void AddFlowSink(Action<LogLevel, string> sink) => FlowSinks.Value = [.. FlowSinks.Value ?? [], sink];

    /// <summary>Removes a flow sink from this flow; work started earlier keeps its copy, so the sink should stop listening too.</summary>
    public static void RemoveFlowSink(Action<LogLevel, string> sink) =>
        FlowSinks.Value = [.. (FlowSinks.Value ?? []).Where(s => s != sink)];

    private static void Write(LogLevel level, string line)
    {
        foreach (var sink in sinks)
        {
            sink(level, line);
        }
        if (FlowSinks.Value is { } flow)
        {
            foreach (var sink in flow)
            {
                sink(level, line);
            }
        }
    }
}
