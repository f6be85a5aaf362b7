namespace EmojiLines.Game.Library;

/// <summary>A group of the association library: its keys left to right, its tier (1 easy to 3 hard), its theme and its kind of link.</summary>
public sealed record LibraryGroup(IReadOnlyList<string> Keys, int Tier, string Theme, string Link);
