namespace EmojiLines.Engine.Drawing;

/// <summary>
/// A decoded picture: premultiplied RGBA, 8 bits a channel, rows top to bottom. Premultiplying happens where
/// the picture is made (a loader's worker thread), so the GPU upload is a plain copy. Once the host has the
/// picture on the GPU it lets the pixels go (<see cref="ReleasePixels"/>); a host that draws nothing never
/// keeps them (<see cref="SizeOnly"/>). Its smaller levels for filtering (<see cref="AddMipmaps"/>) are made
/// where it is decoded too, so no GPU work is left for the frame that first shows it.
/// </summary>
public sealed class Picture
{
    private byte[]? pixels;
    private byte[] mipmaps = [];

    /// <param name="straightPixels">Straight (not premultiplied) RGBA; premultiplied in place and kept.</param>
    public Picture(int width, int height, byte[] straightPixels, string name = "")
    {
        if (straightPixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA, got {straightPixels.Length}.", nameof(straightPixels));
        }
        Premultiply(straightPixels);
        Width = width;
        Height = height;
        pixels = straightPixels;
        Name = name;
    }

    private Picture(int width, int height, string name)
    {
        Width = width;
        Height = height;
        Name = name;
    }

    public int Width { get; }
    public int Height { get; }
    public string Name { get; }

    /// <summary>False once the pixels were let go, or for a picture that was only measured.</summary>
    public bool HasPixels => pixels != null;

    /// <summary>The premultiplied pixels of the full size.</summary>
    /// <exception cref="InvalidOperationException">They were let go (<see cref="HasPixels"/> is false).</exception>
    public byte[] Pixels => pixels ?? throw PixelsGone();

    /// <summary>Levels of the picture, the full size included: 1 until <see cref="AddMipmaps"/>.</summary>
    public int MipmapCount { get; private set; } = 1;

    /// <summary>The premultiplied levels below the full size, largest first (see <see cref="Mipmaps"/>); empty until <see cref="AddMipmaps"/>.</summary>
    public byte[] MipmapPixels => pixels != null ? mipmaps : throw PixelsGone();

    /// <summary>Makes the smaller levels from the pixels.</summary>
    public void AddMipmaps()
    {
        mipmaps = Mipmaps.Below(Pixels, Width, Height);
        MipmapCount = Mipmaps.LevelCount(Width, Height);
    }

    /// <summary>A picture whose size is known but whose pixels are not kept: for a host with nothing to draw.</summary>
    public static Picture SizeOnly(int width, int height, string name = "") => new(width, height, name);

    /// <summary>Lets the pixels go; the host calls it once the picture is on the GPU.</summary>
    public void ReleasePixels()
    {
        pixels = null;
        mipmaps = [];
    }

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

    private InvalidOperationException PixelsGone() => new($"The pixels of picture '{Name}' are no longer kept.");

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
