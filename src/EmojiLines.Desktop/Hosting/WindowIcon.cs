using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using Raylib_cs;

namespace EmojiLines.Desktop.Hosting;

/// <summary>Gives the window the game's icon, a picture from the catalogue.</summary>
public static class WindowIcon
{
    public const string Key = "app/icon";

    public static unsafe void Set(Picture? icon)
    {
        if (icon is not { HasPixels: true })
        {
            Log.Warning($"The window icon '{Key}' could not be loaded; the window keeps the system's icon.");
            return;
        }
        var pixels = Straight(icon.Pixels);
        fixed (byte* data = pixels)
        {
            // The window system copies the pixels.
            Raylib.SetWindowIcon(new Image
            {
                Data = data,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    /// <summary>Premultiplied RGBA (as pictures are kept) back to straight RGBA (as window systems take icons).</summary>
    public static byte[] Straight(ReadOnlySpan<byte> premultiplied)
    {
        var straight = premultiplied.ToArray();
        for (var i = 0; i + 3 < straight.Length; i += 4)
        {
            var a = straight[i + 3];
            if (a is 0 or 255)
            {
                continue;
            }
            for (var c = i; c < i + 3; c++)
            {
                straight[c] = (byte)Math.Min(255, (straight[c] * 255 + a / 2) / a);
            }
        }
        return straight;
    }
}
