using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Game.Services;

/// <summary>
/// The game's analytics: design and progression events, each appended as a JSON line to the file given
/// at start-up (<see cref="Open"/>) and handed to any sink. Times come from the running scene's clock.
/// </summary>
public static class Analytics
{
    private static string? filePath;
    private static bool sessionStarted;
    private static Action<AnalyticsEvent>[] sinks = [];

    /// <summary>Appends events to this file from now on (its folder is made when missing).</summary>
    public static void Open(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        filePath = path;
    }

    /// <summary>Stops writing to the file and ends the session; the next <see cref="Initialize"/> starts another.</summary>
    public static void Close()
    {
        filePath = null;
        sessionStarted = false;
    }

    public static void AddSink(Action<AnalyticsEvent> sink) => sinks = [.. sinks, sink];

    public static void RemoveSink(Action<AnalyticsEvent> sink) => sinks = [.. sinks.Where(s => s != sink)];

    /// <summary>Starts the analytics session (a "SessionStart" event with the app version); later calls do nothing.</summary>
    public static void Initialize()
    {
        if (sessionStarted)
        {
            return;
        }
        sessionStarted = true;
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

    private static void Record(string name, Dictionary<string, object> fields)
    {
        var e = new AnalyticsEvent(Scene.Active?.Clock.Now ?? default, name, fields);
        if (filePath != null)
        {
            Append(filePath, e.ToJsonLine());
        }
        foreach (var sink in sinks)
        {
            sink(e);
        }
    }

    private static void Append(string path, string line)
    {
        try
        {
            File.AppendAllText(path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line about it is enough; the game goes on without the file.
            Log.Error($"Analytics cannot write to {path}: {e.Message}; events are no longer saved.");
            filePath = null;
        }
    }
}
