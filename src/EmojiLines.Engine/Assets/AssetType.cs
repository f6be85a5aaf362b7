namespace EmojiLines.Engine.Assets;

/// <summary>What a catalogue entry holds; the manifest spells these in lower case.</summary>
public enum AssetType
{
    Sprite,
    Font,
    Text,
    Scene,
    Sound,
}
