/*
 * Checks the polygon that ImageGeometry.Fill produces for partly filled images. Fill puts corners
 * with texture coordinates into a list; the tests judge the shape by its area and bounds, and the
 * texture coordinates at two clipped corners. Here y grows upwards while v grows downwards.
 */
using System.Numerics;
using EmojiLines.Desktop.Rendering;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.UI;

namespace EmojiLines.Desktop.Tests.Rendering;

public sealed class ImageGeometryTests
{
    /// <summary>
    /// Twice as wide as high, so that mixing up the two axes changes the result.
    /// </summary>
    private static readonly Rect Box = new(0f, 0f, 200f, 100f);

    /// <summary>
    /// Origin 0 fills from the left or the bottom, origin 1 from the right or the top. A horizontal
    /// 0.25 from origin 1 covers x from 150 to 200, an area of 5000 out of 20000. Without a fill
    /// method the amount is ignored. A radial 0.75 already reaches all four sides, so only its area
    /// tells it from a full image.
    /// </summary>
    [Theory]
    [InlineData(ImageFillMethod.None, 0, 0.3f, 1f, 0f, 0f, 1f, 1f)]
    [InlineData(ImageFillMethod.Horizontal, 0, 0.25f, 0.25f, 0f, 0f, 0.25f, 1f)]
    [InlineData(ImageFillMethod.Horizontal, 1, 0.25f, 0.25f, 0.75f, 0f, 1f, 1f)]
    [InlineData(ImageFillMethod.Vertical, 0, 0.5f, 0.5f, 0f, 0f, 1f, 0.5f)]
    [InlineData(ImageFillMethod.Vertical, 1, 0.5f, 0.5f, 0f, 0.5f, 1f, 1f)]
    [InlineData(ImageFillMethod.Radial360, 0, 0.25f, 0.25f, 0.5f, 0.5f, 1f, 1f)] // twelve to three o'clock
    [InlineData(ImageFillMethod.Radial360, 0, 0.5f, 0.5f, 0.5f, 0f, 1f, 1f)]     // the right half
    [InlineData(ImageFillMethod.Radial360, 0, 0.75f, 0.75f, 0f, 0f, 1f, 1f)]
    [InlineData(ImageFillMethod.Radial360, 0, 1f, 1f, 0f, 0f, 1f, 1f)]
    public void Filled_images_show_the_right_share_in_the_right_place(ImageFillMethod method, int origin, float amount,
        float areaShare, float minX, float minY, float maxX, float maxY)
    {
        var fan = new List<(Vector2 Position, Vector2 Uv)>();

        ImageGeometry.Fill(Box, SpriteUv.Full, method, origin, amount, fan);

        var points = fan.Select(v => v.Position).ToArray();
        Assert.Equal(areaShare * Box.Width * Box.Height, Area(points), 1f);
        Assert.Equal(minX * Box.Width, points.Min(p => p.X), 0.01f);
        Assert.Equal(minY * Box.Height, points.Min(p => p.Y), 0.01f);
        Assert.Equal(maxX * Box.Width, points.Max(p => p.X), 0.01f);
        Assert.Equal(maxY * Box.Height, points.Max(p => p.Y), 0.01f);
    }

    [Fact]
    public void Texture_coordinates_follow_the_clipped_corners()
    {
        var fan = new List<(Vector2 Position, Vector2 Uv)>();

        ImageGeometry.Fill(Box, SpriteUv.Full, ImageFillMethod.Horizontal, 0, 0.25f, fan);

        // The picture's top row is v = 0, so the bottom-right corner of the clipped quad is (0.25, 1).
        Assert.Contains((new Vector2(50f, 0f), new Vector2(0.25f, 1f)), fan);
        Assert.Contains((new Vector2(50f, 100f), new Vector2(0.25f, 0f)), fan);
    }

    [Theory]
    [InlineData(ImageFillMethod.Horizontal)]
    [InlineData(ImageFillMethod.Radial360)]
    public void An_empty_fill_shows_nothing(ImageFillMethod method)
    {
        var fan = new List<(Vector2 Position, Vector2 Uv)>();

        ImageGeometry.Fill(Box, SpriteUv.Full, method, 0, 0f, fan);

        Assert.Empty(fan);
    }

    /// <summary>Area of the polygon the fan outlines (the shoelace formula).</summary>
    private static float Area(Vector2[] points)
    {
        // Needs the points in order around the outline. Their direction decides only the sign,
        // which Abs removes, and the modulo joins the last point to the first.
        var twice = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            twice += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(twice) / 2f;
    }
}
