using System.Text;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.UI;

namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// Places the characters of a label inside its rectangle: lines broken at "\n", each line aligned on
/// its own, the block aligned vertically, every line <c>fontSize</c> units tall. With shrink-to-fit
/// the whole text scales down until its widest line fits the rectangle's width. No line is drawn shorter
/// than the legible floor: in a small window a small text grows past its rectangle rather than blur away.
/// </summary>
public static class TextLayout
{
    /// <summary>The shortest line drawn on screen, in pixels: Chinese glyphs of about 11 pixels, the least that reads.</summary>
    public const float MinimumLinePixels = 16f;

    /// <param name="minimumLine">The shortest line in the label's units (the legible floor where it is drawn); 0 for none.</param>
    public static void Arrange(IReadOnlyList<TextRun> runs, Color labelColor, Rect rect, float fontSize,
        TextAlignment alignment, bool shrinkToFit, IGlyphMetrics metrics, List<PlacedGlyph> placed, float minimumLine = 0f)
    {
        placed.Clear();
        if (fontSize <= 0f)
        {
            return;
        }
        // First pass in font pixels: each glyph's pen position along its line, its line number kept in LineTop.
        // Drawn every frame, so it builds nothing but the output list.
        var lineCount = 1;
        var pen = 0f;
        var widest = 0f;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            // A colour tag sets the colour; the label's alpha still fades it.
            var color = run.Color is { } c ? c with { A = c.A * labelColor.A } : labelColor;
            foreach (var rune in run.Text.EnumerateRunes())
            {
                if (rune.Value == '\n')
                {
                    lineCount++;
                    pen = 0f;
                }
                else if (!Rune.IsControl(rune))
                {
                    placed.Add(new PlacedGlyph(rune.Value, pen, lineCount - 1, 0f, color));
                    pen += metrics.Advance(rune.Value);
                    widest = MathF.Max(widest, pen);
                }
            }
        }
        var scale = fontSize / metrics.LineHeight;
        if (shrinkToFit && widest * scale > rect.Width && widest > 0f)
        {
            scale = MathF.Max(rect.Width, 0f) / widest;
        }
        scale = MathF.Max(scale, minimumLine / metrics.LineHeight);
        var lineHeight = metrics.LineHeight * scale;
        var blockHeight = lineHeight * lineCount;
        var top = Vertical(alignment) switch
        {
            0 => rect.Max.Y,
            1 => rect.Center.Y + blockHeight / 2f,
            _ => rect.Y + blockHeight,
        };
        // Second pass: align each line and move its glyphs into the rectangle.
        for (var first = 0; first < placed.Count;)
        {
            var line = placed[first].LineTop;
            var end = first;
            while (end < placed.Count && placed[end].LineTop == line)
            {
                end++;
            }
            var last = placed[end - 1];
            var width = (last.PenX + metrics.Advance(last.Codepoint)) * scale;
            var x = Horizontal(alignment) switch
            {
                0 => rect.X,
                1 => rect.Center.X - width / 2f,
                _ => rect.Max.X - width,
            };
            var lineTop = top - line * lineHeight;
            for (var i = first; i < end; i++)
            {
                placed[i] = placed[i] with { PenX = x + placed[i].PenX * scale, LineTop = lineTop, Scale = scale };
            }
            first = end;
        }
    }

    /// <summary>Column of the alignment: 0 left, 1 centre, 2 right.</summary>
    private static int Horizontal(TextAlignment alignment) => (int)alignment % 3;

    /// <summary>Row of the alignment: 0 upper, 1 middle, 2 lower.</summary>
    private static int Vertical(TextAlignment alignment) => (int)alignment / 3;
}
