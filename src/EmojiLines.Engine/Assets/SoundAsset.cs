namespace EmojiLines.Engine.Assets;

/// <summary>A sound file of the catalogue (WAV); the host turns its bytes into something it can play.</summary>
public sealed class SoundAsset(string key, byte[] bytes)
{
    public string Key { get; } = key;

    public byte[] Bytes { get; } = bytes;
}
