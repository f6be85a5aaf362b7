using EmojiLines.Engine.Storage;
using EmojiLines.Game.Flow;

namespace EmojiLines.Automation.Booting;

/// <summary>Saves that start the game at a chosen place, written before the game reads them.</summary>
public static class SavedProgress
{
    /// <summary>
    /// Counters that make the first level shown bonus level object <paramref name="bonusObject"/>: that many
    /// bonus levels played, and main levels to bring the position to the bonus slot of a round of five.
    /// </summary>
    public static void AtBonusLevel(IPreferenceStore prefs, int bonusObject)
    {
        prefs.SetInt(SaveKeys.SaveLevel, LevelSchedule.MainCounterStartingBonus(bonusObject));
        prefs.SetInt(SaveKeys.SaveBonusLevel, bonusObject);
    }
}
