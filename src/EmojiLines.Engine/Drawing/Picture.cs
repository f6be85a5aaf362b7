namespace EmojiLines.Engine.Drawing;

/// <summary>
/// A picture of a known size. One read from a file keeps only its encoded bytes (a PNG, a tenth of its pixels
/// or less): the host that draws it decodes them into memory of its own right before the GPU upload and lets
/// that go right after, so no decoded pixels sit on the managed heap. One made in code keeps its pixels,
/// premultiplied RGBA, 8 bits a channel, rows top to bottom (small and rare). A host that draws nothing
/// keeps neither (<see cref="SizeOnly"/>).
/// </summary>
public sealed class Picture
{
    private readonly byte[]? pixels;
    private readonly byte[]? encoded;

    /// <param name="straightPixels">Straight (not premultiplied) RGBA; premultiplied in place and kept.</param>
    public Picture(int width, int height, byte[] straightPixels, string name = "")
        : this(width, height, name)
    {
        if (straightPixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA, got {straightPixels.Length}.", nameof(straightPixels));
        }
        Premultiply(straightPixels);
        pixels = straightPixels;
    }

    private Picture(int width, int height, string name, byte[]? encoded = null)
    {
        Width = width;
        Height = height;
        Name = name;
        this.encoded = encoded;
    }

    public int Width { get; }
    public int Height { get; }
    public string Name { get; }

    /// <summary>True for a picture made in code, which keeps its pixels.</summary>
    public bool HasPixels => pixels != null;

    /// <summary>The premultiplied pixels of a picture made in code.</summary>
    /// <exception cref="InvalidOperationException">The picture was read from a file or only measured.</exception>
    public byte[] Pixels => pixels ?? throw new InvalidOperationException($"Picture '{Name}' keeps no decoded pixels.");

    /// <summary>The encoded file the picture was read from; empty for one made in code or only measured.</summary>
    public ReadOnlySpan<byte> Encoded => encoded;

    /// <summary>A picture read from a file: its size from the file's header, its bytes kept to be decoded by the host.</summary>
    public static Picture FromEncoded(int width, int height, byte[] encoded, string name = "") => new(width, height, name, encoded);

    /// <summary>A picture whose size is known but whose pixels are not kept: for a host with nothing to draw.</summary>
    public static Picture SizeOnly(int width, int height, string name = "") => new(width, height, name);

    /// <summary>Straight RGBA to premultiplied, in place, rounding to the nearest value.</summary>
    public static void Premultiply(Span<byte> rgba)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a == 255)
            {
                continue;
            }
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    /// <summary>A picture of one colour, for placeholders and tests.</summary>
    public static Picture Solid(int width, int height, byte r, byte g, byte b, byte a = 255, string name = "")
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }
        return new Picture(width, height, pixels, name);
    }
}
