using System.Globalization;

namespace EmojiLines.Desktop.Hosting;

/// <summary>
/// The start-up and memory figures --stats prints: when the first frame was shown, as a Unix time in milliseconds
/// (whoever started the process subtracts the moment it did: the process's own idea of its start time is not to be
/// trusted), how long after it the game became playable and before it each start-up step was done, the renderer's
/// allocations per frame once playable, and the process's peak resident memory.
/// </summary>
public sealed class RunFigures
{
    /// <summary>Frames after the game became playable that are not counted (the first uses of new text and pictures).</summary>
    private const int SettleFrames = 60;

    private readonly Lock gate = new();
    private readonly List<(string Step, double At)> steps = [];
    private double? firstFrame;
    private double? playable;
    private int playableFrames;
    private long renderBytes;
    private int renderFrames;

    /// <summary>Notes that a start-up step is done; from any thread.</summary>
    public void Reached(string step)
    {
        var at = UnixMilliseconds();
        lock (gate)
        {
            steps.Add((step, at));
        }
    }

    /// <summary>Notes a frame shown; <paramref name="bytesRendering"/> is what drawing it allocated on the main thread.</summary>
    public void FrameShown(bool isPlayable, long bytesRendering)
    {
        firstFrame ??= UnixMilliseconds();
        if (!isPlayable && playable == null)
        {
            return;
        }
        playable ??= UnixMilliseconds();
        if (++playableFrames > SettleFrames)
        {
            renderBytes += bytesRendering;
            renderFrames++;
        }
    }

    public string Summary()
    {
        var first = firstFrame ?? double.NaN;
        return string.Create(CultureInfo.InvariantCulture,
            $"first frame at {first:F1} unix ms; playable {(playable ?? double.NaN) - first:F0} ms after it; " +
            $"render {(renderFrames == 0 ? 0 : renderBytes / (double)renderFrames):F1} B/frame over {renderFrames} frames; " +
            $"peak memory {PeakResidentMegabytes():F1} MB; " +
            $"ms before the first frame: {string.Join(", ", StepsInOrder().Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Step} {first - s.At:F0}")))}");
    }

    private (string Step, double At)[] StepsInOrder()
    {
        lock (gate)
        {
            return [.. steps.OrderBy(s => s.At)];
        }
    }

    /// <summary>The process's peak resident set in MB (Linux; elsewhere the current working set).</summary>
    public static double PeakResidentMegabytes() => ResidentMegabytes("VmHWM:");

    /// <summary>The process's resident set now, in MB (Linux; elsewhere the working set).</summary>
    public static double CurrentResidentMegabytes() => ResidentMegabytes("VmRSS:");

    private static double ResidentMegabytes(string field)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith(field, StringComparison.Ordinal))
                {
                    return long.Parse(line[field.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
        }
        return Environment.WorkingSet / (1024.0 * 1024.0);
    }

    /// <summary>The wall clock as a Unix time in milliseconds: what a process that started this one can compare with its own.</summary>
    public static double UnixMilliseconds() => (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
}
