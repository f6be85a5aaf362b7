using System.Globalization;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Sound;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Library;
using EmojiLines.Game.Services;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Daily;

/// <summary>
/// 每日一题: the calendar of the month with the days won, the streak and the way to the date's board. The
/// date is the scene clock's (the host's clock: nothing here reads the wall clock), taken when the board
/// starts, so a board begun before midnight is paid for its own date. A win is recorded under "DailyWins".
/// </summary>
public sealed class DailyPanel : Component
{
    public const string Title = "每日一题";
    public const string PlayText = "开始今天的题";
    public const string PlayAgainText = "今天已答对 · 再玩一次";
    public const string NoBoardText = "今天的题还没准备好";
    public const string AlreadyWonText = "今天的题已经答对过了";
    public const string Note = "每连续答对 7 天，额外奖励 10 颗星";
    public static readonly string[] WeekDays = ["一", "二", "三", "四", "五", "六", "日"];

    public TextLabel month = null!;
    public TextLabel streak = null!;
    public Button play = null!;

    /// <summary>The 42 day cells, six weeks from Monday: a disk, its number and the tick of a won day.</summary>
    public List<(Image Disk, TextLabel Number, SceneObject Tick)> cells = [];

    public static readonly Color WonDisk = Color.FromBytes(120, 200, 80);
    public static readonly Color TodayDisk = Color.FromBytes(255, 200, 40);
    public static readonly Color PlainDisk = Color.FromBytes(255, 250, 238);

    private LineBoard? board;
    private DateOnly boardDate;

    private static MainManager Main => MainManager._instance!;

    /// <summary>Today by the scene's clock.</summary>
    public DateOnly Today => DateOnly.FromDateTime(Scene.Clock.Now);

    public DailyRecord Record => DailyRecord.Read(Scene.Preferences.GetString(SaveKeys.DailyWins, ""));

    /// <summary>Opens the panel over the main game, on the month of today.</summary>
    public void Show()
    {
        Owner.SetActive(true);
        var today = Today;
        var record = Record;
        month.Text = today.ToString("yyyy年M月d日", CultureInfo.InvariantCulture);
        streak.Text = $"连续答对 {record.StreakOn(today)} 天 · 最长 {record.Best} 天";
        var won = record.DaysWonIn(today.Year, today.Month).ToHashSet();
        var first = new DateOnly(today.Year, today.Month, 1);
        var offset = ((int)first.DayOfWeek + 6) % 7;
        for (var i = 0; i < cells.Count; i++)
        {
            var day = i - offset + 1;
            var (disk, number, tick) = cells[i];
            var inMonth = day >= 1 && day <= DateTime.DaysInMonth(today.Year, today.Month);
            disk.Owner.SetActive(inMonth);
            number.Text = inMonth ? day.ToString(CultureInfo.InvariantCulture) : "";
            tick.SetActive(inMonth && won.Contains(day));
            disk.Color = won.Contains(day) ? WonDisk : day == today.Day ? TodayDisk : PlainDisk;
        }
        play.Owner.GetComponentInChildren<TextLabel>()!.Text = record.HasWon(today) ? PlayAgainText : PlayText;
    }

    public void Close() => Owner.SetActive(false);

    /// <summary>The date's board on the main board's code; its win pays by the record.</summary>
    public void Play()
    {
        var today = Today;
        if (board == null || boardDate != today)
        {
            board = DailyBoardMaker.Make(today, Main.library, key => Main.pictures.Of(key) != null);
            boardDate = today;
        }
        if (board == null)
        {
            TipsMgr.Instance?.Show(NoBoardText, 2f);
            return;
        }
        Owner.SetActive(false);
        Main.PlayExtraBoard(board, Title, () => Won(today), Show);
    }

    /// <summary>Records the date's win and pays what it brings: stars once per date, the bonus on every 7th day in a row.</summary>
    public void Won(DateOnly date)
    {
        var record = Record;
        var win = record.Win(date);
        Scene.Preferences.SetString(SaveKeys.DailyWins, record.Write());
        switch (win.Outcome)
        {
            case DailyOutcome.Paid:
                Audio.Play(win.StreakBonus > 0 ? Sounds.CalendarReward : Sounds.DailyWin);
                StarCount._instance?.AddStars(win.TotalStars);
                SayOnWinScreen(win.StreakBonus > 0
                    ? $"连续答对 {win.Streak} 天！奖励 {win.TotalStars} 颗星"
                    : $"答对了！奖励 {win.Stars} 颗星");
                break;
            case DailyOutcome.AlreadyWon:
                SayOnWinScreen(AlreadyWonText);
                break;
            default:
                SayOnWinScreen("时钟比上次答题时早，这一天不发星星");
                break;
        }
    }

    /// <summary>What the win brought, on the win screen's card under the board: the tip line is the verdict badge's place then.</summary>
    private void SayOnWinScreen(string text)
    {
        Main.txtStoryPayoff.Text = text;
        Main.objStoryPayoff.SetActive(true);
    }
}
