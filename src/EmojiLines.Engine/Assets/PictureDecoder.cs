using EmojiLines.Engine.Drawing;
using StbImageSharp;

namespace EmojiLines.Engine.Assets;

/// <summary>Turns PNG bytes into premultiplied RGBA with its smaller levels, or only reads their size.</summary>
internal static class PictureDecoder
{
    /// <param name="keepPixels">False reads only the size: for a host that draws nothing.</param>
    /// <exception cref="InvalidDataException">The bytes are not a picture this decoder reads.</exception>
    public static Picture Decode(byte[] bytes, string name, bool keepPixels = true)
    {
        try
        {
            if (!keepPixels)
            {
                var info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false))
                    ?? throw new InvalidDataException("no picture header");
                return Picture.SizeOnly(info.Width, info.Height, name);
            }
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            var picture = new Picture(image.Width, image.Height, image.Data, name);
            picture.AddMipmaps();
            return picture;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports broken data with assorted exception types.
            throw new InvalidDataException($"not a readable PNG ({e.Message})", e);
        }
    }
}
