using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using Raylib_cs;

namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// GPU copies of pictures, made on first use and kept for the run. A picture read from a file is decoded from
/// its encoded bytes straight into a <see cref="PixelChain"/> (premultiplied, the smaller levels of a small
/// picture made on the CPU, so scaled-down emoji stay smooth and the GPU makes no mipmaps), uploaded, and the chain freed at once:
/// no decoded pixels are kept. A picture used as a tiled line texture gets its own repeating copy, made the
/// same way from the same bytes.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>
    /// The largest side that gets smaller levels. Larger pictures (the background, the board, the draw scenes)
    /// are shown at about half their size or more, where bilinear filtering alone stays smooth; their levels
    /// would cost a third more memory. Emoji and icons are shown far below their size and need them.
    /// </summary>
    public const int MipmappedSide = 512;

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

    private static PixelChain? ChainOf(Picture picture)
    {
        var mipmapped = Math.Max(picture.Width, picture.Height) <= MipmappedSide;
        return picture.HasPixels ? PixelChain.Copy(picture.Pixels, picture.Width, picture.Height, mipmapped)
            : picture.Encoded.IsEmpty ? null
            : PixelChain.Decode(picture.Encoded, mipmapped);
    }
}
