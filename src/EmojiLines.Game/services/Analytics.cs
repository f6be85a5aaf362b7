using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Storage;

namespace EmojiLines.Game.Services;

/// <summary>
/// The game's analytics: design and progression events, each appended as a JSON line to the file given
/// at start-up (<see cref="Open"/>) and handed to any sink. Times come from the running scene's clock.
/// The file is written in batches off the main thread; past <see cref="MaxFileBytes"/> it starts afresh
/// and the full one is kept as the previous file. The session, its file and its sinks belong to the
/// running scene and end with it; with no scene nothing is recorded.
/// </summary>
public static class Analytics
{
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>Appends events to this file from now on (its folder is made when missing).</summary>
    public static void Open(string path)
    {
        if (Current is not { } session)
        {
            return;
        }
        session.CloseFile();
        try
        {
            session.File = new RollingTextFile(path, MaxFileBytes,
                reason => Log.Warning($"Analytics cannot write to {path}: {reason}; events are dropped until it can."),
                () => Log.Info($"Analytics writes to {path} again."));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CannotWrite(path, e.Message);
        }
    }

    /// <summary>Writes out the events recorded so far (before the process ends); the file stays open.</summary>
    public static void Flush() => Current?.File?.Flush();

    /// <summary>Writes out and closes the file and ends the session; the next <see cref="Initialize"/> starts another.</summary>
    public static void Close()
    {
        if (Current is { } session)
        {
            session.CloseFile();
            session.Started = false;
        }
    }

    public static void AddSink(Action<AnalyticsEvent> sink)
    {
        if (Current is { } session)
        {
            session.Sinks = [.. session.Sinks, sink];
        }
    }

    public static void RemoveSink(Action<AnalyticsEvent> sink)
    {
        if (Current is { } session)
        {
            session.Sinks = [.. session.Sinks.Where(s => s != sink)];
        }
    }

    /// <summary>Starts the analytics session (a "SessionStart" event with the app version); later calls do nothing.</summary>
    public static void Initialize()
    {
        if (Current is not { Started: false } session)
        {
            return;
        }
        session.Started = true;
        Record("SessionStart", new Dictionary<string, object> { ["version"] = AppInfo.Version });
    }

    /// <param name="eventName">The event's full name, already formatted ("LevelStart3").</param>
    public static void DesignEvent(string eventName, float value) =>
        Record(eventName, new Dictionary<string, object> { ["value"] = value });

    public static void ProgressionEvent(ProgressionStatus status, string part1, string part2) =>
        Record("Progression", new Dictionary<string, object>
        {
            ["status"] = status.ToString(),
            ["part1"] = part1,
            ["part2"] = part2,
        });

    private static Session? Current => Scene.Active?.Services.GetOrAdd(() => new Session());

    private static void Record(string name, Dictionary<string, object> fields)
    {
        if (Scene.Active is not { } scene || Current is not { } session)
        {
            return;
        }
        var e = new AnalyticsEvent(scene.Clock.Now, name, fields);
        session.File?.WriteLine(e.ToJsonLine());
        foreach (var sink in session.Sinks)
        {
            sink(e);
        }
    }

    // One line about it is enough; the game goes on without the file.
    private static void CannotWrite(string path, string reason) =>
        Log.Error($"Analytics cannot write to {path}: {reason}; events are no longer saved.");

    /// <summary>One scene's analytics; its file is written out and closed with the scene.</summary>
    private sealed class Session : IDisposable
    {
        public RollingTextFile? File;
        public bool Started;
        public Action<AnalyticsEvent>[] Sinks = [];

        public void CloseFile() => Interlocked.Exchange(ref File, null)?.Dispose();

        public void Dispose() => CloseFile();
    }
}
