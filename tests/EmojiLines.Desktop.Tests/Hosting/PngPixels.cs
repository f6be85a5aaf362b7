using Raylib_cs;

namespace EmojiLines.Desktop.Tests.Hosting;

/// <summary>A PNG's pixels as RGBA bytes, rows top to bottom (decoded by raylib, no window needed).</summary>
internal sealed class PngPixels
{
    private readonly byte[] rgba;

    private PngPixels(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public static PngPixels Load(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0, $"{path} is not a readable PNG");
        var bytes = new byte[image.Width * image.Height * 4];
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                var i = (y * image.Width + x) * 4;
                (bytes[i], bytes[i + 1], bytes[i + 2], bytes[i + 3]) = (c.R, c.G, c.B, c.A);
            }
        }
        var pixels = new PngPixels(image.Width, image.Height, bytes);
        Raylib.UnloadImage(image);
        return pixels;
    }

    /// <summary>The pixel in row <paramref name="y"/> counted from the top, as 0–1 components.</summary>
    public (float R, float G, float B) At(int x, int y)
    {
        var i = (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)) * 4;
        return (rgba[i] / 255f, rgba[i + 1] / 255f, rgba[i + 2] / 255f);
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < rgba.Length; i += 4)
        {
            seen.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        }
        return seen.Count;
    }

    /// <summary>The share of the pixels that have the picture's most common colour.</summary>
    public float DominantShare()
    {
        var counts = new Dictionary<int, int>();
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var key = rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2];
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        return counts.Values.Max() / (float)(Width * Height);
    }

    /// <summary>How many pixels of rows <paramref name="top"/> to <paramref name="bottom"/> (exclusive) differ from the first of them.</summary>
    public int PixelsUnlikeFirst(int top, int bottom)
    {
        var first = top * Width * 4;
        var unlike = 0;
        for (var i = first; i < bottom * Width * 4; i += 4)
        {
            if (rgba[i] != rgba[first] || rgba[i + 1] != rgba[first + 1] || rgba[i + 2] != rgba[first + 2])
            {
                unlike++;
            }
        }
        return unlike;
    }
}
