/*
 * Checks that PixelChain turns encoded or raw pixels into one run of premultiplied RGBA bytes, the
 * full picture first and its smaller levels after it. Decode takes PNG bytes and gives null when
 * they are no picture, while Copy takes finished pixels. Expected levels come from Mipmaps.Below,
 * run on the full-size bytes.
 */
using EmojiLines.Desktop.Rendering;
using EmojiLines.Engine.Drawing;
using Raylib_cs;

namespace EmojiLines.Desktop.Tests.Rendering;

public sealed unsafe class PixelChainTests
{
    [Theory]
    [InlineData(PixelFormat.UncompressedR8G8B8A8, 128)]
    [InlineData(PixelFormat.UncompressedR8G8B8, 255)]
    [InlineData(PixelFormat.UncompressedGrayAlpha, 128)]
    public void A_png_decodes_to_premultiplied_rgba_whatever_its_channels(PixelFormat stored, byte alpha)
    {
        // Only the pixel at (1, 1) is half transparent. A format without alpha drops that 128,
        // which is why the R8G8B8 case expects 255.
        var png = TestPngs.Png(3, 2, stored, (x, y) => new Color(200, 100, 40, x == 1 && y == 1 ? 128 : 255));

        using var chain = PixelChain.Decode(png, withMipmaps: false)!;

        Assert.Equal((3, 2, 1), (chain.Width, chain.Height, chain.Levels));
        // Row 1 of a 3 wide picture, column 1, is pixel 4, so its bytes start at 16.
        var at = (1 * 3 + 1) * 4;
        var grey = stored == PixelFormat.UncompressedGrayAlpha;
        byte[] straight = grey ? [Grey(), Grey(), Grey(), alpha] : [200, 100, 40, alpha];
        // Premultiply works in place, so it gets a copy.
        var expected = straight.ToArray();
        Picture.Premultiply(expected);
        Assert.Equal(expected, chain.Bytes[at..(at + 4)].ToArray());
        Assert.Equal(3 * 2 * 4, chain.Bytes.Length);
    }

    [Fact]
    public void The_chain_carries_every_smaller_level_made_from_the_premultiplied_pixels()
    {
        var png = TestPngs.Png(136, 128, PixelFormat.UncompressedR8G8B8A8, (x, y) => new Color(x, y, 7, (x + y) % 256));

        using var decoded = PixelChain.Decode(png)!;
        using var flat = PixelChain.Decode(png, withMipmaps: false)!;
        var full = flat.Bytes.ToArray();

        // The width halves, rounding down, through 136, 68, 34, 17, 8, 4, 2 and 1, which makes 8
        // levels.
        Assert.Equal(8, decoded.Levels);
        Assert.Equal([.. full, .. Mipmaps.Below(full, 136, 128)], decoded.Bytes.ToArray());
    }

    [Fact]
    public void Pixels_made_in_code_are_copied_with_their_levels()
    {
        var picture = Picture.Solid(4, 2, 255, 255, 255, 128);

        using var chain = PixelChain.Copy(picture.Pixels, 4, 2);

        // The levels are 4 × 2, 2 × 1 and 1 × 1.
        Assert.Equal(3, chain.Levels);
        Assert.Equal([.. picture.Pixels, .. Mipmaps.Below(picture.Pixels, 4, 2)], chain.Bytes.ToArray());
    }

    /// <summary>
    /// The second case has a valid PNG signature and header length but stops there, so a signature
    /// alone must not pass.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, 1, 2, 3 })]
    public void Bytes_that_are_no_picture_give_no_chain(byte[] bytes)
    {
        // Keeps raylib quiet about the bad bytes. The level holds for the whole process, and
        // TestPngs.Png sets it again.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);

        Assert.Null(PixelChain.Decode(bytes));
    }

    /// <summary>
    /// The luma weights in whole numbers: 59800 + 58700 + 4560 is 123060, which gives 123.
    /// </summary>
    private static byte Grey() => (byte)((200 * 299 + 100 * 587 + 40 * 114) / 1000);
}
