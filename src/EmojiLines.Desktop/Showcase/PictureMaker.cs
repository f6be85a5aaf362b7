using System.Numerics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;

namespace EmojiLines.Desktop.Showcase;

/// <summary>
/// Simple pictures drawn in code, anti-aliased, in straight alpha with black under the transparent
/// pixels (so a renderer that mishandles alpha shows dark fringes).
/// </summary>
public static class PictureMaker
{
    public static Picture Disc(int size, Color color, string name) =>
        Draw(size, size, color, name, (x, y) => Vector2.Distance(new Vector2(x, y), new Vector2(size / 2f)) - size / 2f);

    public static Picture RoundedRectangle(int width, int height, float cornerRadius, Color color, string name) =>
        Draw(width, height, color, name, (x, y) =>
        {
            var center = new Vector2(width / 2f, height / 2f);
            var d = Vector2.Abs(new Vector2(x, y) - center) - center + new Vector2(cornerRadius);
            return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - cornerRadius;
        });

    /// <summary>One dash and one gap side by side, for tiled dashed lines.</summary>
    public static Picture Dash(int width, int height, string name) =>
        Draw(width, height, Color.White, name, (x, y) =>
        {
            var half = height / 2f;
            var dashEnd = width / 2f - half;
            var along = MathF.Max(MathF.Max(half - x, x - dashEnd), 0f);
            return new Vector2(along, y - half).Length() - half;
        });

    /// <summary>Fills where the signed distance (pixels, negative inside) is below zero, with a one-pixel soft edge.</summary>
    private static Picture Draw(int width, int height, Color color, string name, Func<float, float, float> distance)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var coverage = MathUtil.Clamp01(0.5f - distance(x + 0.5f, y + 0.5f));
                if (coverage <= 0f)
                {
                    continue;
                }
                var i = (y * width + x) * 4;
                pixels[i] = ToByte(color.R);
                pixels[i + 1] = ToByte(color.G);
                pixels[i + 2] = ToByte(color.B);
                pixels[i + 3] = ToByte(color.A * coverage);
            }
        }
        return new Picture(width, height, pixels, name);
    }

    private static byte ToByte(float value) => (byte)MathF.Round(MathUtil.Clamp01(value) * 255f);
}
