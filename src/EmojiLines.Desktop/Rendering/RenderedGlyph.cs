namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// A glyph as the font rendered it, kept so that adding characters to the atlas renders only the new
/// ones: its coverage bitmap (rows top to bottom; empty for spaces), where it sits from the pen and the
/// line's top, and its advance, all in font pixels.
/// </summary>
public sealed record RenderedGlyph(byte[] Coverage, int Width, int Height, float OffsetX, float OffsetY, float Advance);
