/*
 * Checks that reading a PNG a few rows at a time gives the same bytes as PixelChain decoding it
 * whole. Open returns null for input it does not read. Read fills the caller's buffer and returns
 * how many rows it wrote, and RowsLeft tells the loop when to stop.
 */
using EmojiLines.Desktop.Rendering;
using Raylib_cs;

namespace EmojiLines.Desktop.Tests.Rendering;

public sealed class PngRowsTests
{
    /// <summary>Noise with soft edges: the encoder picks every row filter somewhere in it.</summary>
    private static Color Pattern(int x, int y) =>
        new((x * 7 + y * 13) % 256, (x * y) % 251, (x ^ y) * 3 % 256, x % 5 == 0 ? 255 : (x * 3 + y) % 256);

    [Theory]
    [InlineData(PixelFormat.UncompressedR8G8B8A8, 37, 29, 5)]
    [InlineData(PixelFormat.UncompressedR8G8B8A8, 64, 40, 40)]
    [InlineData(PixelFormat.UncompressedR8G8B8, 37, 29, 3)]
    [InlineData(PixelFormat.UncompressedR8G8B8, 1, 9, 4)]
    public void Rows_read_in_strips_match_the_whole_decode(PixelFormat stored, int width, int height, int stripRows)
    {
        var png = TestPngs.Png(width, height, stored, Pattern);
        using var whole = PixelChain.Decode(png, withMipmaps: false)!;

        using var rows = PngRows.Open(png)!;
        var read = new List<byte>();
        // The height need not be a multiple of the strip: 29 rows in strips of 5 leave at most 4
        // for the last read.
        var strip = new byte[stripRows * width * 4];
        while (rows.RowsLeft > 0)
        {
            var count = rows.Read(strip);
            // Only the first count rows belong to this read; the rest of the buffer can still hold
            // older rows.
            read.AddRange(strip.AsSpan(0, count * width * 4).ToArray());
        }

        Assert.Equal((width, height), (rows.Width, rows.Height));
        // The whole decode is premultiplied, so the strips must be too.
        Assert.Equal(whole.Bytes.ToArray(), read.ToArray());
    }

    [Fact]
    public void A_kind_of_png_it_does_not_read_is_left_to_the_whole_decode()
    {
        var grey = TestPngs.Png(8, 8, PixelFormat.UncompressedGrayAlpha, Pattern);

        Assert.Null(PngRows.Open(grey));
        Assert.Null(PngRows.Open([1, 2, 3]));
    }

    [Fact]
    public void Rows_that_end_early_are_an_error_not_a_picture_with_a_hole()
    {
        var png = TestPngs.Png(40, 40, PixelFormat.UncompressedR8G8B8A8, Pattern);
        // This finds the chunk's type name. Its big-endian length sits in the 4 bytes before, and
        // its data starts 4 bytes after.
        var idat = png.AsSpan().IndexOf("IDAT"u8);
        var length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(idat - 4));
        var cut = png[..(idat + 4 + length / 2)].ToList();
        // The length must match the shortened data, so that the chunk is well formed and only the
        // rows run out. The span views the list's own storage, so this write has to come before
        // AddRange, which may move it.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(cut)[(idat - 4)..], length / 2);
        cut.AddRange(new byte[4]); // its check value, which is not read

        // The header is intact, so opening succeeds and the error comes only from Read.
        using var rows = PngRows.Open([.. cut])!;

        Assert.Throws<InvalidDataException>(() =>
        {
            var strip = new byte[40 * 40 * 4];
            rows.Read(strip);
        });
    }
}
