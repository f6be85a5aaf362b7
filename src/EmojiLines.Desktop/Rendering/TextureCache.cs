using System.Runtime.InteropServices;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using Raylib_cs;

namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// GPU copies of pictures, made on first use and kept for the run. Pictures come premultiplied (no fringe at
/// their edges) with their smaller levels made where they were decoded, so scaled-down emoji stay smooth and
/// an upload is a plain copy: no mipmaps are made on the GPU. Once a picture is on the GPU its pixels are let
/// go. A picture used as a tiled line texture gets its own repeating copy, read back from the GPU when the
/// pixels are gone.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Picture, Texture2D> clamped = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Picture, Texture2D> repeating = new(ReferenceEqualityComparer.Instance);

    public uint Get(Picture picture) => Get(picture, clamped, TextureWrap.Clamp);

    public uint GetRepeating(Picture picture) => Get(picture, repeating, TextureWrap.Repeat);

    /// <summary>
    /// Uploads premultiplied RGBA (rows top to bottom) with its smaller levels (<see cref="Mipmaps.Below"/>,
    /// empty for none) as one texture, filtered trilinearly when it has them.
    /// </summary>
    public static unsafe Texture2D Upload(ReadOnlySpan<byte> pixels, ReadOnlySpan<byte> mipmaps, int width, int height, TextureWrap wrap)
    {
        var levels = mipmaps.IsEmpty ? 1 : Mipmaps.LevelCount(width, height);
        Texture2D texture;
        if (mipmaps.IsEmpty)
        {
            fixed (byte* data = pixels)
            {
                texture = Raylib.LoadTextureFromImage(ImageOf(data, width, height, levels));
            }
        }
        else
        {
            // raylib takes one buffer of every level: a native one, let go at once, keeps it off the managed heap.
            var chain = (byte*)NativeMemory.Alloc((nuint)(pixels.Length + mipmaps.Length));
            try
            {
                pixels.CopyTo(new Span<byte>(chain, pixels.Length));
                mipmaps.CopyTo(new Span<byte>(chain + pixels.Length, mipmaps.Length));
                texture = Raylib.LoadTextureFromImage(ImageOf(chain, width, height, levels));
            }
            finally
            {
                NativeMemory.Free(chain);
            }
        }
        Raylib.SetTextureFilter(texture, levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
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

    private static unsafe Image ImageOf(byte* data, int width, int height, int levels) => new()
    {
        Data = data,
        Width = width,
        Height = height,
        Mipmaps = levels,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    private uint Get(Picture picture, Dictionary<Picture, Texture2D> cache, TextureWrap wrap)
    {
        if (cache.TryGetValue(picture, out var texture))
        {
            return texture.Id;
        }
        var other = cache == clamped ? repeating : clamped;
        if (picture.HasPixels)
        {
            if (picture.MipmapCount == 1)
            {
                // Pictures made in code rather than decoded: small, and rare.
                picture.AddMipmaps();
            }
            texture = Upload(picture.Pixels, picture.MipmapPixels, picture.Width, picture.Height, wrap);
        }
        else if (other.TryGetValue(picture, out var copy))
        {
            var pixels = ReadBack(copy);
            texture = Upload(pixels, Mipmaps.Below(pixels, picture.Width, picture.Height), picture.Width, picture.Height, wrap);
        }
        else
        {
            Log.Error($"Picture '{picture.Name}' has no pixels to upload; it is drawn blank.");
            return Rlgl.GetTextureIdDefault();
        }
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
