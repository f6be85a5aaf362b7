namespace EmojiLines.Game.Flow;

/// <summary>Every key the game keeps in the preference store. Per-entity keys are a prefix and the ID in decimal.</summary>
public static class SaveKeys
{
    /// <summary>Main levels started so far (already counting the level just won).</summary>
    public const string SaveLevel = "SAVELEVEL";

    /// <summary>Bonus levels started so far; when missing, the main counter starts from 0 too.</summary>
    public const string SaveBonusLevel = "SAVEBONUSLEVEL";

    public const string Stars = "STARS";
    public const string NumStatus = "numStatus";
    public const string PerCurStatus = "perCurStatus";

    /// <summary>Three-column boards won with their tutorial on: missing, 1, then 2.</summary>
    public const string Tutor3 = "TUTOR3";

    /// <summary>Haptics switch: on only when 1; missing means on.</summary>
    public const string Vibro = "Vibro";

    /// <summary>Sound effects switch: on only when 1; missing means on.</summary>
    public const string SoundEffects = "SoundEffects";

    /// <summary>Music switch: on only when 1; missing means on.</summary>
    public const string Music = "Music";

    public const string RewardFromDesktop = "RewardFromDesktop";

    /// <summary>Read when the desktop-reward date is missing: midnight of 11 November 2020.</summary>
    public const string RewardFromDesktopDefault = "2020/11/11";

    public const string Follow = "Follow";
    public const string CreateShortcut = "CreateShortcut";
    public const string SaveDate = "SaveDate";

    /// <summary>1 once the rating panel was shown; it shows only once.</summary>
    public const string RatingShown = "RatingShown";

    /// <summary>The dates whose daily board was won, "yyyyMMdd" comma-separated, oldest first.</summary>
    public const string DailyWins = "DailyWins";

    /// <summary>The share codes of the boards made in the editor, comma-separated, oldest first.</summary>
    public const string MadeBoards = "MadeBoards";

    /// <summary>The 0-based places of the level sequence where a main level was won in a bonus level's place, comma-separated.</summary>
    public const string MainInBonusPlaces = "MainInBonusPlaces";

    /// <summary>1 once the player was told that a tap on a joined emoji takes its line back; told only once.</summary>
    public const string UndoTip = "UndoTip";

    public static string Story(int id) => "Story_" + id;

    public static string RoleChats(int id) => "Role" + id;

    public static string RoleFirst(int id) => "RoleFirst_" + id;

    public static string Favourability(int id) => "Favourability" + id;
}
