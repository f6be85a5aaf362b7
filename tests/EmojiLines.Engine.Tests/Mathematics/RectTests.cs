/*
 * Checks Rect's overlap test and its bounds under a transform.
 */
using System.Numerics;
using EmojiLines.Engine.Mathematics;

namespace EmojiLines.Engine.Tests.Mathematics;

public sealed class RectTests
{
    private static readonly Rect Unit = new(0f, 0f, 1f, 1f);

    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(-0.5f, 0.9f, true)]
    [InlineData(1f, 0f, false)] // edges touch: no area in common
    [InlineData(0f, -1f, false)]
    [InlineData(3f, 3f, false)]
    public void Rectangles_overlap_only_where_they_share_area(float x, float y, bool overlap)
    {
        var other = new Rect(x, y, 1f, 1f);

        // Asked both ways round, since overlap must not depend on which rectangle is the receiver.
        Assert.Equal(overlap, Unit.Overlaps(other));
        Assert.Equal(overlap, other.Overlaps(Unit));
    }

    [Fact]
    public void Bounds_through_a_turn_and_a_mirror_hold_every_corner()
    {
        var quarterTurn = Matrix3x2.CreateRotation(MathF.PI / 2f) * Matrix3x2.CreateTranslation(10f, 0f);
        var mirrored = Matrix3x2.CreateScale(-2f, 1f);
        var rect = new Rect(1f, 2f, 3f, 4f);

        // The corners span x 1 to 4 and y 2 to 6. A quarter turn maps (x, y) to (-y, x), and
        // moving by 10 gives x 4 to 8 and y 1 to 4.
        AssertNear(new Rect(4f, 1f, 4f, 3f), rect.BoundsThrough(quarterTurn));
        // Scaling x by -2 swaps left and right, giving x -8 to -2; the width must still come out
        // positive.
        AssertNear(new Rect(-8f, 2f, 6f, 4f), rect.BoundsThrough(mirrored));
    }

    /// <summary>
    /// Compares to four decimals, because a turn by a float π / 2 is not exact.
    /// </summary>
    private static void AssertNear(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Width, actual.Width, 4);
        Assert.Equal(expected.Height, actual.Height, 4);
    }
}
