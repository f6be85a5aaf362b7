using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using Raylib_cs;

namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// GPU copies of pictures, made on first use and kept for the run. A picture read from a file is decoded from
/// its encoded bytes straight into a <see cref="PixelChain"/> (premultiplied, its smaller levels made on the
/// CPU, so scaled-down emoji stay smooth and the GPU makes no mipmaps), uploaded, and the chain freed at once:
/// no decoded pixels are kept. A picture used as a tiled line texture gets its own repeating copy, made the
/// same way from the same bytes.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Picture, Texture2D> clamped = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Picture, Texture2D> repeating = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Picture> blank = new(ReferenceEqualityComparer.Instance);

    public uint Get(Picture picture) => Get(picture, clamped, TextureWrap.Clamp);

    public uint GetRepeating(Picture picture) => Get(picture, repeating, TextureWrap.Repeat);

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
        using var chain = ChainOf(picture);
        if (chain == null)
        {
            if (blank.Add(picture))
            {
                Log.Error($"Picture '{picture.Name}' has no pixels to upload; it is drawn blank.");
            }
            return Rlgl.GetTextureIdDefault();
        }
        texture = chain.Upload(wrap);
        cache[picture] = texture;
        return texture.Id;
    }

    private static PixelChain? ChainOf(Picture picture) =>
        picture.HasPixels ? PixelChain.Copy(picture.Pixels, picture.Width, picture.Height)
        : picture.Encoded.IsEmpty ? null
        : PixelChain.Decode(picture.Encoded);
}
