using EmojiLines.Engine.Assets;

namespace EmojiLines.Desktop.Audio;

/// <summary>The speakers: plays sounds of the catalogue. Disposing closes the device.</summary>
public interface ISoundDevice : IDisposable
{
    void PlayEffect(SoundAsset sound);

    /// <summary>Loops <paramref name="sound"/> in place of any music playing.</summary>
    void StartMusic(SoundAsset sound);

    void StopMusic();

    /// <summary>Once a frame: keeps the music's stream fed.</summary>
    void Update();
}
