using EmojiLines.Engine.Drawing;
using Raylib_cs;

namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// GPU copies of pictures, made on first use and kept (pictures are kept for the run too). Pixels are
/// premultiplied on upload and mipmapped, so scaled-down emoji stay smooth and edges have no fringe.
/// A picture used as a tiled line texture gets its own repeating copy.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Picture, Texture2D> clamped = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Picture, Texture2D> repeating = new(ReferenceEqualityComparer.Instance);

    public uint Get(Picture picture) => Get(picture, clamped, TextureWrap.Clamp);

    public uint GetRepeating(Picture picture) => Get(picture, repeating, TextureWrap.Repeat);

    /// <summary>Uploads straight RGBA bytes (rows top to bottom) as a premultiplied, mipmapped texture.</summary>
    public static unsafe Texture2D Upload(byte[] straightRgba, int width, int height, TextureWrap wrap)
    {
        var pixels = new byte[straightRgba.Length];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = straightRgba[i + 3];
            pixels[i] = (byte)((straightRgba[i] * a + 127) / 255);
            pixels[i + 1] = (byte)((straightRgba[i + 1] * a + 127) / 255);
            pixels[i + 2] = (byte)((straightRgba[i + 2] * a + 127) / 255);
            pixels[i + 3] = a;
        }
        Texture2D texture;
        fixed (byte* data = pixels)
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

    private static uint Get(Picture picture, Dictionary<Picture, Texture2D> cache, TextureWrap wrap)
    {
        if (!cache.TryGetValue(picture, out var texture))
        {
            texture = Upload(picture.Pixels, picture.Width, picture.Height, wrap);
            cache[picture] = texture;
        }
        return texture.Id;
    }
}
