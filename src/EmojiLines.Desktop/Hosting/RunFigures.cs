using System.Diagnostics;
using System.Globalization;

namespace EmojiLines.Desktop.Hosting;

/// <summary>
/// The start-up and memory figures --stats prints: when the first frame was shown and when the game became
/// playable (milliseconds since the process started), when each start-up step was done, the renderer's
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
        var at = SinceProcessStart();
        lock (gate)
        {
            steps.Add((step, at));
        }
    }

    /// <summary>Notes a frame shown; <paramref name="bytesRendering"/> is what drawing it allocated on the main thread.</summary>
    public void FrameShown(bool isPlayable, long bytesRendering)
    {
        firstFrame ??= SinceProcessStart();
        if (!isPlayable && playable == null)
        {
            return;
        }
        playable ??= SinceProcessStart();
        if (++playableFrames > SettleFrames)
        {
            renderBytes += bytesRendering;
            renderFrames++;
        }
    }

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"first frame {firstFrame ?? -1:F0} ms; playable {playable ?? -1:F0} ms; " +
        $"render {(renderFrames == 0 ? 0 : renderBytes / (double)renderFrames):F1} B/frame over {renderFrames} frames; " +
        $"peak memory {PeakResidentMegabytes():F1} MB; " +
        $"done at: {string.Join(", ", StepsInOrder().Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Step} {s.At:F0} ms")))}");

    private (string Step, double At)[] StepsInOrder()
    {
        lock (gate)
        {
            return [.. steps.OrderBy(s => s.At)];
        }
    }

    /// <summary>The process's peak resident set in MB (Linux; elsewhere the current working set).</summary>
    public static double PeakResidentMegabytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
        }
        return Environment.WorkingSet / (1024.0 * 1024.0);
    }

    private static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
