namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// A glyph in the font atlas, in atlas pixels: its rectangle (padding included), where that rectangle
/// sits from the pen position and the line's top, and how far the pen then moves.
/// </summary>
public readonly record struct Glyph(int X, int Y, int Width, int Height, float OffsetX, float OffsetY, float Advance);
