using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using Raylib_cs;

namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// GPU copies of pictures, made on first use and kept for the run. Pictures come premultiplied (no fringe at
/// their edges) and are mipmapped here, so scaled-down emoji stay smooth; once a picture is on the GPU its
/// pixels are let go. A picture used as a tiled line texture gets its own repeating copy, read back from the
/// GPU when the pixels are gone.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Picture, Texture2D> clamped = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Picture, Texture2D> repeating = new(ReferenceEqualityComparer.Instance);

    public uint Get(Picture picture) => Get(picture, clamped, TextureWrap.Clamp);

    public uint GetRepeating(Picture picture) => Get(picture, repeating, TextureWrap.Repeat);

    /// <summary>Uploads premultiplied RGBA bytes (rows top to bottom) as a mipmapped texture, straight from the array.</summary>
    public static unsafe Texture2D Upload(byte[] premultipliedRgba, int width, int height, TextureWrap wrap)
    {
        Texture2D texture;
        fixed (byte* data = premultipliedRgba)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, wrap);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in clamped.Values.Concat(repeating.Values))
        {
            Raylib.UnloadTexture(texture);
        }
        clamped.Clear();
        repeating.Clear();
    }

    private uint Get(Picture picture, Dictionary<Picture, Texture2D> cache, TextureWrap wrap)
    {
        if (cache.TryGetValue(picture, out var texture))
        {
            return texture.Id;
        }
        var other = cache == clamped ? repeating : clamped;
        byte[] pixels;
        if (picture.HasPixels)
        {
            pixels = picture.Pixels;
        }
        else if (other.TryGetValue(picture, out var copy))
        {
            pixels = ReadBack(copy);
        }
        else
        {
            Log.Error($"Picture '{picture.Name}' has no pixels to upload; it is drawn blank.");
            return Rlgl.GetTextureIdDefault();
        }
        texture = Upload(pixels, picture.Width, picture.Height, wrap);
        cache[picture] = texture;
        picture.ReleasePixels();
        return texture.Id;
    }

    private static unsafe byte[] ReadBack(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        Raylib.UnloadImage(image);
        return pixels;
    }
}
