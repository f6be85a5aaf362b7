namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// A glyph in the font atlas: the page it is on, its rectangle there in pixels (padding included), where that
/// rectangle sits from the pen position and the line's top, and how far the pen then moves.
/// </summary>
public readonly record struct Glyph(int X, int Y, int Width, int Height, float OffsetX, float OffsetY, float Advance, int Page = 0);
