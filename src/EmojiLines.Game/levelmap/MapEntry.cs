namespace EmojiLines.Game.LevelMap;

/// <summary>A won level on the map: its number as shown ("第 N 关") and the level object it was played on, a main or a bonus one.</summary>
public sealed record MapEntry(int Number, bool IsBonus, int Child);
