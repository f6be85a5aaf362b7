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
        ["boardalloc"] = BoardAllocationBenchmark.Run,
        ["screens"] = ScreenDrawBenchmark.Run,
        ["daily"] = DailyBoardBenchmark.Run,
    };

    public static int Main(string[] args)
    {
        if (args is ["monkey", .. var monkey])
        {
            return MonkeyBenchmark.Run(monkey);
        }
        // These need a display (and the side-by-side run takes minutes): only when named.
        var names = args.Length == 0 ? Benchmarks.Keys.Where(k => k is not ("sidebyside" or "screens")).ToArray() : args;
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
