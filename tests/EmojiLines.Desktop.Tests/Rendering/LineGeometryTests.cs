/*
 * Checks the vertices LineGeometry.Build writes for a polyline, without a window or GPU. They come
 * in rows of Columns: a clear row beyond the start, one row for each distinct point, and a clear
 * row beyond the end. Across a row lie the outer and inner vertex of one side's fade, then the
 * inner and outer of the other side's. Edges undoes the fade by averaging each pair, so the tests
 * can state where the line's true edge is.
 */
using System.Numerics;
using EmojiLines.Desktop.Rendering;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;

namespace EmojiLines.Desktop.Tests.Rendering;

public sealed class LineGeometryTests
{
    private const int Columns = LineGeometry.Columns;
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    [Fact]
    public void Width_and_colour_blend_from_start_to_end()
    {
        var rows = new List<PaintVertex>();

        LineGeometry.Build([new(0f, 0f), new(5f, 0f), new(10f, 0f)], Style(2f, 1f, LineTextureMode.Stretch, Vector2.One), rows);

        // The width goes from 2 to 1, so half of it is 1 at the start, 0.75 midway (width 1.5) and
        // 0.5 at the end.
        Assert.Equal([new(0f, 1f), new(0f, -1f), new(5f, 0.75f), new(5f, -0.75f), new(10f, 0.5f), new(10f, -0.5f)], Edges(rows));
        // Row 0 is the fade before the start, so row 2 is the middle point; column 1 is an inner
        // vertex, which has the unfaded colour.
        Assert.Equal(new Color(0.5f, 0f, 0.5f), rows[2 * Columns + 1].Color);
        // The fade rows repeat the U of the end they extend, hence 0 and 1 twice.
        Assert.Equal([0f, 0f, 0.5f, 1f, 1f], Enumerable.Range(0, rows.Count / Columns).Select(r => rows[r * Columns].Uv.X));
    }

    [Fact]
    public void A_tiled_texture_covers_its_scale_in_line_widths_per_tile()
    {
        var rows = new List<PaintVertex>();

        // Width 0.5, a tile of 4 widths (2 units) across 10 units: 5 repeats, two across.
        LineGeometry.Build([new(0f, 0f), new(10f, 0f)], Style(0.5f, 0.5f, LineTextureMode.Tile, new Vector2(4f, 2f)), rows);

        // Skip passes over the start's fade row. The outer and inner vertex of a side share their
        // V.
        Assert.Equal([new(0f, 0f), new(0f, 0f), new(0f, 2f), new(0f, 2f)], rows.Skip(Columns).Take(Columns).Select(v => v.Uv));
        Assert.Equal([new(5f, 0f), new(5f, 0f), new(5f, 2f), new(5f, 2f)], rows.Skip(2 * Columns).Take(Columns).Select(v => v.Uv));
    }

    [Fact]
    public void A_corner_is_mitred_and_a_hairpin_mitre_is_capped()
    {
        var rows = new List<PaintVertex>();

        LineGeometry.Build([new(0f, 0f), new(10f, 0f), new(10f, 10f)], Style(2f, 2f, LineTextureMode.Stretch, Vector2.One), rows);
        var corner = Edges(rows);
        // Edges gives two points for each line point, so 2 and 3 belong to the corner. With a half
        // width of 1, the left edges y = 1 and x = 9 meet at (9, 1), the right ones at (11, -1).
        Assert.Equal(new Vector2(9f, 1f), corner[2], new Vector2Comparer());
        Assert.Equal(new Vector2(11f, -1f), corner[3], new Vector2Comparer());

        LineGeometry.Build([new(0f, 0f), new(10f, 0f), new(0f, 0.2f)], Style(2f, 2f, LineTextureMode.Stretch, Vector2.One), rows);
        // The line turns back at about 0.02 radians, where an uncapped mitre would reach about 1 /
        // sin(0.01), or 100 units, from the corner. The cap allows twice the half width.
        Assert.InRange(Vector2.Distance(Edges(rows)[2], new Vector2(10f, 0f)), 0.9f, 2.001f);
    }

