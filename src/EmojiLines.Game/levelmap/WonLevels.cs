using EmojiLines.Game.Flow;

namespace EmojiLines.Game.LevelMap;

/// <summary>
/// The levels already won, in the order they were played, from the saved counters: main levels won and bonus
/// levels won. Each position takes the kind the schedule gives it while levels of that kind are left, then
/// the other kind: a bonus offered for a video and declined was a main level, which moves the numbers after
/// it by one, as the counters alone cannot tell where that happened.
/// </summary>
public static class WonLevels
{
    public static List<MapEntry> From(int mainWon, int bonusWon, LevelSchedule schedule)
    {
        var entries = new List<MapEntry>();
        var (main, bonus) = (0, 0);
        for (var position = 0; position < mainWon + bonusWon; position++)
        {
            var bonusHere = LevelSchedule.KindAt(position) != LevelKind.Main ? bonus < bonusWon : main >= mainWon;
            var child = bonusHere ? schedule.BonusChild(bonus++) : schedule.MainChild(main++);
            if (child is { } index)
            {
                entries.Add(new MapEntry(position + 1, bonusHere, index));
            }
        }
        return entries;
    }
}
