using System.Globalization;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Core;
using EmojiLines.Game.Flow;

namespace EmojiLines.Game.Role;

/// <summary>
/// The new-day check for the roles' daily chats. The date it compares against is stored on the
/// first start and again each time a new day begins, so the chats reset once per day.
/// </summary>
public static class RoleChatDay
{
    /// <summary>How "SaveDate" is written: the same text on every machine.</summary>
    public const string DateFormat = "yyyy/MM/dd HH:mm:ss";

    /// <summary>
    /// True when at least a whole day has passed since the stored date; then <paramref name="now"/>
    /// is stored as the start of the new day. A missing, unreadable or future date is replaced by
    /// <paramref name="now"/> and begins no new day.
    /// </summary>
    public static bool IsNewDay(IPreferenceStore preferences, DateTime now)
    {
        var stored = preferences.GetString(SaveKeys.SaveDate, "");
        if (stored.Length == 0)
        {
            Store(preferences, now);
            return false;
        }
        if (!DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.None, out var saved))
        {
            Log.Warning($"SaveDate holds '{stored}', which is no date; today's chats count from now");
            Store(preferences, now);
            return false;
        }
        if (saved > now)
        {
            // The clock went back: waiting for the stored date would hold the chats for as long.
            Log.Warning($"SaveDate holds {stored}, later than now; today's chats count from now");
            Store(preferences, now);
            return false;
        }
        if (!CommonTools.IsNewDay(saved, now))
        {
            return false;
        }
        Store(preferences, now);
        return true;
    }

    private static void Store(IPreferenceStore preferences, DateTime now) =>
        preferences.SetString(SaveKeys.SaveDate, now.ToString(DateFormat, CultureInfo.InvariantCulture));
}
