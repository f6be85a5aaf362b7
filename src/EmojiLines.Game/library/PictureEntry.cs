namespace EmojiLines.Game.Library;

/// <summary>One picture of the pictures table: its number in share codes, its catalogue key, its Chinese name and its themes.</summary>
public sealed record PictureEntry(int Number, string Key, string Name, IReadOnlyList<string> Themes);
