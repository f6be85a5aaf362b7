using System.Numerics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;

namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// A thick polyline as a strip of (left, right) pairs, one pair per point, with mitred joins (a
/// sharp corner's mitre is capped so it never spikes). Width and colour blend from start to end by
/// the distance along the line. Texture u runs along the line — once over the whole length when
/// stretched, once per line width (times the texture scale) when tiled, so dashes keep their shape —
/// and v across it.
/// </summary>
public static class LineGeometry
{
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
    public static void Build(IReadOnlyList<Vector2> points, Style style, List<PaintVertex> strip)
    {
        strip.Clear();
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
            var offset = Offset(points[i], before >= 0 ? points[before] : null, after >= 0 ? points[after] : null, halfWidth);
            strip.Add(new PaintVertex(points[i] + offset, new Vector2(u, 0f), color));
            strip.Add(new PaintVertex(points[i] - offset, new Vector2(u, v), color));
        }
    }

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

    /// <summary>From the point to the strip's left edge: along the mitre at joins, along the normal at the ends.</summary>
    private static Vector2 Offset(Vector2 point, Vector2? previous, Vector2? next, float halfWidth)
    {
        var before = previous is { } p ? Normal(p, point) : (Vector2?)null;
        var after = next is { } n ? Normal(point, n) : (Vector2?)null;
        if (before is not { } n0)
        {
            return after!.Value * halfWidth;
        }
        if (after is not { } n1)
        {
            return n0 * halfWidth;
        }
        var sum = n0 + n1;
        if (sum.LengthSquared() < 1e-6f)
        {
            // The line turns straight back: no mitre exists.
            return n0 * halfWidth;
        }
        var miter = Vector2.Normalize(sum);
        var stretch = MathF.Min(1f / MathF.Max(Vector2.Dot(miter, n0), 1e-3f), MiterLimit);
        return miter * halfWidth * stretch;
    }

    private static Vector2 Normal(Vector2 from, Vector2 to)
    {
        var d = Vector2.Normalize(to - from);
        return new Vector2(-d.Y, d.X);
    }
}
