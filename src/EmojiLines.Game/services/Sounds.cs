using EmojiLines.Engine.Storage;
using EmojiLines.Game.Flow;

namespace EmojiLines.Game.Services;

/// <summary>The names the game asks the audio service for; each is the catalogue's "sound/" + name.</summary>
public static class Sounds
{
    public const string LineStart = "line_start";
    public const string Join = "join";
    public const string WrongBoard = "wrong";
    public const string Win = "win";
    public const string Fail = "fail";
    public const string Stars = "stars";
    public const string Drop = "drop";
    public const string Refuse = "refuse";
    public const string Flip = "flip";
    public const string Reveal = "reveal";
    public const string RankUp = "rank_up";
    public const string MainMusic = "music_main";

    /// <summary>The player's effects switch (the settings panel saves it).</summary>
    public static bool EffectsOn(IPreferenceStore prefs) => IsOn(prefs, SaveKeys.SoundEffects);

    /// <summary>The player's music switch (the settings panel saves it).</summary>
    public static bool MusicOn(IPreferenceStore prefs) => IsOn(prefs, SaveKeys.Music);

    private static bool IsOn(IPreferenceStore prefs, string key) => !prefs.HasKey(key) || prefs.GetInt(key) == 1;
}
