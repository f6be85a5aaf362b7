using System.Numerics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;

namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// A thick polyline as rows of <see cref="Columns"/> corners across it, one row per point, with mitred joins (a sharp
/// corner's mitre is capped so it never spikes). Its edges are smoothed by the geometry itself, so it needs no
/// multisampling: across the line the colour fades to clear over <see cref="Feather"/> (the outer columns, centred on
/// the line's edge, so it keeps its width), and beyond each end a row of clear corners fades its cap the same way.
/// Width and colour blend from start to end by the distance along the line. Texture u runs along the line — once over
/// the whole length when stretched, once per line width (times the texture scale) when tiled, so dashes keep their
/// shape — and v across it.
/// </summary>
public static class LineGeometry
{
    /// <summary>Corners across the line: the outer edge, the inner edge, the other inner edge, the other outer edge.</summary>
    public const int Columns = 4;

    /// <summary>How wide the edges fade, in the points' units: a pixel where the points are view pixels.</summary>
    public const float Feather = 1f;

    private const float MiterLimit = 2f;
    private const float MinSegment = 1e-5f;

    public readonly record struct Style(
        float StartWidth,
        float EndWidth,
        Color StartColor,
        Color EndColor,
        LineTextureMode TextureMode,
        Vector2 TextureScale);

    /// <param name="points">The line's points in one 2D space; widths are in the same units. A point on top of the one kept before it is skipped.</param>
    /// <param name="rows">Receives the rows of corners, <see cref="Columns"/> a row, the caps' rows first and last; empty for fewer than two points.</param>
    public static void Build(IReadOnlyList<Vector2> points, Style style, List<PaintVertex> rows)
    {
        rows.Clear();
        // Drawn every frame: the kept points are walked by index rather than copied.
        var length = 0f;
        var kept = 0;
        for (int i = Next(points, -1), previous = -1; i >= 0; previous = i, i = Next(points, i))
        {
            length += previous >= 0 ? Vector2.Distance(points[previous], points[i]) : 0f;
            kept++;
        }
        if (kept < 2)
        {
            return;
        }
        var tileWidth = MathF.Max((style.StartWidth + style.EndWidth) / 2f, MinSegment);
        var distance = 0f;
        for (int i = Next(points, -1), before = -1; i >= 0; before = i, i = Next(points, i))
        {
            distance += before >= 0 ? Vector2.Distance(points[before], points[i]) : 0f;
            var t = distance / length;
            var halfWidth = MathUtil.Lerp(style.StartWidth, style.EndWidth, t) / 2f;
            var color = Color.Lerp(style.StartColor, style.EndColor, t);
            var u = style.TextureMode == LineTextureMode.Tile
                ? distance / (tileWidth * MathF.Max(style.TextureScale.X, MinSegment))
                : t;
            var v = style.TextureMode == LineTextureMode.Tile ? style.TextureScale.Y : 1f;
            var after = Next(points, i);
            var side = Offset(points[i], before >= 0 ? points[before] : null, after >= 0 ? points[after] : null);
            if (before < 0)
            {
                Cap(rows, points[i], side, points[i] - points[after], halfWidth, u, v, color);
            }
            Row(rows, points[i], side, halfWidth, u, v, color, clear: false);
            if (after < 0)
            {
                Cap(rows, points[i], side, points[i] - points[before], halfWidth, u, v, color);
            }
        }
    }

    /// <summary>
    /// One row across the line at a point: clear outer corners half a feather beyond the edge, the colour half a feather
    /// inside it. A line thinner than the feather has its two inner corners on its middle, fainter, so it shows as much
    /// colour as its width.
    /// </summary>
    private static void Row(List<PaintVertex> rows, Vector2 at, Vector2 side, float halfWidth, float u, float v, Color color, bool clear)
    {
        var inner = MathF.Max(halfWidth - Feather / 2f, 0f);
        var outer = halfWidth + Feather / 2f;
        var edge = color with { A = 0f };
        var shown = clear ? edge : inner > 0f ? color : color with { A = color.A * 2f * halfWidth / outer };
        rows.Add(new PaintVertex(at + side * outer, new Vector2(u, 0f), edge));
        rows.Add(new PaintVertex(at + side * inner, new Vector2(u, 0f), shown));
        rows.Add(new PaintVertex(at - side * inner, new Vector2(u, v), shown));
        rows.Add(new PaintVertex(at - side * outer, new Vector2(u, v), edge));
    }

    /// <summary>The clear row a feather beyond an end, <paramref name="outward"/> pointing away from the line.</summary>
    private static void Cap(List<PaintVertex> rows, Vector2 point, Vector2 side, Vector2 outward, float halfWidth, float u, float v, Color color) =>
        Row(rows, point + Vector2.Normalize(outward) * Feather, side, halfWidth, u, v, color, clear: true);

    /// <summary>The index of the first point after kept point <paramref name="kept"/> that is not on top of it; -1 when none.</summary>
    private static int Next(IReadOnlyList<Vector2> points, int kept)
    {
        if (kept < 0)
        {
            return points.Count > 0 ? 0 : -1;
        }
        for (var j = kept + 1; j < points.Count; j++)
        {
            if (Vector2.DistanceSquared(points[kept], points[j]) > MinSegment * MinSegment)
            {
                return j;
            }
        }
        return -1;
    }

    /// <summary>From the point towards the line's left edge, per unit of half width: along the mitre at joins, along the normal at the ends.</summary>
    private static Vector2 Offset(Vector2 point, Vector2? previous, Vector2? next)
    {
        var before = previous is { } p ? Normal(p, point) : (Vector2?)null;
        var after = next is { } n ? Normal(point, n) : (Vector2?)null;
        if (before is not { } n0)
        {
            return after!.Value;
        }
        if (after is not { } n1)
        {
            return n0;
        }
        var sum = n0 + n1;
        if (sum.LengthSquared() < 1e-6f)
        {
            // The line turns straight back: no mitre exists.
            return n0;
        }
        var miter = Vector2.Normalize(sum);
        return miter * MathF.Min(1f / MathF.Max(Vector2.Dot(miter, n0), 1e-3f), MiterLimit);
    }

    private static Vector2 Normal(Vector2 from, Vector2 to)
    {
        var d = Vector2.Normalize(to - from);
        return new Vector2(-d.Y, d.X);
    }
}
