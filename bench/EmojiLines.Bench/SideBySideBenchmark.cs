/*
 * Compares the game with a bare Raylib program by launching both as separate processes and reading
 * the figures they print. Run publishes the two programs, then runs them in pairs on a window,
 * then runs the game alone on headless autoplay. Measure starts each process under /usr/bin/time
 * and returns its output with its peak memory, and Number picks single figures out of that text by
 * regular expression. The figures gather by name in two tables, which are sorted and printed at
 * the end. The patterns therefore depend on the exact wording the programs print.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using EmojiLines.Automation;

namespace EmojiLines.Bench;

/// <summary>
/// The game against the bare Raylib-cs reference (bench/BareRaylib), in turn, in one run on one display
/// (run it under xvfb-run): the busiest board's frame (the first level with the most emoji, a 5×3 board), process start to first frame
/// and to the board playable, peak resident memory (from /usr/bin/time); then the headless autoplay's rate
/// over 1,000 levels with saving on and its peak memory over 1,000 and 10,000 levels. Medians of the runs;
/// ratios pair by pair. Both programs are published first, as they ship (precompiled, Release).
/// </summary>
public static partial class SideBySideBenchmark
{
    private const int Runs = 5;
    /// <summary>
    /// Passed to both programs, so that their medians rest on the same number of frames.
    /// </summary>
    private const int WindowFrames = 600;

    public static void Run()
    {
        var root = Repository.Root;
        var game = Published(root, "src/EmojiLines.Desktop", "EmojiLines.dll");
        var bare = Published(root, "bench/BareRaylib", "BareRaylib.dll");
        var content = Path.Combine(root, "content");
        var busiest = BusiestBoard.Level(content);
        var level = busiest.Level.ToString(CultureInfo.InvariantCulture);

        var ratios = new Dictionary<string, List<double>>();
        var figures = new Dictionary<string, List<double>>();
        // Six passes, of which the first is thrown away, leave five recorded pairs.
        for (var run = 0; run < Runs + 1; run++)
        {
            var b = Measure(bare, [content, WindowFrames.ToString(CultureInfo.InvariantCulture)]);
            var g = Measure(game, ["--quick-start", "--start-level", level, "--frames", WindowFrames.ToString(CultureInfo.InvariantCulture), "--stats", "--ads", "none", "--seed", "1", "--data-dir", Fresh()]);
            if (run == 0)
            {
                continue; // warm-up: JIT caches and the OS file cache
            }
            Add(figures, "bare frame ms", Number(b.Output, FrameMedian));
            Add(figures, "game frame ms", Number(g.Output, FrameMedian));
            Add(figures, "bare first frame ms", Number(b.Output, FirstFrame));
            Add(figures, "game first frame ms", Number(g.Output, FirstFrame));
            Add(figures, "game playable ms", Number(g.Output, Playable));
            Add(figures, "game render B/frame", Number(g.Output, RenderBytes));
            Add(figures, "bare peak MB", b.PeakMegabytes);
            Add(figures, "game peak MB", g.PeakMegabytes);
            // Divided within the pair, so a slow spell of the machine tends to hit both sides: 3
            // ms against 2 ms records 1.5. The printed median is that of these ratios, not the
            // ratio of the two medians.
            Add(ratios, "frame (game / bare)", Number(g.Output, FrameMedian) / Number(b.Output, FrameMedian));
            Add(ratios, "first frame (game / bare)", Number(g.Output, FirstFrame) / Number(b.Output, FirstFrame));
            // The bare program has no playable moment to report, so its first frame serves as the
            // base.
            Add(ratios, "playable (game / bare first frame)", Number(g.Output, Playable) / Number(b.Output, FirstFrame));
            Add(ratios, "peak memory (game / bare)", g.PeakMegabytes / b.PeakMegabytes);
        }
        for (var run = 0; run < Runs; run++)
        {
            // Seeds run from 1 to 5, and the 10,000-level run below uses the same seed as this
            // one, so the two differ in length alone.
            var thousand = Measure(game, ["--headless", "--autoplay", "1000", "--ads", "instant", "--seed", (run + 1).ToString(CultureInfo.InvariantCulture), "--data-dir", Fresh()]);
            Add(figures, "autoplay 1,000 levels/s", Number(thousand.Output, LevelsPerSecond));
            Add(figures, "autoplay 1,000 peak MB", thousand.PeakMegabytes);
            var tenThousand = Measure(game, ["--headless", "--autoplay", "10000", "--ads", "instant", "--seed", (run + 1).ToString(CultureInfo.InvariantCulture), "--data-dir", Fresh()]);
            Add(figures, "autoplay 10,000 peak MB", tenThousand.PeakMegabytes);
        }
        Console.WriteLine($"side by side: {Runs} runs each after a warm-up, the board of level {level} ({BusiestBoard.Shape(busiest)}); medians (min–max)");
        foreach (var (name, values) in figures.Concat(ratios))
        {
            // Sorts in place, after which the first value is the minimum, the last the maximum and
            // the middle one the median.
            values.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {name,-38} {values[values.Count / 2],10:F2}   ({values[0]:F2}–{values[^1]:F2})"));
        }
    }

    private sealed record Result(string Output, double PeakMegabytes);

    /// <summary>
    /// Runs a published program to its end under GNU time, whose -f format adds a line with the
    /// peak resident memory to the error stream. Output that lacks that line makes Number throw.
    /// </summary>
    private static Result Measure(string dll, IReadOnlyList<string> args)
    {
        var start = new ProcessStartInfo("/usr/bin/time")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in (string[])["-f", "peak-rss-kb %M", "dotnet", dll, .. args])
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        // The error stream is read in the background while the output is read here. Reading them
        // one after the other could hang both processes once the unread pipe filled up.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // %M is in kilobytes, so 204800 becomes 200 MB.
        var peak = Number(errors.Result, PeakRss) / 1024.0;
        return new Result(output, peak);
    }

    /// <summary>
    /// A new empty folder for each launch, so no run starts from the save of an earlier one.
    /// </summary>
    private static string Fresh() => Directory.CreateTempSubdirectory("emojilines-bench-").FullName;

    /// <summary>Publishes the project into the benchmark's own output and gives the published program.</summary>
    private static string Published(string root, string project, string program)
    {
        // The project's last path part names the folder, bench/BareRaylib going to
        // published/BareRaylib, which keeps the two programs apart.
        var folder = Path.Combine(AppContext.BaseDirectory, "published", Path.GetFileName(project));
        // Only the output is redirected, so a plain read to the end is enough here; errors go
        // straight to the console.
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in (string[])["publish", Path.Combine(root, project), "-c", "Release", "-o", folder])
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var path = Path.Combine(folder, program);
        // Both the exit code and the expected file are checked, and a failure carries the publish
        // output in its message.
        return process.ExitCode == 0 && File.Exists(path) ? path : throw new InvalidOperationException($"Publishing {project} failed:\n{output}");
    }

    /// <summary>
    /// Makes the list when a name first appears, so a new figure needs no registration.
    /// </summary>
    private static void Add(Dictionary<string, List<double>> table, string name, double value)
    {
        if (!table.TryGetValue(name, out var list))
        {
            table[name] = list = [];
        }
        list.Add(value);
    }

    /// <summary>
    /// Takes the first match's first group. A missing figure throws with the whole text rather than
    /// leaving a gap, which would put the pairs out of step.
    /// </summary>
    private static double Number(string text, Regex pattern) =>
        pattern.Match(text) is { Success: true } match
            ? double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture)
            : throw new InvalidOperationException($"'{pattern}' not found in:\n{text}");

    /// <summary>
    /// Must keep to the line BareRaylib prints: "first frame 512 ms; frame median 1.23 ms" gives
    /// 1.23 here and 512 in the next pattern. Figures need a decimal point and no thousands
    /// separators.
    /// </summary>
    [GeneratedRegex(@"frame median ([\d.]+) ms")]
    private static partial Regex FrameMedianPattern();

    [GeneratedRegex(@"first frame ([\d.]+) ms")]
    private static partial Regex FirstFramePattern();

    [GeneratedRegex(@"playable ([\d.]+) ms")]
    private static partial Regex PlayablePattern();

    [GeneratedRegex(@"render ([\d.]+) B/frame")]
    private static partial Regex RenderBytesPattern();

    [GeneratedRegex(@"([\d.]+) levels/s")]
    private static partial Regex LevelsPerSecondPattern();

    /// <summary>
    /// Reads back the label that Measure passes to time with -f, so the two must change together.
    /// </summary>
    [GeneratedRegex(@"peak-rss-kb (\d+)")]
    private static partial Regex PeakRssPattern();

    private static readonly Regex FrameMedian = FrameMedianPattern();
    private static readonly Regex FirstFrame = FirstFramePattern();
    private static readonly Regex Playable = PlayablePattern();
    private static readonly Regex RenderBytes = RenderBytesPattern();
    private static readonly Regex LevelsPerSecond = LevelsPerSecondPattern();
    private static readonly Regex PeakRss = PeakRssPattern();
}
