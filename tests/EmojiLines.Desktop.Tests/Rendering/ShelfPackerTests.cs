/*
 * Checks that ShelfPacker.Pack lays rectangles out on a sheet with power-of-two sides, in the
 * order given and with padding around each, and returns null when one cannot fit.
 */
using EmojiLines.Desktop.Rendering;

namespace EmojiLines.Desktop.Tests.Rendering;

public sealed class ShelfPackerTests
{
    [Fact]
    public void Many_glyph_sized_rectangles_fit_without_touching()
    {
        // The fixed seed gives the same sizes on each run, so a failure can be repeated.
        var random = new Random(5);
        var sizes = Enumerable.Range(0, 600).Select(_ => (random.Next(1, 60), random.Next(1, 64))).ToArray();
        const int padding = 4;

        var (width, height, positions) = ShelfPacker.Pack(sizes, padding)!.Value;

        Assert.True(int.IsPow2(width) && int.IsPow2(height));
        // A position is that of the rectangle inside its padding. A 10 × 20 rectangle thus claims
        // a box of 18 × 28 that starts 4 before it on both axes.
        var boxes = sizes.Select((s, i) => (X: positions[i].X - padding, Y: positions[i].Y - padding, W: s.Item1 + padding * 2, H: s.Item2 + padding * 2)).ToArray();
        Assert.All(boxes, b => Assert.True(b.X >= 0 && b.Y >= 0 && b.X + b.W <= width && b.Y + b.H <= height));
        for (var i = 0; i < boxes.Length; i++)
        {
            for (var j = i + 1; j < boxes.Length; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                // The comparisons are strict, so boxes that share an edge do not count as
                // overlapping.
                Assert.False(a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H, $"rectangles {i} and {j} overlap");
            }
        }
    }

    [Fact]
    public void A_rectangle_wider_than_the_largest_sheet_does_not_fit()
    {
        Assert.Null(ShelfPacker.Pack([(ShelfPacker.MaxSize + 1, 10)], 0));
    }
}
