using EmojiLines.Desktop.Rendering;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.UI;

namespace EmojiLines.Desktop.Tests.Rendering;

public sealed class TextLayoutTests
{
    /// <summary>Lines 10 font pixels tall, every character 5 wide.</summary>
    private sealed class Monospace : IGlyphMetrics
    {
        public int LineHeight => 10;

        /// <summary>
        /// At font size 20 the scale is 20 / 10 = 2, so each character moves the pen 10 units.
        /// </summary>
        public float Advance(int codepoint) => 5f;
    }

    /// <summary>
    /// Y grows upwards, so text aligned to the top has its first line top at 60.
    /// </summary>
    private static readonly Rect Box = new(0f, 0f, 100f, 60f);

    /// <summary>
    /// In the first case each line is 20 wide and starts at (100 - 20) / 2 = 40. Two lines are 40
    /// tall in a box of 60, so their tops are at 50 and 30. In the last case nothing shrinks: 200
    /// units centred on 100 start at -50, and the twentieth character sits 190 further, at 140.
    /// </summary>
    [Theory]
    // Font size 20: characters 10 units wide, lines 20 tall. Expected: first and last characters' (pen x, line top).
    [InlineData("ab\ncd", TextAlignment.MiddleCenter, true, 40f, 50f, 50f, 30f)]
    [InlineData("abc", TextAlignment.UpperLeft, true, 0f, 60f, 20f, 60f)]
    [InlineData("abc", TextAlignment.LowerRight, true, 70f, 20f, 90f, 20f)]
    [InlineData("a\nbcd", TextAlignment.UpperRight, true, 90f, 60f, 90f, 40f)]
    // Twenty characters are 200 wide: shrunk by half to fit the 100 wide box, lines 10 tall.
    [InlineData("abcdefghijklmnopqrst", TextAlignment.UpperLeft, true, 0f, 60f, 95f, 60f)]
    [InlineData("abcdefghijklmnopqrst", TextAlignment.MiddleCenter, false, -50f, 40f, 140f, 40f)]
    public void Characters_sit_where_the_alignment_puts_them(string text, TextAlignment alignment, bool shrink,
        float firstX, float firstTop, float lastX, float lastTop)
    {
        var placed = new List<PlacedGlyph>();

        TextLayout.Arrange([new TextRun(text, null)], Color.White, Box, 20f, alignment, shrink, new Monospace(), placed);

        // A line break moves the pen but gets no glyph of its own.
        Assert.Equal(text.Replace("\n", "").Length, placed.Count);
        Assert.Equal((firstX, firstTop), (placed[0].PenX, placed[0].LineTop));
        Assert.Equal((lastX, lastTop), (placed[^1].PenX, placed[^1].LineTop));
    }

    [Theory]
    // A 20-unit line drawn where a unit is this many pixels; the floor is the legible line in pixels.
    [InlineData("abc", 1f, 20f)] // 20 pixels: as laid out
    [InlineData("abc", 0.5f, 32f)] // 10 pixels: raised to the 16-pixel floor
    [InlineData("abcdefghijklmnopqrst", 1f, 16f)] // shrunk to 10 units to fit, then raised to the floor
    [InlineData("abcdefghijklmnopqrst", 2f, 10f)] // shrunk, and still 20 pixels tall
    public void A_line_is_never_drawn_shorter_than_the_legible_floor_and_stays_aligned(string text, float pixelsPerUnit, float expectedLine)
    {
        var placed = new List<PlacedGlyph>();

        TextLayout.Arrange([new TextRun(text, null)], Color.White, Box, 20f, TextAlignment.MiddleCenter, true, new Monospace(), placed,
            TextLayout.MinimumLinePixels / pixelsPerUnit);

        Assert.All(placed, p => Assert.Equal(expectedLine, p.Scale * 10f, 3));
        Assert.True(expectedLine * pixelsPerUnit >= TextLayout.MinimumLinePixels - 1e-3f);
        // Centred on the box however large it grew.
        Assert.Equal(Box.Center.X, (placed[0].PenX + placed[^1].PenX + 5f * placed[^1].Scale) / 2f, 3);
    }

    [Fact]
    public void Colour_tags_colour_their_characters_and_keep_the_labels_alpha()
    {
        var placed = new List<PlacedGlyph>();
        var label = new Color(0f, 0f, 1f, 0.5f);

        TextLayout.Arrange(RichText.Parse("a<color=#FF0005>b</color>c"), label, Box, 20f, TextAlignment.MiddleCenter, true,
            new Monospace(), placed);

        // The tag replaces red, green and blue, with hex 05 as 5 / 255, while the alpha of 0.5
        // stays the label's. After the closing tag the label's colour returns.
        Assert.Equal([label, new Color(1f, 0f, 5f / 255f, 0.5f), label], placed.Select(p => p.Color));
    }
}
