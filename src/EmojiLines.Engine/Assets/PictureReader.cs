using System.Buffers.Binary;
using EmojiLines.Engine.Drawing;

namespace EmojiLines.Engine.Assets;

/// <summary>
/// Reads a PNG's size from its header (the signature, then the IHDR chunk); its pixels are decoded by the host
/// that draws it, when it uploads them. Reading the header allocates nothing.
/// </summary>
internal static class PictureReader
{
    /// <summary>The largest side read: far beyond any texture, and small enough that a side's bytes never overflow.</summary>
    public const int MaxSide = 1 << 24;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static ReadOnlySpan<byte> HeaderChunk => [0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];

    /// <param name="keepBytes">False keeps only the size: for a host that draws nothing.</param>
    /// <exception cref="InvalidDataException">The bytes are not a picture this reader knows.</exception>
    public static Picture Read(byte[] bytes, string name, bool keepBytes = true)
    {
        var (width, height) = Size(bytes);
        return keepBytes ? Picture.FromEncoded(width, height, bytes, name) : Picture.SizeOnly(width, height, name);
    }

    private static (int Width, int Height) Size(ReadOnlySpan<byte> bytes)
    {
        const int headerEnd = 24;
        if (!bytes.StartsWith(Signature))
        {
            throw new InvalidDataException("not a readable PNG (no PNG signature)");
        }
        if (bytes.Length < headerEnd || !bytes[Signature.Length..].StartsWith(HeaderChunk))
        {
            throw new InvalidDataException("not a readable PNG (no picture header)");
        }
        var width = BinaryPrimitives.ReadUInt32BigEndian(bytes[16..]);
        var height = BinaryPrimitives.ReadUInt32BigEndian(bytes[20..]);
        if (width is 0 or > MaxSide || height is 0 or > MaxSide)
        {
            throw new InvalidDataException($"not a readable PNG (its header gives a {width}x{height} picture)");
        }
        return ((int)width, (int)height);
    }
}
