/*
 * Keeps every sample under its step name while frames run, and leaves sorting to the summary, so
 * adding stays cheap.
 */
using System.Globalization;

namespace EmojiLines.Desktop.Hosting;

/// <summary>Per-frame timings in milliseconds, summarised as medians and 95th percentiles.</summary>
public sealed class FrameStats
{
    private readonly Dictionary<string, List<double>> samples = [];
    /// <summary>
    /// Names as first added, since a Dictionary promises no enumeration order; Summary prints in
    /// this order.
    /// </summary>
    private readonly List<string> order = [];

    public void Add(string name, double milliseconds)
    {
        if (!samples.TryGetValue(name, out var list))
        {
            list = [];
            samples[name] = list;
            order.Add(name);
        }
        list.Add(milliseconds);
    }

    /// <summary>One line: "frames N; name median M ms (p95 P ms); …".</summary>
    public string Summary()
    {
        // The first name's sample count stands for the frames, so that name must be added once per
        // frame.
        var frames = order.Count == 0 ? 0 : samples[order[0]].Count;
        var parts = order.Select(name =>
        {
            var sorted = samples[name].Order().ToArray();
            return string.Create(CultureInfo.InvariantCulture,
                $"{name} median {Percentile(sorted, 0.5):F2} ms (p95 {Percentile(sorted, 0.95):F2} ms)");
        });
        return $"frames {frames}; {string.Join("; ", parts)}";
    }

    /// <summary>
    /// Nearest rank without interpolation: of 10 sorted samples, 0.5 takes index 5, the upper
    /// middle one, and 0.95 takes index 9.
    /// </summary>
    private static double Percentile(double[] sorted, double share) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min((int)(sorted.Length * share), sorted.Length - 1)];
}
