using EmojiLines.Engine.Drawing;

namespace EmojiLines.Engine.Assets;

/// <summary>
/// Reads a PNG's size from its header; its pixels are decoded by the host that draws it, when it uploads them.
/// Reading the header allocates nothing.
/// </summary>
internal static class PictureReader
{
    /// <param name="keepBytes">False keeps only the size: for a host that draws nothing.</param>
    /// <exception cref="InvalidDataException">The bytes are not a picture this reader knows.</exception>
    public static Picture Read(byte[] bytes, string name, bool keepBytes = true)
    {
        if (!PngHeader.TryRead(bytes, out var header, out var problem))
        {
            throw new InvalidDataException($"not a readable PNG ({problem})");
        }
        return keepBytes ? Picture.FromEncoded(header.Width, header.Height, bytes, name) : Picture.SizeOnly(header.Width, header.Height, name);
    }
}
