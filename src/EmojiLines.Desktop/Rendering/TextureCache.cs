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

    /// <summary>The rows of a large picture go up in strips of about this size: small, and kept off the large-object heap.</summary>
    private const int StripBytes = 64 * 1024;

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
        if (Streamed(picture, wrap) is { } streamed)
        {
            cache[picture] = streamed;
            return streamed.Id;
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

    /// <summary>
    /// A large picture read from a file, put on the GPU a strip of rows at a time; null when it is not one
    /// (or its rows are broken, so the whole decode has its say).
    /// </summary>
    private static unsafe Texture2D? Streamed(Picture picture, TextureWrap wrap)
    {
        if (Mipmapped(picture) || picture.HasPixels || PngRows.Open(picture.Encoded) is not { } rows)
        {
            return null;
        }
        using (rows)
        {
            var texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, rows.Width, rows.Height, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = rows.Width,
                Height = rows.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var strip = new byte[Math.Max(1, StripBytes / (rows.Width * 4)) * rows.Width * 4];
            try
            {
                fixed (byte* data = strip)
                {
                    while (rows.RowsLeft > 0)
                    {
                        var top = rows.Height - rows.RowsLeft;
                        var count = rows.Read(strip);
                        Rlgl.UpdateTexture(texture.Id, 0, top, rows.Width, count, PixelFormat.UncompressedR8G8B8A8, data);
                    }
                }
            }
            catch (InvalidDataException e)
            {
                Log.Warning($"Picture '{picture.Name}' could not be read in strips ({e.Message}); it is decoded whole.");
                Raylib.UnloadTexture(texture);
                return null;
            }
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, wrap);
            return texture;
        }
    }

    private static bool Mipmapped(Picture picture) => Math.Max(picture.Width, picture.Height) <= MipmappedSide;

    private static PixelChain? ChainOf(Picture picture)
    {
        var mipmapped = Mipmapped(picture);
        return picture.HasPixels ? PixelChain.Copy(picture.Pixels, picture.Width, picture.Height, mipmapped)
            : picture.Encoded.IsEmpty ? null
            : PixelChain.Decode(picture.Encoded, mipmapped);
    }
}
