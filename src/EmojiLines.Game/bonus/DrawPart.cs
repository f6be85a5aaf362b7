using System.Numerics;

namespace EmojiLines.Game.Bonus;

/// <summary>A hidden part of a draw level: its picture, its centre from the picture's centre and its drawn width, in world units.</summary>
public sealed record DrawPart(string Key, Vector2 Position, float Size);
