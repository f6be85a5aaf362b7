using Raylib_cs;

namespace EmojiLines.Desktop.Rendering;

/// <summary>PNG bytes decoded by raylib: straight (not premultiplied) RGBA in raylib's memory, which the caller unloads.</summary>
public static unsafe class PngImage
{
    private static readonly byte[] PngType = ".png\0"u8.ToArray();

    /// <summary>The decoded picture; null when the bytes are not a picture raylib reads. Needs no window.</summary>
    public static Image? Load(ReadOnlySpan<byte> encoded)
    {
        if (encoded.IsEmpty)
        {
            return null;
        }
        Image image;
        fixed (byte* bytes = encoded)
        fixed (byte* type = PngType)
        {
            image = Raylib.LoadImageFromMemory((sbyte*)type, bytes, encoded.Length);
        }
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            return null;
        }
        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        }
        return image;
    }
}
