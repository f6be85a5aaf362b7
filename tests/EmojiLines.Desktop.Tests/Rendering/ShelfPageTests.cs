/*
 * Packs random glyph-sized rectangles into ShelfPage objects and checks the resulting geometry,
 * then asks a fresh page for something too wide. Place returns a position, or null when the page
 * has no room, and the first test answers a null by opening another page.
 */
using EmojiLines.Desktop.Rendering;

namespace EmojiLines.Desktop.Tests.Rendering;

public sealed class ShelfPageTests
{
    [Fact]
    public void Glyph_sized_rectangles_fill_pages_without_touching_or_leaving_them()
    {
        var random = new Random(5);
        const int padding = 4;
        const int size = 256;
        var pages = new List<ShelfPage> { new(size, padding) };
        var boxes = new List<(int Page, int X, int Y, int W, int H)>();
        for (var i = 0; i < 600; i++)
        {
            var (w, h) = (random.Next(1, 60), random.Next(1, 64));
            if (pages[^1].Place(w, h) is not { } at)
            {
                pages.Add(new ShelfPage(size, padding));
                at = pages[^1].Place(w, h)!.Value;
            }
            // Each box takes in its padding on all four sides, so a 10 by 10 glyph is recorded as
            // 18 by 18 and the overlap check also covers the gaps.
            boxes.Add((pages.Count - 1, at.X - padding, at.Y - padding, w + padding * 2, h + padding * 2));
        }

        Assert.True(pages.Count > 3, "the rectangles were meant to need several pages");
        Assert.All(boxes, b => Assert.True(b.X >= 0 && b.Y >= 0 && b.X + b.W <= size && b.Y + b.H <= size));
        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                Assert.False(a.Page == b.Page && a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H, $"rectangles {i} and {j} overlap");
            }
        }
    }

    [Fact]
    public void A_rectangle_wider_than_the_page_does_not_fit_even_on_a_fresh_one()
    {
        // 61 plus 2 of padding on either side makes 65, one more than the page's 64.
        Assert.Null(new ShelfPage(64, 2).Place(61, 10));
    }
}
