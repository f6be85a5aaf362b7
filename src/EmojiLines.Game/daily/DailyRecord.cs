using System.Globalization;

namespace EmojiLines.Game.Daily;

/// <summary>
/// The dates whose daily board was won, as the save keeps them ("20261223,20261224"), and what follows from
/// them: a win pays once per date, the streak is the run of days in a row up to the last win, and every 7th
/// day in a row pays a bonus. Only a date later than every date won counts, so a clock set back pays nothing
/// twice and never mends or breaks a streak; set forward, it only spends the days it skipped. The streak and
/// the best run are worked out from the dates alone, so nothing the clock does can change the record.
/// </summary>
public sealed class DailyRecord
{
    public const int WinStars = 3;
    public const int StreakBonusStars = 10;
    public const int BonusEvery = 7;

    private const string DateFormat = "yyyyMMdd";

    private readonly SortedSet<DateOnly> won = [];

    /// <summary>Reads the saved dates; a date that cannot be read is left out.</summary>
    public static DailyRecord Read(string saved)
    {
        var record = new DailyRecord();
        foreach (var part in saved.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (DateOnly.TryParseExact(part, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
            {
                record.won.Add(date);
            }
        }
        return record;
    }

    public string Write() => string.Join(',', won.Select(d => d.ToString(DateFormat, CultureInfo.InvariantCulture)));

    public DateOnly? LastWin => won.Count > 0 ? won.Max : null;

    public bool HasWon(DateOnly date) => won.Contains(date);

    /// <summary>Records the win of the date's board and says what it brings.</summary>
    public DailyWin Win(DateOnly date)
    {
        if (won.Contains(date))
        {
            return new DailyWin(DailyOutcome.AlreadyWon, 0, 0, RunEndingAt(date));
        }
        if (LastWin is { } last && date < last)
        {
            return new DailyWin(DailyOutcome.BeforeLastWin, 0, 0, RunEndingAt(last));
        }
        won.Add(date);
        var streak = RunEndingAt(date);
        return new DailyWin(DailyOutcome.Paid, WinStars, streak % BonusEvery == 0 ? StreakBonusStars : 0, streak);
    }

    /// <summary>
    /// The streak shown on <paramref name="today"/>: the run of days in a row up to the last win, while that
    /// win was today or yesterday (or later than today, on a clock set back); 0 once a day was missed.
    /// </summary>
    public int StreakOn(DateOnly today) => LastWin is { } last && last.DayNumber >= today.DayNumber - 1 ? RunEndingAt(last) : 0;

    /// <summary>The longest run of days in a row ever won.</summary>
    public int Best
    {
        get
        {
            var (best, run) = (0, 0);
            DateOnly? before = null;
            foreach (var date in won)
            {
                run = before is { } b && b.DayNumber + 1 == date.DayNumber ? run + 1 : 1;
                best = Math.Max(best, run);
                before = date;
            }
            return best;
        }
    }

    /// <summary>The days of the month won, 1 to 31.</summary>
    public IEnumerable<int> DaysWonIn(int year, int month) => won.Where(d => d.Year == year && d.Month == month).Select(d => d.Day);

    private int RunEndingAt(DateOnly date)
    {
        var run = 0;
        while (won.Contains(date.AddDays(-run)))
        {
            run++;
        }
        return run;
    }
}
