/*
 * Checks the size and the contents of the mipmap chain that Mipmaps builds from RGBA bytes.
 */
using EmojiLines.Engine.Drawing;

namespace EmojiLines.Engine.Tests.Drawing;

public sealed class MipmapsTests
{
    // Each level halves (rounded down, at least 1) down to 1×1, the way the GPU upload reads the chain.
    [Theory]
    [InlineData(136, 128, 8, 68 * 64 + 34 * 32 + 17 * 16 + 8 * 8 + 4 * 4 + 2 * 2 + 1)]
    [InlineData(1080, 1920, 11, 540 * 960 + 270 * 480 + 135 * 240 + 67 * 120 + 33 * 60 + 16 * 30 + 8 * 15 + 4 * 7 + 2 * 3 + 1)]
    [InlineData(5, 1, 3, 2 + 1)]
    [InlineData(1, 4, 3, 2 + 1)]
    [InlineData(1, 1, 1, 0)]
    public void The_chain_halves_each_side_down_to_one_pixel(int width, int height, int levels, int smallerTexels)
    {
        // LevelCount includes the full-size picture, while SizeBelow and Below leave it out, at 4
        // bytes a texel. A 5×1 picture goes 5×1, 2×1, 1×1: 3 levels, and 2 + 1 texels below the
        // first.
        Assert.Equal(levels, Mipmaps.LevelCount(width, height));
        Assert.Equal(smallerTexels * 4, Mipmaps.SizeBelow(width, height));
        Assert.Equal(smallerTexels * 4, Mipmaps.Below(new byte[width * height * 4], width, height).Length);
    }

    [Fact]
    public void A_smaller_texel_is_the_rounded_mean_of_the_texels_it_covers_and_keeps_no_dark_fringe()
    {
        // Premultiplied opaque white beside transparent: the mean stays white at half cover, never grey.
        byte[] pixels =
        [
            255, 255, 255, 255, 0, 0, 0, 0, 10, 20, 30, 40, 10, 20, 30, 40,
            0, 0, 0, 0, 255, 255, 255, 255, 11, 21, 31, 41, 11, 21, 31, 41,
        ];

        var levels = Mipmaps.Below(pixels, 4, 2);

        // 4×2 becomes 2×1, then 1×1. The left block gives (255 + 0 + 0 + 255) / 4 = 127.5, rounded
        // to 128, and the right one 10.5, rounded to 11. The last texel is the mean of those
        // rounded values: (128 + 11) / 2 = 69.5, so 70.
        Assert.Equal([128, 128, 128, 128, 11, 21, 31, 41, 70, 75, 80, 85], levels);
    }

    [Fact]
    public void A_side_of_one_pixel_is_read_twice_rather_than_past_its_end()
    {
        byte[] pixels = [40, 40, 40, 40, 80, 80, 80, 80, 200, 200, 200, 200];

        var levels = Mipmaps.Below(pixels, 1, 3);

        // 1×3 halves to 1×1, which covers the first two rows: (40 + 40 + 80 + 80) / 4 = 60. The
        // third row does not count.
        Assert.Equal([60, 60, 60, 60], levels);
    }
}
