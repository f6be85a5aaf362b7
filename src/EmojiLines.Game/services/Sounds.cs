using System.Globalization;
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Flow;

namespace EmojiLines.Game.Services;

/// <summary>The names the game asks the audio service for; each is the catalogue's "sound/" + name.</summary>
public static class Sounds
{
    public const string LineStart = "line_start";
    public const string WrongBoard = "wrong";
    public const string Win = "win";
    public const string Fail = "fail";
    public const string Stars = "stars";
    public const string Drop = "drop";
    public const string Refuse = "refuse";
    public const string Flip = "flip";
    public const string Reveal = "reveal";
    public const string RankUp = "rank_up";
    public const string DailyWin = "daily_win";
    public const string CalendarReward = "calendar_reward";
    public const string MapTap = "map_tap";

    public const string MainMusic = "music_main";
    public const string MiniGameMusic = "music_minigame";
    public const string StoryMusic = "music_story";
    public const string RoleMusic = "music_role";

    /// <summary>How many steps the join's scale has ("join_1" to "join_10").</summary>
    public const int JoinSteps = 10;

    /// <summary>
    /// The join after <paramref name="joinsBefore"/> joins on the same board: each one a step higher up the
    /// scale, so a board that comes together is heard doing so; past the top it stays there.
    /// </summary>
    public static string Join(int joinsBefore) =>
        "join_" + (Math.Clamp(joinsBefore, 0, JoinSteps - 1) + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The player's effects switch (the settings panel saves it).</summary>
    public static bool EffectsOn(IPreferenceStore prefs) => IsOn(prefs, SaveKeys.SoundEffects);

    /// <summary>The player's music switch (the settings panel saves it).</summary>
    public static bool MusicOn(IPreferenceStore prefs) => IsOn(prefs, SaveKeys.Music);

    private static bool IsOn(IPreferenceStore prefs, string key) => !prefs.HasKey(key) || prefs.GetInt(key) == 1;
}
