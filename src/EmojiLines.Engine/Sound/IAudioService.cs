namespace EmojiLines.Engine.Sound;

/// <summary>
/// Plays the game's sounds, asked for by name ("join" plays the catalogue's "sound/join"). A scene
/// service: the host registers the one that reaches its speakers, tests one that records.
/// </summary>
public interface IAudioService
{
    /// <summary>Plays a short effect once, over whatever else is playing.</summary>
    void Play(string name);

    /// <summary>Loops a music track in place of the one playing; the same track again goes on undisturbed.</summary>
    void PlayMusic(string name);

    void StopMusic();
}
