/*
 * Finds a power-of-two sheet that holds a set of rectangles, and a place for each. Pack derives a
 * starting square from the padded area and the widest item, then calls TryPack on growing sheets
 * until one succeeds. TryPack begins with an empty sheet each time, so a failed attempt leaves
 * nothing behind.
 */
namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// Packs rectangles into rows ("shelves") of a power-of-two sheet, tallest first, with a gap around
/// each; the sheet grows until everything fits.
/// </summary>
public static class ShelfPacker
{
    public const int MaxSize = 8192;

    /// <returns>The sheet's size and each rectangle's top-left corner; null when the rectangles cannot fit in <see cref="MaxSize"/>.</returns>
    public static (int Width, int Height, (int X, int Y)[] Positions)? Pack(IReadOnlyList<(int Width, int Height)> sizes, int padding)
    {
        var area = 0L;
        var widest = 1;
        foreach (var (w, h) in sizes)
        {
            area += (long)(w + padding * 2) * (h + padding * 2);
            widest = Math.Max(widest, w + padding * 2);
        }
        // No narrower than the widest padded item, so TryPack can count on one item fitting an
        // empty shelf. One 100 by 20 item with padding 1 needs 64 by area (2244) but 128 by width:
        // the sheet starts at 128 by 128.
        var width = (int)Math.Max(64, Math.Max(System.Numerics.BitOperations.RoundUpToPowerOf2((uint)widest),
            System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Ceiling(Math.Sqrt(area)))));
        var height = width;
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ToArray();
        while (width <= MaxSize && height <= MaxSize)
        {
            if (TryPack(sizes, order, padding, width, height) is { } positions)
            {
                return (width, height, positions);
            }
            // Doubles one side per try: 64x64, 64x128, 128x128, 128x256.
            if (height <= width)
            {
                height *= 2;
            }
            else
            {
                width *= 2;
            }
        }
        return null;
    }

    private static (int X, int Y)[]? TryPack(IReadOnlyList<(int Width, int Height)> sizes, int[] order, int padding, int width, int height)
    {
        var positions = new (int X, int Y)[sizes.Count];
        int x = 0, shelfTop = 0, shelfHeight = 0;
        foreach (var i in order)
        {
            var w = sizes[i].Width + padding * 2;
            var h = sizes[i].Height + padding * 2;
            if (x + w > width)
            {
                shelfTop += shelfHeight;
                x = 0;
                shelfHeight = 0;
            }
            if (shelfTop + h > height)
            {
                return null;
            }
            // Stored under the caller's index, not the sorted one, and inset by the padding.
            positions[i] = (x + padding, shelfTop + padding);
            x += w;
            shelfHeight = Math.Max(shelfHeight, h);
        }
        return positions;
    }
}
