using System.Text;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.UI;

namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// Places the characters of a label inside its rectangle: lines broken at "\n", each line aligned on
/// its own, the block aligned vertically, every line <c>fontSize</c> units tall. With shrink-to-fit
/// the whole text scales down until its widest line fits the rectangle's width.
/// </summary>
public static class TextLayout
{
    public static void Arrange(IReadOnlyList<TextRun> runs, Color labelColor, Rect rect, float fontSize,
        TextAlignment alignment, bool shrinkToFit, IGlyphMetrics metrics, List<PlacedGlyph> placed)
    {
        placed.Clear();
        if (fontSize <= 0f)
        {
            return;
        }
        var lines = SplitLines(runs, labelColor);
        var scale = fontSize / metrics.LineHeight;
        var widths = new float[lines.Count];
        var widest = 0f;
        for (var i = 0; i < lines.Count; i++)
        {
            foreach (var (codepoint, _) in lines[i])
            {
                widths[i] += metrics.Advance(codepoint) * scale;
            }
            widest = MathF.Max(widest, widths[i]);
        }
        if (shrinkToFit && widest > rect.Width && widest > 0f)
        {
            var shrink = MathF.Max(rect.Width, 0f) / widest;
            scale *= shrink;
            for (var i = 0; i < widths.Length; i++)
            {
                widths[i] *= shrink;
            }
        }
        var lineHeight = metrics.LineHeight * scale;
        var blockHeight = lineHeight * lines.Count;
        var top = Vertical(alignment) switch
        {
            0 => rect.Max.Y,
            1 => rect.Center.Y + blockHeight / 2f,
            _ => rect.Y + blockHeight,
        };
        for (var i = 0; i < lines.Count; i++)
        {
            var x = Horizontal(alignment) switch
            {
                0 => rect.X,
                1 => rect.Center.X - widths[i] / 2f,
                _ => rect.Max.X - widths[i],
            };
            var lineTop = top - i * lineHeight;
            foreach (var (codepoint, color) in lines[i])
            {
                placed.Add(new PlacedGlyph(codepoint, x, lineTop, scale, color));
                x += metrics.Advance(codepoint) * scale;
            }
        }
    }

    /// <summary>Column of the alignment: 0 left, 1 centre, 2 right.</summary>
    private static int Horizontal(TextAlignment alignment) => (int)alignment % 3;

    /// <summary>Row of the alignment: 0 upper, 1 middle, 2 lower.</summary>
    private static int Vertical(TextAlignment alignment) => (int)alignment / 3;

    private static List<List<(int Codepoint, Color Color)>> SplitLines(IReadOnlyList<TextRun> runs, Color labelColor)
    {
        var lines = new List<List<(int, Color)>> { new() };
        foreach (var run in runs)
        {
            // A colour tag sets the colour; the label's alpha still fades it.
            var color = run.Color is { } c ? c with { A = c.A * labelColor.A } : labelColor;
            foreach (var rune in run.Text.EnumerateRunes())
            {
                if (rune.Value == '\n')
                {
                    lines.Add([]);
                }
                else if (!Rune.IsControl(rune))
                {
                    lines[^1].Add((rune.Value, color));
                }
            }
        }
        return lines;
    }
}
