using EmojiLines.Desktop.Rendering;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using Raylib_cs;

namespace EmojiLines.Desktop.Hosting;

/// <summary>Gives the window the game's icon, a picture from the catalogue.</summary>
public static class WindowIcon
{
    public const string Key = "app/icon";

    public static void Set(Picture? icon)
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
    public static Image? Decode(Picture? icon) => icon == null ? null : PngImage.Load(icon.Encoded);
}
