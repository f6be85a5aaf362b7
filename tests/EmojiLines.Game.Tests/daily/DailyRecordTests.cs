/*
 * Checks the rules of the daily record without a running game: what a win on a date pays, how the
 * streak grows or breaks, and how the record is written as text. Wins are fed in the order the
 * player would make them, which need not be calendar order, because a changed clock can move the
 * date backwards.
 */
using System.Globalization;
using EmojiLines.Game.Daily;

namespace EmojiLines.Game.Tests.Daily;

public class DailyRecordTests
{
    /// <summary>Wins in order ("20261230 20261231 …"), then what the last one brought and the streak shown on <paramref name="today"/>.</summary>
    [Theory]
    [InlineData("20261223", "Paid 3+0 streak 1", "20261223", 1, 1)]
    [InlineData("20261223 20261223", "AlreadyWon 0+0 streak 1", "20261223", 1, 1)]
    [InlineData("20260130 20260131 20260201", "Paid 3+0 streak 3", "20260201", 3, 3)]
    [InlineData("20261230 20261231 20270101 20270102", "Paid 3+0 streak 4", "20270103", 4, 4)]
    [InlineData("20261230 20261231 20270101", "Paid 3+0 streak 3", "20270103", 0, 3)]
    [InlineData("20260301 20260302 20260303 20260304 20260305 20260306 20260307", "Paid 3+10 streak 7", "20260307", 7, 7)]
    [InlineData("20260301 20260302 20260303 20260304 20260305 20260306 20260307 20260308", "Paid 3+0 streak 8", "20260308", 8, 8)]
    [InlineData("20260301 20260302 20260310 20260301", "AlreadyWon 0+0 streak 1", "20260301", 1, 2)]
    [InlineData("20260301 20260302 20260310 20260305", "BeforeLastWin 0+0 streak 1", "20260305", 1, 2)]
    [InlineData("20260301 20260302 20260303 20260228", "BeforeLastWin 0+0 streak 3", "20260228", 3, 3)]
    public void A_date_pays_once_and_the_streak_runs_across_months_and_years_whatever_the_clock(
        string wins, string last, string today, int streak, int best)
    {
        var record = DailyRecord.Read("");
        DailyWin? win = null;
        // Only the last win's result is kept; the earlier ones build up the state it is judged
        // against. Split returns at least one item, so win is set after the loop.
        foreach (var date in wins.Split(' '))
        {
            win = record.Win(Date(date));
        }
        // The seventh day in a row adds 10 to the usual 3 stars and the eighth is back to 3+0.
        Assert.Equal(last, $"{win!.Outcome} {win.Stars}+{win.StreakBonus} streak {win.Streak}");
        // A streak still stands on the day after the last win, when it can be continued: won up to
        // 2 January, it reads 4 on the 3rd. Won only up to the 1st, it reads 0 on the 3rd.
        Assert.Equal(streak, record.StreakOn(Date(today)));
        Assert.Equal(best, record.Best);
    }

    [Fact]
    public void The_record_reads_back_what_it_wrote_and_skips_what_is_no_date()
    {
        var record = DailyRecord.Read("20261224,nonsense,20261223,2026-12-25");
        // The dates come back sorted, and the entry with dashes is dropped like the nonsense word,
        // since only eight plain digits are read.
        Assert.Equal("20261223,20261224", record.Write());
        Assert.Equal("20261223,20261224", DailyRecord.Read(record.Write()).Write());
        Assert.Equal([23, 24], record.DaysWonIn(2026, 12));
        // Another month of the same year gives an empty list.
        Assert.Empty(record.DaysWonIn(2026, 11));
    }

    [Fact]
    public void A_clock_set_forward_and_back_pays_no_day_twice_and_keeps_the_best_run()
    {
        var record = DailyRecord.Read("20261220,20261221,20261222");
        // The jump ahead is paid as a normal win and becomes the last win, against which later
        // dates are measured.
        Assert.Equal(DailyOutcome.Paid, record.Win(Date("20270301")).Outcome);
        // Back to the real day: not paid, the calendar unchanged, the best run kept.
        Assert.Equal(DailyOutcome.BeforeLastWin, record.Win(Date("20261223")).Outcome);
        Assert.False(record.HasWon(Date("20261223")));
        // The 23rd would have joined 20 to 22 December into a run of four, so a best of 3 shows it
        // was not counted.
        Assert.Equal(3, record.Best);
        Assert.Equal(DailyOutcome.AlreadyWon, record.Win(Date("20270301")).Outcome);
    }

    /// <summary>
    /// The exact format and the invariant culture make the cases read the same on any machine; a
    /// mistyped date throws.
    /// </summary>
    private static DateOnly Date(string text) => DateOnly.ParseExact(text, "yyyyMMdd", CultureInfo.InvariantCulture);
}
