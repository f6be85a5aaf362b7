namespace EmojiLines.Desktop.Rendering;

/// <summary>What text layout needs to know of a font, in the font's own pixels.</summary>
public interface IGlyphMetrics
{
    /// <summary>Height of one line in font pixels.</summary>
    int LineHeight { get; }

    /// <summary>How far the pen moves after the codepoint (the fallback glyph's advance when the font lacks it).</summary>
    float Advance(int codepoint);
}
