using System.Globalization;

namespace EmojiLines.Bench;

/// <summary>
/// Runs the named benchmarks (all when none is named) and prints their figures; <c>monkey SEEDS EVENTS FIRST</c>
/// runs the long monkey run instead.
/// </summary>
public static class Program
{
    private static readonly Dictionary<string, Action> Benchmarks = new()
    {
        ["frame"] = FrameCostBenchmark.Run,
        ["preferences"] = PreferenceWriteBenchmark.Run,
        ["catalogue"] = CatalogueLoadBenchmark.Run,
        ["game"] = GameSceneBenchmark.Run,
        ["flaky"] = FlakyContentBenchmark.Run,
        ["sidebyside"] = SideBySideBenchmark.Run,
        ["session"] = WindowedSessionBenchmark.Run,
        ["boardalloc"] = BoardAllocationBenchmark.Run,
        ["screens"] = ScreenDrawBenchmark.Run,
        ["drawlists"] = DrawListDump.Run,
        ["daily"] = DailyBoardBenchmark.Run,
    };

    /// <summary>These need a display, take minutes or write files: only when named.</summary>
    private static readonly string[] OnlyWhenNamed = ["sidebyside", "session", "screens", "drawlists"];

    public static int Main(string[] args)
    {
        if (args is ["monkey", .. var monkey])
        {
            return MonkeyBenchmark.Run(monkey);
        }
        // One screen's frames in a process of its own, for the side-by-side benchmark: screen NAME FRAMES.
        if (args is ["screen", var screen, var frames])
        {
            ScreenFrames.Run(screen, int.Parse(frames, CultureInfo.InvariantCulture));
            return 0;
        }
        // Pictures of the lines to judge multisampling by: linepictures DIR WIDTH HEIGHT msaa|plain.
        if (args is ["linepictures", var folder, var width, var height, var samples])
        {
            LinePictures.Run(folder, int.Parse(width, CultureInfo.InvariantCulture), int.Parse(height, CultureInfo.InvariantCulture), samples == "msaa");
            return 0;
        }
        var names = args.Length == 0 ? Benchmarks.Keys.Except(OnlyWhenNamed).ToArray() : args;
        foreach (var name in names)
        {
            if (!Benchmarks.TryGetValue(name, out var run))
            {
                Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", Benchmarks.Keys)}");
                return 2;
            }
            run();
        }
        return 0;
    }
}
