namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// A glyph as the font rendered it, on its way to a page of the atlas: its codepoint, its coverage bitmap (rows top to
/// bottom; empty for spaces), where it sits from the pen and the line's top, and its advance, all in font pixels.
/// </summary>
public sealed record RenderedGlyph(int Codepoint, byte[] Coverage, int Width, int Height, float OffsetX, float OffsetY, float Advance);
