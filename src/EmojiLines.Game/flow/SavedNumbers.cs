using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Storage;

namespace EmojiLines.Game.Flow;

/// <summary>
/// Reads counters from the save within the range the game can show: a hand-edited or damaged save never
/// puts a negative balance or a level below the first on screen. A value out of range is logged and read
/// clamped; the save itself is left alone until the game next writes the key.
/// </summary>
public static class SavedNumbers
{
    public static int Read(IPreferenceStore preferences, string key, int min = 0, int max = int.MaxValue)
    {
        var value = preferences.GetInt(key, min);
        var clamped = Math.Clamp(value, min, Math.Max(min, max));
        if (clamped != value)
        {
            Log.Warning($"Saved \"{key}\" = {value} is outside {min}..{max}; reading it as {clamped}");
        }
        return clamped;
    }
}
