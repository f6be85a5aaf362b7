namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// Free room on a square page, handed out in rows ("shelves") as rectangles come, each with a gap around it; what is
/// placed never moves. Cells start and end on multiples of <see cref="Alignment"/>, so a texel of the page's two
/// smaller levels never straddles two cells: a glyph drawn small samples nothing of its neighbours.
/// </summary>
public sealed class ShelfPage(int size, int padding)
{
    public const int Alignment = 4;

    private int x;
    private int shelfTop;
    private int shelfHeight;

    public int Size => size;

    /// <summary>Places a rectangle; its top-left corner (inside its gap), or null when the page has no room left for it.</summary>
    public (int X, int Y)? Place(int width, int height)
    {
        var w = Aligned(width + padding * 2);
        var h = Aligned(height + padding * 2);
        if (w > size || h > size)
        {
            return null;
        }
        if (x + w > size)
        {
            shelfTop += shelfHeight;
            x = 0;
            shelfHeight = 0;
        }
        if (shelfTop + h > size)
        {
            return null;
        }
        var at = (x + padding, shelfTop + padding);
        x += w;
        shelfHeight = Math.Max(shelfHeight, h);
        return at;
    }

    private static int Aligned(int length) => (length + Alignment - 1) / Alignment * Alignment;
}
