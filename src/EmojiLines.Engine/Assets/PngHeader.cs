using System.Buffers.Binary;

namespace EmojiLines.Engine.Assets;

/// <summary>What a PNG's signature and IHDR chunk say: the size and how its rows are stored.</summary>
public readonly record struct PngHeader(int Width, int Height, byte BitDepth, byte ColourType, byte Interlace)
{
    /// <summary>The largest side read: far beyond any texture, and small enough that a side's bytes never overflow.</summary>
    public const int MaxSide = 1 << 24;

    /// <summary>Bytes from the file's start to the end of the IHDR chunk's data.</summary>
    public const int Length = 29;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static ReadOnlySpan<byte> HeaderChunk => [0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];

    /// <summary>Reads the header; false with <paramref name="problem"/> saying what is wrong when there is none to read.</summary>
    public static bool TryRead(ReadOnlySpan<byte> png, out PngHeader header, out string problem)
    {
        header = default;
        if (!png.StartsWith(Signature))
        {
            problem = "no PNG signature";
            return false;
        }
        if (png.Length < Length || !png[Signature.Length..].StartsWith(HeaderChunk))
        {
            problem = "no picture header";
            return false;
        }
        var width = BinaryPrimitives.ReadUInt32BigEndian(png[16..]);
        var height = BinaryPrimitives.ReadUInt32BigEndian(png[20..]);
        if (width is 0 or > MaxSide || height is 0 or > MaxSide)
        {
            problem = $"its header gives a {width}x{height} picture";
            return false;
        }
        header = new PngHeader((int)width, (int)height, png[24], png[25], png[28]);
        problem = "";
        return true;
    }
}
