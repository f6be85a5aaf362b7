using EmojiLines.Engine.Assets;

namespace EmojiLines.Desktop.Audio;

/// <summary>The speakers: plays sounds of the catalogue (WAV or OGG Vorbis). Disposing closes the device.</summary>
public interface ISoundDevice : IDisposable
{
    void PlayEffect(SoundAsset sound);

    /// <summary>
    /// Plays the track, looping, at <paramref name="volume"/> (0 to 1): the first time from its start, after a
    /// pause from where it was paused. Volume 0 pauses it and keeps its place.
    /// </summary>
    void SetMusic(SoundAsset sound, float volume);

    /// <summary>Once a frame: keeps the playing tracks' streams fed.</summary>
    void Update();
}
