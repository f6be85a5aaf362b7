namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// Free room on a square page, handed out in rows ("shelves") as rectangles come, each with a gap around it; what is
/// placed never moves.
/// </summary>
public sealed class ShelfPage(int size, int padding)
{
    private int x;
    private int shelfTop;
    private int shelfHeight;

    public int Size => size;

    /// <summary>The top of the row rectangles are placed on now, and its height so far (gaps included).</summary>
    public int ShelfTop => shelfTop;

    public int ShelfHeight => shelfHeight;

    /// <summary>Places a rectangle; its top-left corner (inside its gap), or null when the page has no room left for it.</summary>
    public (int X, int Y)? Place(int width, int height)
    {
        var w = width + padding * 2;
        var h = height + padding * 2;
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
}
