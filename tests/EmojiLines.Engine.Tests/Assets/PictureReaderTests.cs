/*
 * Checks that PictureReader takes a picture's size from the PNG header and refuses damaged headers
 * with a telling message. Each test starts from a valid PNG made by TestPng; the refusal cases
 * then damage a copy through Changed, Side or a cut, so the one change is what the reader objects
 * to.
 */
using System.Buffers.Binary;
using EmojiLines.Engine.Assets;

namespace EmojiLines.Engine.Tests.Assets;

public sealed class PictureReaderTests
{
    [Theory]
    [InlineData(136, 128)]
    [InlineData(1, 1)]
    [InlineData(1000, 3)]
    public void The_size_comes_from_the_header_and_the_bytes_are_kept_for_the_upload(int width, int height)
    {
        var png = TestPng.Make(width, height);

        var picture = PictureReader.Read(png, "p");
        // Without keepBytes the size is still read, but Encoded must come back empty.
        var measured = PictureReader.Read(png, "p", keepBytes: false);

        Assert.Equal((width, height), (picture.Width, picture.Height));
        Assert.Equal(png, picture.Encoded.ToArray());
        Assert.Equal((width, height), (measured.Width, measured.Height));
        Assert.True(measured.Encoded.IsEmpty);
    }

    /// <summary>A real PNG's first 24 bytes with one change: what the reader must refuse.</summary>
    public static TheoryData<string, Func<byte[], byte[]>> DamagedHeaders => new()
    {
        { "signature", png => png[..7] },
        { "signature", png => Changed(png, 1, (byte)'J') },
        { "header", png => Changed(png, 12, (byte)'I', (byte)'D', (byte)'A', (byte)'T') },
        { "header", png => Changed(png, 11, 14) },
        { "header", png => png[..23] },
        { "0x", png => Side(png, 16, 0) },
        { "x0", png => Side(png, 20, 0) },
        { "16777217x", png => Side(png, 16, PngHeader.MaxSide + 1u) },
        { "x4294967295", png => Side(png, 20, uint.MaxValue) },
    };

    [Theory]
    [MemberData(nameof(DamagedHeaders))]
    public void A_damaged_header_is_refused_with_what_is_wrong(string named, Func<byte[], byte[]> damage)
    {
        // The offsets in the cases follow the PNG layout: signature at 0 to 7, header length at 8
        // to 11, chunk type at 12 to 15, width at 16 to 19, height at 20 to 23. A cut to 23 bytes
        // therefore loses the last byte of the height.
        var bytes = damage(TestPng.Make(4, 4));

        var error = Assert.Throws<InvalidDataException>(() => PictureReader.Read(bytes, "p"));
        Assert.StartsWith("not a readable PNG", error.Message);
        // For a bad side the fragment shows which one: "0x" is a zero width, "x0" a zero height.
        Assert.Contains(named, error.Message);
    }

    private static byte[] Changed(byte[] png, int at, params byte[] with)
    {
        var copy = png.ToArray();
        with.CopyTo(copy, at);
        return copy;
    }

    /// <summary>
    /// Overwrites four bytes in big-endian order, as PNG stores its sides; 16 hits the width and 20
    /// the height.
    /// </summary>
    private static byte[] Side(byte[] png, int at, uint value)
    {
        var copy = png.ToArray();
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(at), value);
        return copy;
    }
}
