using EmojiLines.Engine.Drawing;
using StbImageSharp;

namespace EmojiLines.Engine.Assets;

/// <summary>Turns PNG bytes into straight RGBA.</summary>
internal static class PictureDecoder
{
    /// <exception cref="InvalidDataException">The bytes are not a picture this decoder reads.</exception>
    public static Picture Decode(byte[] bytes, string name)
    {
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports broken data with assorted exception types.
            throw new InvalidDataException($"not a readable PNG ({e.Message})", e);
        }
        return new Picture(image.Width, image.Height, image.Data, name);
    }
}
