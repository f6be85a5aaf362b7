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

    /// <param name="points">The line's points in one 2D space; widths are in the same units.</param>
    public static void Build(IReadOnlyList<Vector2> points, Style style, List<PaintVertex> strip)
    {
        strip.Clear();
        var kept = new List<Vector2>(points.Count);
        foreach (var p in points)
        {
            if (kept.Count == 0 || Vector2.DistanceSquared(kept[^1], p) > MinSegment * MinSegment)
            {
                kept.Add(p);
            }
        }
        if (kept.Count < 2)
        {
            return;
        }
        var distances = new float[kept.Count];
        for (var i = 1; i < kept.Count; i++)
        {
            distances[i] = distances[i - 1] + Vector2.Distance(kept[i - 1], kept[i]);
        }
        var length = distances[^1];
        var tileWidth = MathF.Max((style.StartWidth + style.EndWidth) / 2f, MinSegment);
        for (var i = 0; i < kept.Count; i++)
        {
            var t = distances[i] / length;
            var halfWidth = MathUtil.Lerp(style.StartWidth, style.EndWidth, t) / 2f;
            var color = Color.Lerp(style.StartColor, style.EndColor, t);
            var u = style.TextureMode == LineTextureMode.Tile
                ? distances[i] / (tileWidth * MathF.Max(style.TextureScale.X, MinSegment))
                : t;
            var v = style.TextureMode == LineTextureMode.Tile ? style.TextureScale.Y : 1f;
            var offset = Offset(kept, i, halfWidth);
            strip.Add(new PaintVertex(kept[i] + offset, new Vector2(u, 0f), color));
            strip.Add(new PaintVertex(kept[i] - offset, new Vector2(u, v), color));
        }
    }

    /// <summary>From the point to the strip's left edge: along the mitre at joins, along the normal at the ends.</summary>
    private static Vector2 Offset(List<Vector2> points, int i, float halfWidth)
    {
        var before = i > 0 ? Normal(points[i - 1], points[i]) : (Vector2?)null;
        var after = i < points.Count - 1 ? Normal(points[i], points[i + 1]) : (Vector2?)null;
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
