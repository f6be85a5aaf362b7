using System.Numerics;

namespace EmojiLines.Engine.Drawing;

/// <summary>
/// The smaller levels of a picture for trilinear filtering, made on the CPU right before the upload, so the
/// host hands the GPU a finished chain and never has it make one. Each level is half the one above (rounded
/// down, at least 1 pixel) down to 1×1, each texel the mean of the up to four texels it covers; premultiplied
/// input averages without dark fringes.
/// </summary>
public static class Mipmaps
{
    /// <summary>The number of levels down to 1×1, the full size included.</summary>
    public static int LevelCount(int width, int height) => 1 + BitOperations.Log2((uint)Math.Max(Math.Max(width, height), 1));

    /// <summary>Bytes of RGBA of every level below the full size.</summary>
    public static int SizeBelow(int width, int height)
    {
        var size = 0;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            (w, h) = (Math.Max(w / 2, 1), Math.Max(h / 2, 1));
            size += w * h * 4;
        }
        return size;
    }

    /// <summary>The RGBA levels below the full size, one after another, largest first; empty for a 1×1 picture.</summary>
    public static byte[] Below(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var levels = new byte[SizeBelow(width, height)];
        WriteBelow(rgba, width, height, levels);
        return levels;
    }

    /// <summary>Writes the levels below the full size into <paramref name="levels"/> (<see cref="SizeBelow"/> bytes), largest first.</summary>
    public static void WriteBelow(ReadOnlySpan<byte> rgba, int width, int height, Span<byte> levels)
    {
        var source = rgba;
        var offset = 0;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            var (smallW, smallH) = (Math.Max(w / 2, 1), Math.Max(h / 2, 1));
            var target = levels.Slice(offset, smallW * smallH * 4);
            Halve(source, w, h, target, smallW, smallH);
            source = target;
            offset += target.Length;
            (w, h) = (smallW, smallH);
        }
    }

    private static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int targetWidth, int targetHeight)
    {
        for (var y = 0; y < targetHeight; y++)
        {
            var top = Math.Min(2 * y, height - 1) * width;
            var bottom = Math.Min(2 * y + 1, height - 1) * width;
            for (var x = 0; x < targetWidth; x++)
            {
                var left = Math.Min(2 * x, width - 1);
                var right = Math.Min(2 * x + 1, width - 1);
                var a = (top + left) * 4;
                var b = (top + right) * 4;
                var c = (bottom + left) * 4;
                var d = (bottom + right) * 4;
                var to = (y * targetWidth + x) * 4;
                for (var channel = 0; channel < 4; channel++)
                {
                    target[to + channel] = (byte)((source[a + channel] + source[b + channel] + source[c + channel] + source[d + channel] + 2) >> 2);
                }
            }
        }
    }
}
