using System.Buffers.Binary;
using System.IO.Compression;
using EmojiLines.Engine.Assets;

namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// Reads an 8-bit, non-interlaced RGB or RGBA PNG a few rows at a time as premultiplied RGBA, so a large
/// picture goes to the GPU in strips and its decoded pixels are never all in memory at once (a full decode
/// holds the inflated rows and the picture side by side: twice its size, and the GPU copy on top).
/// </summary>
internal sealed class PngRows : IDisposable
{
    private readonly ZLibStream inflater;
    private readonly int channels;
    private byte[] row;
    private byte[] previous;

    private PngRows(Stream compressed, int width, int height, int channels)
    {
        inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        Width = width;
        Height = height;
        this.channels = channels;
        row = new byte[1 + width * channels];
        previous = new byte[1 + width * channels];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Rows not read yet.</summary>
    public int RowsLeft { get; private set; }

    /// <summary>A reader of the file's rows; null when it is not a PNG of that kind (the caller decodes it whole).</summary>
    public static PngRows? Open(ReadOnlySpan<byte> png)
    {
        if (!PngHeader.TryRead(png, out var header, out _))
        {
            return null;
        }
        var channels = header.ColourType switch { 2 => 3, 6 => 4, _ => 0 };
        if (header.BitDepth != 8 || channels == 0 || header.Interlace != 0)
        {
            return null;
        }
        var compressed = new MemoryStream();
        for (var at = 8; at + 12 <= png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png[at..]);
            if (length < 0 || at + 12 + length > png.Length)
            {
                return null;
            }
            var type = png.Slice(at + 4, 4);
            if (type.SequenceEqual("IDAT"u8))
            {
                compressed.Write(png.Slice(at + 8, length));
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                return null; // a colour key: rare enough to leave to the whole decode
            }
            at += 12 + length;
        }
        compressed.Position = 0;
        return new PngRows(compressed, header.Width, header.Height, channels) { RowsLeft = header.Height };
    }

    /// <summary>Fills <paramref name="rgba"/> with the next rows (as many as it holds, at most those left); gives how many.</summary>
    /// <exception cref="InvalidDataException">The compressed rows are broken or end early.</exception>
    public int Read(Span<byte> rgba)
    {
        var rows = Math.Min(RowsLeft, rgba.Length / (Width * 4));
        for (var r = 0; r < rows; r++)
        {
            try
            {
                inflater.ReadExactly(row);
            }
            catch (EndOfStreamException e)
            {
                throw new InvalidDataException("the picture's rows end early", e);
            }
            Unfilter();
            Expand(rgba.Slice(r * Width * 4, Width * 4));
            (row, previous) = (previous, row);
        }
        RowsLeft -= rows;
        EmojiLines.Engine.Drawing.Picture.Premultiply(rgba[..(rows * Width * 4)]);
        return rows;
    }

    public void Dispose() => inflater.Dispose();

    /// <summary>Undoes the row's filter against the row above (all zeros above the first).</summary>
    private void Unfilter()
    {
        var bpp = channels;
        var line = row.AsSpan(1);
        var up = previous.AsSpan(1);
        switch (row[0])
        {
            case 0:
                break;
            case 1:
                for (var i = bpp; i < line.Length; i++)
                {
                    line[i] += line[i - bpp];
                }
                break;
            case 2:
                for (var i = 0; i < line.Length; i++)
                {
                    line[i] += up[i];
                }
                break;
            case 3:
                for (var i = 0; i < line.Length; i++)
                {
                    line[i] += (byte)(((i >= bpp ? line[i - bpp] : 0) + up[i]) / 2);
                }
                break;
            case 4:
                for (var i = 0; i < line.Length; i++)
                {
                    line[i] += i >= bpp ? Paeth(line[i - bpp], up[i], up[i - bpp]) : up[i];
                }
                break;
            default:
                throw new InvalidDataException($"unknown row filter {row[0]}");
        }
    }

    private static byte Paeth(byte left, byte up, byte upLeft)
    {
        var p = left + up - upLeft;
        var (pa, pb, pc) = (Math.Abs(p - left), Math.Abs(p - up), Math.Abs(p - upLeft));
        return pa <= pb && pa <= pc ? left : pb <= pc ? up : upLeft;
    }

    private void Expand(Span<byte> rgba)
    {
        var pixels = row.AsSpan(1);
        if (channels == 4)
        {
            pixels.CopyTo(rgba);
            return;
        }
        for (int from = 0, to = 0; to < rgba.Length; from += 3, to += 4)
        {
            rgba[to] = pixels[from];
            rgba[to + 1] = pixels[from + 1];
            rgba[to + 2] = pixels[from + 2];
            rgba[to + 3] = 255;
        }
    }
}
