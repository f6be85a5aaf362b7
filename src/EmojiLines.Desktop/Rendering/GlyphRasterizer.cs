using System.Text;
using Raylib_cs;

namespace EmojiLines.Desktop.Rendering;

/// <summary>Renders glyphs of a font file into coverage bitmaps. Needs no window and keeps no state: safe on any thread.</summary>
public static unsafe class GlyphRasterizer
{
    /// <summary>The codepoints as the font draws them, and those it has no glyph for; null when the font cannot be read.</summary>
    /// <param name="pixelSize">The height of a line, in pixels.</param>
    public static (List<RenderedGlyph> Drawn, List<int> Missing)? Render(byte[] font, IReadOnlyList<int> codepoints, int pixelSize)
    {
        var drawn = new List<RenderedGlyph>(codepoints.Count);
        var missing = new List<int>();
        if (codepoints.Count == 0)
        {
            return (drawn, missing);
        }
        var points = codepoints.ToArray();
        GlyphInfo* infos;
        fixed (byte* data = font)
        fixed (int* wanted = points)
        {
            infos = Raylib.LoadFontData(data, font.Length, pixelSize, wanted, points.Length, FontType.Default);
        }
        if (infos == null)
        {
            return null;
        }
        for (var i = 0; i < points.Length; i++)
        {
            var info = infos[i];
            var image = info.Image;
            var blank = image.Data == null || image.Width == 0 || Rune.IsWhiteSpace(new Rune(info.Value));
            if ((blank && info.AdvanceX == 0) || (!blank && image.Format != PixelFormat.UncompressedGrayscale))
            {
                missing.Add(info.Value);
            }
            else if (blank)
            {
                drawn.Add(new RenderedGlyph(info.Value, pixelSize, [], 0, 0, 0f, 0f, info.AdvanceX));
            }
            else
            {
                var coverage = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height).ToArray();
                drawn.Add(new RenderedGlyph(info.Value, pixelSize, coverage, image.Width, image.Height, info.OffsetX, info.OffsetY,
                    info.AdvanceX != 0 ? info.AdvanceX : image.Width));
            }
        }
        Raylib.UnloadFontData(infos, points.Length);
        return (drawn, missing);
    }
}
