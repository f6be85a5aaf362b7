/*
 * Makes PNG bytes in memory for the rendering tests, by drawing a colour function pixel by pixel
 * and letting raylib convert and encode the result.
 */
using Raylib_cs;

namespace EmojiLines.Desktop.Tests.Rendering;

internal static unsafe class TestPngs
{
    /// <summary>A PNG stored with the given channels, made by raylib (no window needed).</summary>
    public static byte[] Png(int width, int height, PixelFormat stored, Func<int, int, Color> colour)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.GenImageColor(width, height, Color.Blank);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                Raylib.ImageDrawPixel(ref image, x, y, colour(x, y));
            }
        }
        // Converting after drawing drops what the format cannot hold, such as the alpha in R8G8B8.
        Raylib.ImageFormat(ref image, stored);
        var size = 0;
        // Raylib reads a C string, and ToArray copies only the bytes written here, so the ending
        // zero must be spelled out.
        var type = ".png\0"u8.ToArray();
        byte* data;
        fixed (byte* t = type)
        {
            data = Raylib.ExportImageToMemory(image, (sbyte*)t, &size);
        }
        // The encoded bytes are native memory, so they are copied before being freed.
        var png = new ReadOnlySpan<byte>(data, size).ToArray();
        Raylib.MemFree(data);
        Raylib.UnloadImage(image);
        return png;
    }
}
