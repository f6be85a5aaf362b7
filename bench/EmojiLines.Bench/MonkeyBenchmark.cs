using System.Globalization;
using EmojiLines.Automation.Monkey;

namespace EmojiLines.Bench;

/// <summary>
/// The long monkey run: <c>monkey SEEDS EVENTS FIRST</c> runs a session for each of the SEEDS seeds from FIRST on
/// (1 when not given), the events shared among them, and prints the events per screen, the exceptions and the
/// stuck sessions. Exits 1 when anything was found. Runs over other seeds can go side by side in other processes.
/// </summary>
public static class MonkeyBenchmark
{
    private const int DefaultSeeds = 16;
    private const long DefaultEvents = 1_000_000;

    public static int Run(IReadOnlyList<string> args)
    {
        if (!TryNumber(args, 0, DefaultSeeds, out var seeds) || seeds < 1 || !TryNumber(args, 1, DefaultEvents, out var events) || events < seeds
            || !TryNumber(args, 2, 1, out var first) || first > int.MaxValue - seeds)
        {
            Console.Error.WriteLine("Usage: monkey [SEEDS] [EVENTS] [FIRST]: at least one seed, at least one event for each, and the first seed.");
            return 2;
        }
        var report = MonkeyRun.Over([.. Enumerable.Range((int)first, (int)seeds)], events, Console.WriteLine);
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
