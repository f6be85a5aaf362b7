using EmojiLines.Engine.Drawing;
using StbImageSharp;

namespace EmojiLines.Engine.Assets;

/// <summary>Reads a PNG's size from its header; its pixels are decoded by the host that draws it, when it uploads them.</summary>
internal static class PictureReader
{
    /// <param name="keepBytes">False keeps only the size: for a host that draws nothing.</param>
    /// <exception cref="InvalidDataException">The bytes are not a picture this reader knows.</exception>
    public static Picture Read(byte[] bytes, string name, bool keepBytes = true)
    {
        ImageInfo? info;
        try
        {
            info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The reader reports broken data with assorted exception types.
            throw new InvalidDataException($"not a readable PNG ({e.Message})", e);
        }
        if (info is not { Width: > 0, Height: > 0 } size)
        {
            throw new InvalidDataException("not a readable PNG (no picture header)");
        }
        return keepBytes ? Picture.FromEncoded(size.Width, size.Height, bytes, name) : Picture.SizeOnly(size.Width, size.Height, name);
    }
}
