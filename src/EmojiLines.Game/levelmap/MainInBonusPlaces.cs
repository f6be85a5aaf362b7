using System.Globalization;
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Flow;

namespace EmojiLines.Game.LevelMap;

/// <summary>
/// The places of the level sequence where a bonus level was due but a main level was won: an offered bonus
/// declined, or the offered place the game started on (no offer is made at start-up). The saved counters
/// cannot tell where that happened, so each such win is kept under "MainInBonusPlaces" (0-based places,
/// comma-separated, oldest first) for the map to number every later level right.
/// </summary>
public static class MainInBonusPlaces
{
    public static HashSet<int> Read(IPreferenceStore preferences)
    {
        var places = new HashSet<int>();
        foreach (var part in preferences.GetString(SaveKeys.MainInBonusPlaces, "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var place))
            {
                places.Add(place);
            }
        }
        return places;
    }

    /// <summary>Keeps the place of a main level just won when the schedule had a bonus level there.</summary>
    public static void NoteMainWin(IPreferenceStore preferences, int place)
    {
        if (LevelSchedule.KindAt(place) == LevelKind.Main || Read(preferences).Contains(place))
        {
            return;
        }
        var saved = preferences.GetString(SaveKeys.MainInBonusPlaces, "");
        var text = place.ToString(CultureInfo.InvariantCulture);
        preferences.SetString(SaveKeys.MainInBonusPlaces, saved.Length == 0 ? text : saved + "," + text);
    }
}
