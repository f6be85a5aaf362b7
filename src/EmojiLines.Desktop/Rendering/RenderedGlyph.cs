namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// A glyph as the font rendered it at one size, on its way to a page of the atlas: its codepoint and size (a line's
/// height in pixels), its coverage bitmap (rows top to bottom; empty for spaces), where it sits from the pen and the
/// line's top, and its advance, all in pixels of that size.
/// </summary>
public sealed record RenderedGlyph(int Codepoint, int Size, byte[] Coverage, int Width, int Height, float OffsetX, float OffsetY, float Advance);