    [Fact]
    public void Repeated_points_are_skipped_and_a_line_needs_two_distinct_points()
    {
        var rows = new List<PaintVertex>();

        LineGeometry.Build([new(0f, 0f), new(0f, 0f), new(4f, 0f)], Style(1f, 1f, LineTextureMode.Stretch, Vector2.One), rows);
        // Two distinct points remain, and the two fade rows make four.
        Assert.Equal(4 * Columns, rows.Count);

        LineGeometry.Build([new(3f, 3f), new(3f, 3f)], Style(1f, 1f, LineTextureMode.Stretch, Vector2.One), rows);
        // The list still held the four rows of the first call, so this also shows that Build
        // empties it when there is no line to draw.
        Assert.Empty(rows);
    }

    /// <summary>The edges need no multisampling: they fade to clear over a feather, centred on the line's edge, and the ends a feather beyond them.</summary>
    [Theory]
    [InlineData(4f, 1f)]
    [InlineData(0.5f, 2f / 3f)]
    public void The_edges_and_ends_fade_to_clear_over_a_feather_keeping_the_colour_a_line_of_that_width_shows(float width, float innerAlpha)
    {
        var rows = new List<PaintVertex>();

        // Both ends are the same opaque red, so any alpha below 1 comes from the fade alone.
        LineGeometry.Build([new(0f, 0f), new(10f, 0f)], new LineGeometry.Style(width, width, Red, Red, LineTextureMode.Stretch, Vector2.One), rows);

        var half = width / 2f;
        var (start, line, end) = (rows[..Columns], rows[Columns..^Columns], rows[^Columns..]);
        Assert.All(start.Concat(end), v => Assert.Equal(0f, v.Color.A));
        Assert.All(start, v => Assert.Equal(-LineGeometry.Feather, v.Position.X));
        Assert.All(end, v => Assert.Equal(10f + LineGeometry.Feather, v.Position.X));
        for (var r = 0; r < line.Count; r += Columns)
        {
            Assert.Equal([0f, innerAlpha, innerAlpha, 0f], line[r..(r + Columns)].Select(v => v.Color.A), new FloatComparer());
            Assert.Equal(half + LineGeometry.Feather / 2f, line[r].Position.Y, 4);
            // On a line narrower than the feather the inner vertices would cross the middle, so
            // they stop at 0.
            Assert.Equal(Math.Max(half - LineGeometry.Feather / 2f, 0f), line[r + 1].Position.Y, 4);
            // Across the fade the colour shows as much as the line is wide.
            var shown = innerAlpha * (line[r].Position.Y + line[r + 1].Position.Y);
            // The alpha summed across the line is inner alpha * (outer + inner offset). Width 4
            // gives 1 * (2.5 + 1.5) = 4; width 0.5 gives 2/3 * (0.75 + 0) = 0.5.
            Assert.Equal(width, shown, 4);
        }
    }

    /// <summary>Per point row, the middle of each fade: where the line's edge is.</summary>
    private static List<Vector2> Edges(List<PaintVertex> rows) =>
        [.. Enumerable.Range(1, rows.Count / Columns - 2).SelectMany(r => (Vector2[])[
            (rows[r * Columns].Position + rows[r * Columns + 1].Position) / 2f,
            (rows[r * Columns + 2].Position + rows[r * Columns + 3].Position) / 2f])];

    private static LineGeometry.Style Style(float startWidth, float endWidth, LineTextureMode mode, Vector2 scale) =>
        new(startWidth, endWidth, Red, Blue, mode, scale);

    /// <summary>
    /// Compares within a tolerance, as mitres are computed with rounding. The hash is constant
    /// because points that count as equal must share one.
    /// </summary>
    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;

        public int GetHashCode(Vector2 v) => 0;
    }

    private sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;

        public int GetHashCode(float v) => 0;
    }
}
