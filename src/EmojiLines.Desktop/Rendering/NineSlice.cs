using System.Numerics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;

namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// A bordered sprite stretched over a rectangle in nine cells: the corners keep their size, the edges
/// stretch one way and the middle both. Borders that do not fit the rectangle shrink together.
/// </summary>
public static class NineSlice
{
    /// <summary>Canvas (or world) units per pixel of the border for a sprite drawn at this many pixels per unit.</summary>
    public static float UnitsPerPixel(Sprite sprite, float referencePixelsPerUnit) => referencePixelsPerUnit / sprite.PixelsPerUnit;

    /// <summary>Fills <paramref name="cells"/> with the rectangles to draw (local units) and their texture rectangles.</summary>
    /// <param name="unitsPerPixel">Local units one border pixel takes.</param>
    public static void Cells(Rect rect, Sprite sprite, float unitsPerPixel, List<(Rect Local, Rect Uv)> cells)
    {
        cells.Clear();
        var uv = SpriteUv.Of(sprite);
        var border = sprite.Border;
        // Drawn every frame: the cut points live on the stack.
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Splits(border.X * unitsPerPixel, border.Z * unitsPerPixel, rect.Width, xs);
        Splits(border.Y * unitsPerPixel, border.W * unitsPerPixel, rect.Height, ys);
        ReadOnlySpan<float> us = [0f, border.X / sprite.Width, 1f - border.Z / sprite.Width, 1f];
        ReadOnlySpan<float> vs = [0f, border.Y / sprite.Height, 1f - border.W / sprite.Height, 1f];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j])
                {
                    continue;
                }
                cells.Add((Part(rect, xs[i], ys[j], xs[i + 1], ys[j + 1]), Part(uv, us[i], vs[j], us[i + 1], vs[j + 1])));
            }
        }
    }

    /// <summary>
    /// The cut points across a span, as fractions of it, with both borders shrunk alike when they do not
    /// fit. A middle much thinner than the borders is left out (the borders meet): squeezing the picture's
    /// whole middle into a sliver makes the texture's small mip levels smear its edges.
    /// </summary>
    private static void Splits(float first, float last, float span, Span<float> cuts)
    {
        if (span <= 0f)
        {
            cuts.Clear();
            return;
        }
        var borders = first + last;
        var fit = borders > span || span - borders < borders * ThinMiddle ? span / borders : 1f;
        cuts[0] = 0f;
        cuts[1] = first * fit / span;
        cuts[2] = 1f - last * fit / span;
        cuts[3] = 1f;
    }

    /// <summary>A middle thinner than this share of the borders is left out.</summary>
    private const float ThinMiddle = 0.25f;

    private static Rect Part(Rect whole, float x0, float y0, float x1, float y1)
    {
        var min = whole.Min + whole.Size * new Vector2(x0, y0);
        var max = whole.Min + whole.Size * new Vector2(x1, y1);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
