using EmojiLines.Game.Flow;

namespace EmojiLines.Game.LevelMap;

/// <summary>
/// The levels already won, in the order they were played, from the saved counters (main levels won and bonus
/// levels won) and the bonus places won as main levels. Each position takes the kind the schedule gives it,
/// unless a main level was won there, while levels of that kind are left, then the other kind: a save from
/// before the bonus places were kept tells no more than its counters.
/// </summary>
public static class WonLevels
{
    public static List<MapEntry> From(int mainWon, int bonusWon, LevelSchedule schedule, IReadOnlySet<int> mainInBonusPlaces)
    {
        var entries = new List<MapEntry>();
        var (main, bonus) = (0, 0);
        for (var position = 0; position < mainWon + bonusWon; position++)
        {
            var bonusDue = LevelSchedule.KindAt(position) != LevelKind.Main && !mainInBonusPlaces.Contains(position);
            var bonusHere = bonusDue ? bonus < bonusWon : main >= mainWon;
            var child = bonusHere ? schedule.BonusChild(bonus++) : schedule.MainChild(main++);
            if (child is { } index)
            {
                entries.Add(new MapEntry(position + 1, bonusHere, index));
            }
        }
        return entries;
    }
}
