using EmojiLines.Engine.Objects;

namespace EmojiLines.Engine.Sound;

/// <summary>The running scene's audio service, for code without one at hand; with none, a silent no-op.</summary>
public static class Audio
{
    /// <summary>The catalogue key of a sound name.</summary>
    public static string KeyOf(string name) => "sound/" + name;

    public static void Play(string name) => Current?.Play(name);

    public static void PlayMusic(string name) => Current?.PlayMusic(name);

    public static void StopMusic() => Current?.StopMusic();

    private static IAudioService? Current => Scene.Active?.Services.Get<IAudioService>();
}
