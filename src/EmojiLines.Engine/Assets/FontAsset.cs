namespace EmojiLines.Engine.Assets;

/// <summary>A font file of the catalogue; the host turns its bytes into a font it can draw with.</summary>
public sealed class FontAsset(string key, byte[] bytes)
{
    public string Key { get; } = key;

    public byte[] Bytes { get; } = bytes;
}
