using System.Numerics;

namespace EmojiLines.Desktop.Input;

/// <summary>The left button went down (<paramref name="Down"/>) or up, with the pointer at <paramref name="At"/> as it did.</summary>
public readonly record struct ButtonEdge(bool Down, Vector2 At);
