using EmojiLines.Automation.Booting;
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Flow;

namespace EmojiLines.Automation.Monkey;

/// <summary>
/// One player of a monkey session: a save folder of its own that starts somewhere in the game, inside the
/// short-video host or not. The game restarts on the same save after a quit, a crash or a stuck level.
/// </summary>
public sealed class MonkeyPlayer
{
    /// <summary>Role and story IDs a made-up save may mention; those the tables lack are ignored by the game.</summary>
    private const int Roles = 16;
    private const int Nights = 40;

    /// <summary>Positions a made-up save starts at: up to the first rounds of every bonus kind and beyond.</summary>
    private const int FurthestStart = 150;

    /// <summary>The first position the rating panel can show after (the shown number of the won level).</summary>
    private const int RatingPosition = 20;

    private MonkeyPlayer(string folder, bool insideHost)
    {
        Folder = folder;
        InsideHost = insideHost;
    }

    public string Folder { get; }

    public bool InsideHost { get; }

    public string SaveFile => Path.Combine(Folder, JsonFilePreferenceStore.DefaultFileName);

    /// <summary>The save as the game opens it at each start.</summary>
    public IPreferenceStore Open() => new JsonFilePreferenceStore(SaveFile);

    /// <summary>
    /// A new player in a fresh <paramref name="folder"/>, with a save fit for reaching <paramref name="goal"/>: a
    /// level of its kind, the rating still to come, the follow night still open, inside the host for sharing.
    /// </summary>
    public static MonkeyPlayer New(string folder, GameRandom random, MonkeyScreen goal)
    {
        Directory.CreateDirectory(folder);
        var player = new MonkeyPlayer(folder, goal == MonkeyScreen.SharePanel || random.Value < 0.5f);
        var prefs = new JsonFilePreferenceStore(player.SaveFile);
        if (BonusObject(goal, random) is { } bonus)
        {
            SavedProgress.AtBonusLevel(prefs, bonus);
        }
        else
        {
            var position = goal switch
            {
                MonkeyScreen.Rating => random.Range(RatingPosition, RatingPosition + 40),
                MonkeyScreen.MainBoard => 0,
                MonkeyScreen.LevelMap or MonkeyScreen.Replay => random.Range(1, FurthestStart),
                _ => random.Range(0, FurthestStart),
            };
            // Bonus positions come by the schedule; a main board goal starts on one.
            while (goal == MonkeyScreen.MainBoard && LevelSchedule.KindAtStartUp(position) != LevelKind.Main)
            {
                position++;
            }
            prefs.SetInt(SaveKeys.SaveBonusLevel, position / 5);
            prefs.SetInt(SaveKeys.SaveLevel, position - position / 5);
        }
        prefs.SetInt(SaveKeys.Stars, random.Range(goal is MonkeyScreen.StoryNight or MonkeyScreen.SharePanel ? 30 : 0, 80));
        if (goal != MonkeyScreen.Rating && random.Value < 0.5f)
        {
            prefs.SetInt(SaveKeys.RatingShown, 1);
        }
        if (goal != MonkeyScreen.FollowPanel && random.Value < 0.3f)
        {
            prefs.SetInt(SaveKeys.Follow, 1);
        }
        for (var id = 1; id <= Roles; id++)
        {
            if (random.Value < 0.5f)
            {
                prefs.SetInt(SaveKeys.RoleFirst(id), 0);
                prefs.SetInt(SaveKeys.Favourability(id), random.Range(0, 101));
                prefs.SetInt(SaveKeys.RoleChats(id), random.Range(0, 3));
            }
        }
        for (var id = 1; id <= Nights; id++)
        {
            if (random.Value < 0.2f)
            {
                prefs.SetInt(SaveKeys.Story(id), 1);
            }
        }
        prefs.Flush();
        return player;
    }

    /// <summary>The bonus level object a save starts at for a mini-game goal: the list holds one of each kind per round of six.</summary>
    private static int? BonusObject(MonkeyScreen goal, GameRandom random) =>
        goal is >= MonkeyScreen.ShadowLevel and <= MonkeyScreen.DrawLevel
            ? goal - MonkeyScreen.ShadowLevel + 6 * random.Range(0, 4)
            : null;
}
