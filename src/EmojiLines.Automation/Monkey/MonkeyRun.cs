using System.Diagnostics;

namespace EmojiLines.Automation.Monkey;

/// <summary>Runs monkey sessions over a set of seeds side by side and adds up what they met.</summary>
public static class MonkeyRun
{
    /// <summary>
    /// Runs one session per seed, <paramref name="events"/> events shared out evenly among them, as many at once
    /// as the machine has cores; each session keeps its saves in a folder of its own under the temp folder.
    /// </summary>
    public static MonkeyReport Over(IReadOnlyList<int> seeds, long events, Action<string>? progress = null)
    {
        var clock = Stopwatch.StartNew();
        var root = Path.Combine(Path.GetTempPath(), "emojilines-monkey-" + Guid.NewGuid().ToString("N"));
        var reports = new MonkeyReport[seeds.Count];
        var each = events / seeds.Count;
        var next = -1;
        // Threads of their own: a session waits for its loads, which the thread pool's workers do.
        var threads = Enumerable.Range(0, Math.Min(seeds.Count, Environment.ProcessorCount)).Select(_ => new Thread(() =>
        {
            for (var i = Interlocked.Increment(ref next); i < seeds.Count; i = Interlocked.Increment(ref next))
            {
                var share = each + (i < events % seeds.Count ? 1 : 0);
                using var session = new MonkeySession(seeds[i], Path.Combine(root, "seed" + seeds[i]));
                reports[i] = session.Run(share);
                progress?.Invoke($"seed {seeds[i]}: {reports[i].Events} events, {reports[i].Exceptions} exceptions, {reports[i].StuckSessions} stuck");
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        var total = reports[0];
        foreach (var report in reports.Skip(1))
        {
            total.Merge(report);
        }
        total.Seconds = clock.Elapsed.TotalSeconds;
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
        return total;
    }
}
