using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Sound;

namespace EmojiLines.Game.Services;

/// <summary>
/// Which track plays: the modes open now, each told once as it opens and as it closes, and the highest of
/// them has the music (a story night over a mini-game plays the story's; closing it brings the mini-game's
/// back). The order the modes are told in within a frame does not matter. A scene service.
/// </summary>
public sealed class ModeMusic
{
    private readonly SortedSet<MusicMode> open = [];

    public static string TrackOf(MusicMode mode) => mode switch
    {
        MusicMode.MiniGame => Sounds.MiniGameMusic,
        MusicMode.Story => Sounds.StoryMusic,
        MusicMode.Role => Sounds.RoleMusic,
        _ => Sounds.MainMusic,
    };

    public static void Enter(MusicMode mode) => Current?.Change(mode, opened: true);

    public static void Leave(MusicMode mode) => Current?.Change(mode, opened: false);

    private static ModeMusic? Current => Scene.Active?.Services.GetOrAdd(() => new ModeMusic());

    private void Change(MusicMode mode, bool opened)
    {
        if (!(opened ? open.Add(mode) : open.Remove(mode)))
        {
            return;
        }
        if (open.Count == 0)
        {
            Audio.StopMusic();
        }
        else
        {
            Audio.PlayMusic(TrackOf(open.Max));
        }
    }
}
