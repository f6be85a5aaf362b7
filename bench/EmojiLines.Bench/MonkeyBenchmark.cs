using System.Globalization;
using EmojiLines.Automation.Monkey;

namespace EmojiLines.Bench;

/// <summary>
/// The long monkey run: <c>monkey SEEDS EVENTS</c> runs a session for each of the seeds 1 to SEEDS, the events
/// shared among them, and prints the events per screen, the exceptions and the stuck sessions. Exits 1 when
/// anything was found.
/// </summary>
public static class MonkeyBenchmark
{
    private const int DefaultSeeds = 16;
    private const long DefaultEvents = 1_000_000;

    public static int Run(IReadOnlyList<string> args)
    {
        if (!TryNumber(args, 0, DefaultSeeds, out var seeds) || seeds < 1 || !TryNumber(args, 1, DefaultEvents, out var events) || events < seeds)
        {
            Console.Error.WriteLine("Usage: monkey [SEEDS] [EVENTS]: at least one seed, and at least one event for each.");
            return 2;
        }
        var report = MonkeyRun.Over([.. Enumerable.Range(1, (int)seeds)], events, Console.WriteLine);
        Console.Write(report);
        var thin = report.ScreensBelow(0.01);
        if (thin.Count > 0)
        {
            Console.WriteLine("screens below 1 % of the events: " + string.Join(", ", thin));
        }
        return report.IsClean && thin.Count == 0 ? 0 : 1;
    }

    private static bool TryNumber(IReadOnlyList<string> args, int index, long fallback, out long value)
    {
        value = fallback;
        return args.Count <= index || long.TryParse(args[index], NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }
}
