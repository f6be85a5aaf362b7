using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using Raylib_cs;

namespace EmojiLines.Desktop.Hosting;

/// <summary>Gives the window the game's icon, a picture from the catalogue.</summary>
public static class WindowIcon
{
    public const string Key = "app/icon";

    private static readonly byte[] PngType = ".png\0"u8.ToArray();

    public static unsafe void Set(Picture? icon)
    {
        var image = Decode(icon);
        if (image is not { } decoded)
        {
            Log.Warning($"The window icon '{Key}' could not be loaded; the window keeps the system's icon.");
            return;
        }
        // The window system copies the pixels.
        Raylib.SetWindowIcon(decoded);
        Raylib.UnloadImage(decoded);
    }

    /// <summary>
    /// The icon's file decoded as window systems take icons: straight (not premultiplied) RGBA in raylib's
    /// memory, which the caller unloads; null when there is no icon or its bytes are not a picture.
    /// </summary>
    public static unsafe Image? Decode(Picture? icon)
    {
        if (icon == null || icon.Encoded.IsEmpty)
        {
            return null;
        }
        Image image;
        fixed (byte* bytes = icon.Encoded)
        fixed (byte* type = PngType)
        {
            image = Raylib.LoadImageFromMemory((sbyte*)type, bytes, icon.Encoded.Length);
        }
        if (image.Data == null)
        {
            return null;
        }
        Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }
}
