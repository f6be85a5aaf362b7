using StbImageWriteSharp;

namespace EmojiLines.Engine.Tests.Assets;

/// <summary>PNG fixtures made in code. Pixel (x, y) is (x, y, 7, 255) so a cut can be checked by its colours.</summary>
public static class TestPng
{
    public static byte[] Make(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                pixels[i] = (byte)x;
                pixels[i + 1] = (byte)y;
                pixels[i + 2] = 7;
                pixels[i + 3] = 255;
            }
        }
        var png = new MemoryStream();
        new ImageWriter().WritePng(pixels, width, height, ColorComponents.RedGreenBlueAlpha, png);
        return png.ToArray();
    }
}
