namespace EmojiLines.Game.Daily;

/// <summary>A won daily board: what it brought, the stars for the day and for the streak, and the streak it makes.</summary>
public sealed record DailyWin(DailyOutcome Outcome, int Stars, int StreakBonus, int Streak)
{
    public int TotalStars => Stars + StreakBonus;
}
