/*
 * Tests how LineGeometry.Build turns a line's points into a strip of vertices. Each distinct point
 * gives two vertices, one on either side of the line, so indices 2 and 3 in the checks belong to
 * the second point.
 */
using System.Numerics;
using EmojiLines.Desktop.Rendering;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;

namespace EmojiLines.Desktop.Tests.Rendering;

public sealed class LineGeometryTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    [Fact]
    public void Width_and_colour_blend_from_start_to_end()
    {
        var strip = new List<PaintVertex>();

        LineGeometry.Build([new(0f, 0f), new(5f, 0f), new(10f, 0f)], Style(2f, 1f, LineTextureMode.Stretch, Vector2.One), strip);

        // Each side lies half a width from the line. Halfway between the widths 2 and 1 the width
        // is 1.5, hence ±0.75.
        Assert.Equal([new(0f, 1f), new(0f, -1f), new(5f, 0.75f), new(5f, -0.75f), new(10f, 0.5f), new(10f, -0.5f)],
            strip.Select(v => v.Position));
        Assert.Equal(new Color(0.5f, 0f, 0.5f), strip[2].Color);
        Assert.Equal([0f, 0f, 0.5f, 0.5f, 1f, 1f], strip.Select(v => v.Uv.X));
    }

    [Fact]
    public void A_tiled_texture_covers_its_scale_in_line_widths_per_tile()
    {
        var strip = new List<PaintVertex>();

        // Width 0.5, a tile of 4 widths (2 units) across 10 units: 5 repeats, two across.
        LineGeometry.Build([new(0f, 0f), new(10f, 0f)], Style(0.5f, 0.5f, LineTextureMode.Tile, new Vector2(4f, 2f)), strip);

        Assert.Equal([new(0f, 0f), new(0f, 2f), new(5f, 0f), new(5f, 2f)], strip.Select(v => v.Uv));
    }

    [Fact]
    public void A_corner_is_mitred_and_a_hairpin_mitre_is_capped()
    {
        var strip = new List<PaintVertex>();

        LineGeometry.Build([new(0f, 0f), new(10f, 0f), new(10f, 10f)], Style(2f, 2f, LineTextureMode.Stretch, Vector2.One), strip);
        // At the right angle the sides meet √2 from the corner for a half width of 1, which is one
        // unit along each axis.
        Assert.Equal(new Vector2(9f, 1f), strip[2].Position, new Vector2Comparer());
        Assert.Equal(new Vector2(11f, -1f), strip[3].Position, new Vector2Comparer());

        LineGeometry.Build([new(0f, 0f), new(10f, 0f), new(0f, 0.2f)], Style(2f, 2f, LineTextureMode.Stretch, Vector2.One), strip);
        // The line turns back at an angle of about 0.02, where a full mitre would reach about 100
        // units. The cap keeps it within twice the half width, with a little room for rounding.
        Assert.InRange(Vector2.Distance(strip[2].Position, new Vector2(10f, 0f)), 0.9f, 2.001f);
    }

    [Fact]
    public void Repeated_points_are_skipped_and_a_line_needs_two_distinct_points()
    {
        var strip = new List<PaintVertex>();

        LineGeometry.Build([new(0f, 0f), new(0f, 0f), new(4f, 0f)], Style(1f, 1f, LineTextureMode.Stretch, Vector2.One), strip);
        Assert.Equal(4, strip.Count);

        // The strip still holds four vertices from the previous call, so this also shows that
        // Build clears it when there is nothing to draw.
        LineGeometry.Build([new(3f, 3f), new(3f, 3f)], Style(1f, 1f, LineTextureMode.Stretch, Vector2.One), strip);
        Assert.Empty(strip);
    }

    private static LineGeometry.Style Style(float startWidth, float endWidth, LineTextureMode mode, Vector2 scale) =>
        new(startWidth, endWidth, Red, Blue, mode, scale);

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors that are nearly equal must share a hash code, and a constant guarantees it.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
