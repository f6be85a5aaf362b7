using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using EmojiLines.Automation;
using EmojiLines.Desktop.Hosting;

namespace EmojiLines.Bench;

/// <summary>
/// The game against the bare Raylib-cs reference (bench/BareRaylib), in turn, in one run on one display (run it under
/// xvfb-run). The bare program replays the renderer's own draw lists of the benchmark screens (bench/draw-lists: every
/// quad the scene has, drawn the plain way, multisampled), so each ratio says what the game's own choices save or cost:
/// the busiest board's frame against the real game started on that board, the story catalogue's and the roster's
/// against the same screens run by this benchmark in a process of their own; the first frame (from the moment the
/// process was started to the timestamp it prints) against an empty raylib window's; peak resident memory (from
/// /usr/bin/time) on the board. Then the headless autoplay's rate over 1,000 levels with saving on and its peak memory
/// over 1,000 and 10,000 levels. Runs alternate which program goes first; medians of the runs, ratios pair by pair,
/// the load average around each run. The game and the bare program are published first, as they ship (precompiled, Release).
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
        var bench = typeof(SideBySideBenchmark).Assembly.Location;
        var content = Path.Combine(root, "content");
        var level = BusiestBoard.Level(content).Level.ToString(CultureInfo.InvariantCulture);
        var frames = WindowFrames.ToString(CultureInfo.InvariantCulture);
        string List(string screen) => Path.Combine(DrawListDump.Folder, screen + ".tsv");
        foreach (var screen in BenchScreens.Names)
        {
            if (!File.ReadLines(List(screen)).First().StartsWith(DrawListDump.Header(screen), StringComparison.Ordinal))
            {
                throw new InvalidOperationException($"{List(screen)} is not of the {BenchScreens.Describe(screen)} the content has now; run the drawlists benchmark and commit its files.");
            }
        }

        var figures = new Dictionary<string, List<double>>();
        var ratios = new Dictionary<string, List<double>>();
        var loads = new List<string>();
        for (var run = 0; run < Runs + 1; run++)
        {
            var loadBefore = LoadAverage();
            var gameFirst = run % 2 == 1;
            var (b, g) = Pair(gameFirst, () => Measure(bare, [List(BenchScreens.Board), content, frames]),
                () => Measure(game, ["--quick-start", "--start-level", level, "--frames", frames, "--stats", "--ads", "none", "--seed", "1", "--data-dir", Fresh()]));
            var empty = Measure(bare, ["--empty", frames]);
            var screens = new Dictionary<string, (Result Bare, Result Game)>();
            foreach (var screen in (string[])[BenchScreens.Catalogue, BenchScreens.Roster])
            {
                screens[screen] = Pair(gameFirst, () => Measure(bare, [List(screen), content, frames]), () => Measure(bench, ["screen", screen, frames]));
            }
            if (run == 0)
            {
                continue; // warm-up: JIT caches and the OS file cache
            }
            loads.Add($"{loadBefore} → {LoadAverage()}");
            Add(figures, "bare board frame ms", Number(b.Output, FrameMedian));
            Add(figures, "game board frame ms", Number(g.Output, FrameMedian));
            Add(figures, "empty window first frame ms", FirstFrame(empty));
            Add(figures, "game first frame ms", FirstFrame(g));
            Add(figures, "game playable after first frame ms", Number(g.Output, Playable));
            Add(figures, "game render B/frame", Number(g.Output, RenderBytes));
            Add(figures, "bare board peak MB", b.PeakMegabytes);
            Add(figures, "game board peak MB", g.PeakMegabytes);
            Add(ratios, "board frame (game / bare)", Number(g.Output, FrameMedian) / Number(b.Output, FrameMedian));
            foreach (var (screen, (bareScreen, gameScreen)) in screens)
            {
                Add(figures, $"bare {screen} frame ms", Number(bareScreen.Output, FrameMedian));
                Add(figures, $"game {screen} frame ms", Number(gameScreen.Output, FrameMedian));
                Add(ratios, $"{screen} frame (game / bare)", Number(gameScreen.Output, FrameMedian) / Number(bareScreen.Output, FrameMedian));
            }
            Add(ratios, "first frame (game / empty window)", FirstFrame(g) / FirstFrame(empty));
            Add(ratios, "peak memory (game / bare, board)", g.PeakMegabytes / b.PeakMegabytes);
        }
        for (var run = 0; run < Runs; run++)
        {
            var seed = (run + 1).ToString(CultureInfo.InvariantCulture);
            var thousand = Measure(game, ["--headless", "--autoplay", "1000", "--ads", "instant", "--seed", seed, "--data-dir", Fresh()]);
            Add(figures, "autoplay 1,000 levels/s", Number(thousand.Output, LevelsPerSecond));
            Add(figures, "autoplay 1,000 peak MB", thousand.PeakMegabytes);
            var tenThousand = Measure(game, ["--headless", "--autoplay", "10000", "--ads", "instant", "--seed", seed, "--data-dir", Fresh()]);
            Add(figures, "autoplay 10,000 peak MB", tenThousand.PeakMegabytes);
        }
        Console.WriteLine($"side by side: {Runs} runs each after a warm-up, {WindowFrames} frames a window, the {BenchScreens.Describe(BenchScreens.Board)}; medians (min–max)");
        Console.WriteLine($"  load average (1 min) before → after each run: {string.Join("; ", loads)}");
        foreach (var (name, values) in figures.Concat(ratios))
        {
            values.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {name,-38} {values[values.Count / 2],10:F2}   ({values[0]:F2}–{values[^1]:F2})"));
        }
    }

    private sealed record Result(string Output, double PeakMegabytes, double StartedAt);

    /// <summary>Both measurements, the game's first when asked: runs alternate so that neither always meets a warmer machine.</summary>
    private static (Result Bare, Result Game) Pair(bool gameFirst, Func<Result> bare, Func<Result> game)
    {
        if (gameFirst)
        {
            var g = game();
            return (bare(), g);
        }
        var b = bare();
        return (b, game());
    }

    /// <summary>From the moment the process was started to the first frame it says it showed, in ms.</summary>
    private static double FirstFrame(Result result) => Number(result.Output, FirstFrameAt) - result.StartedAt;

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
        var startedAt = RunFigures.UnixMilliseconds();
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var peak = Number(errors.Result, PeakRss) / 1024.0;
        return new Result(output, peak, startedAt);
    }

    private static string LoadAverage() => File.ReadAllText("/proc/loadavg").Split(' ')[0];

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

    [GeneratedRegex(@"first frame at ([\d.]+) unix ms")]
    private static partial Regex FirstFrameAtPattern();

    [GeneratedRegex(@"playable (-?[\d.]+) ms after it")]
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
    private static readonly Regex FirstFrameAt = FirstFrameAtPattern();
    private static readonly Regex Playable = PlayablePattern();
    private static readonly Regex RenderBytes = RenderBytesPattern();
    private static readonly Regex LevelsPerSecond = LevelsPerSecondPattern();
    private static readonly Regex PeakRss = PeakRssPattern();
}
