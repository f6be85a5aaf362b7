using System.Drawing;
using System.Text.Json;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Storage;

namespace EmojiLines.Desktop.Hosting;

/// <summary>
/// The window's placement kept in the data folder: read at start, saved on a worker thread once the window
/// has stood still for a moment after a move, a resize or a switch to full screen, and saved at close. A file
/// that cannot be used costs one log line and the default window, never the start.
/// </summary>
public sealed class WindowPlacementFile(string path)
{
    public const string FileName = "window.json";

    /// <summary>How often the window is asked where it stands, in seconds: asking takes a round trip to the window system.</summary>
    public const double SampleSeconds = 0.25;

    /// <summary>How long the placement must stay the same before it is saved, in seconds: a drag saves once, at its end.</summary>
    public const double QuietSeconds = 0.5;

    private readonly AtomicFileWriter writer = new(path);
    private WindowPlacement? saved;
    private WindowPlacement? seen;
    private double seenSince;
    private double nextSample;

    public string FilePath { get; } = path;

    /// <summary>The saved placement fitted to the monitors; null (logged unless there was no file) for the default window.</summary>
    public WindowPlacement? Load(IReadOnlyList<Rectangle> monitors, Size minimum)
    {
        if (!File.Exists(FilePath))
        {
            return null;
        }
        WindowPlacement placement;
        try
        {
            placement = WindowPlacement.Parse(File.ReadAllBytes(FilePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            Log.Warning($"The window placement {FilePath} could not be read ({e.Message}); opening the default window");
            return null;
        }
        if (placement.FitTo(monitors, minimum, out var problem) is not { } fitted)
        {
            Log.Info($"The window placement {FilePath} is {problem}; opening the default window");
            return null;
        }
        saved = fitted;
        return fitted;
    }

    /// <summary>
    /// Called every frame with the host's time in seconds; asks <paramref name="current"/> a few times a second
    /// and hands a placement that changed and then held still to the worker. Returns at once.
    /// </summary>
    public void Update(double seconds, Func<WindowPlacement> current)
    {
        if (seconds < nextSample)
        {
            return;
        }
        nextSample = seconds + SampleSeconds;
        var now = current();
        if (now != seen)
        {
            seen = now;
            seenSince = seconds;
        }
        if (seen != saved && seconds - seenSince >= QuietSeconds)
        {
            saved = seen;
            Write(seen);
        }
    }

    /// <summary>Saves the last placement and waits until it is on disk: the window is closing.</summary>
    public void Close(WindowPlacement last)
    {
        saved = last;
        Write(last);
        Wait();
    }

    /// <summary>Blocks until every placement handed to the worker is on disk (or has failed, logged).</summary>
    public void Wait()
    {
        writer.Wait();
        ReportFailure();
    }

    private void Write(WindowPlacement placement)
    {
        ReportFailure();
        writer.Write(placement.ToJson());
    }

    private void ReportFailure()
    {
        if (writer.TakeFailure() is { } reason)
        {
            Log.Warning($"Could not save the window placement to {FilePath}: {reason}");
        }
    }
}
