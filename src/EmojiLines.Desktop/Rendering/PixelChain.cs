using EmojiLines.Engine.Drawing;
using Raylib_cs;

namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// Premultiplied RGBA with its smaller levels (<see cref="Mipmaps"/>) in one buffer of raylib's memory, laid out
/// as raylib uploads a mipmapped image: the full size, then each level below. Made right before an upload (a
/// picture decoded straight into it) and freed right after, so decoded pixels never stay in memory and never
/// touch the managed heap. Safe to make on a worker: it needs no window.
/// </summary>
public sealed unsafe class PixelChain : IDisposable
{
    private byte* data;

    static PixelChain() => NativeHeap.ReturnLargeBlocks();

    private PixelChain(byte* data, int width, int height, bool withMipmaps)
    {
        this.data = data;
        Width = width;
        Height = height;
        Levels = withMipmaps ? Mipmaps.LevelCount(width, height) : 1;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Levels in the chain, the full size included; 1 without mipmaps.</summary>
    public int Levels { get; }

    /// <summary>True when every pixel is opaque: drawn at full alpha, the picture hides whatever is under it.</summary>
    public bool IsOpaque => AllOpaque(new ReadOnlySpan<byte>(data, Width * Height * 4));

    /// <summary>The whole chain as it is uploaded: the full size, then each smaller level.</summary>
    internal ReadOnlySpan<byte> Bytes => new(data, Width * Height * 4 + (Levels > 1 ? Mipmaps.SizeBelow(Width, Height) : 0));

    /// <summary>Decodes an encoded picture (PNG) into a chain; null when the bytes are not a picture raylib reads.</summary>
    public static PixelChain? Decode(ReadOnlySpan<byte> encoded, bool withMipmaps = true)
    {
        if (PngImage.Load(encoded) is not { } image)
        {
            return null;
        }
        var chain = Grown((byte*)image.Data, image.Width, image.Height, withMipmaps);
        Picture.Premultiply(new Span<byte>(chain.data, image.Width * image.Height * 4));
        chain.WriteMipmaps();
        return chain;
    }

    /// <summary>A chain of premultiplied pixels made in code.</summary>
    public static PixelChain Copy(ReadOnlySpan<byte> premultiplied, int width, int height, bool withMipmaps = true)
    {
        var chain = Grown((byte*)Raylib.MemAlloc((uint)premultiplied.Length), width, height, withMipmaps);
        premultiplied.CopyTo(new Span<byte>(chain.data, premultiplied.Length));
        chain.WriteMipmaps();
        return chain;
    }

    /// <summary>Puts the chain on the GPU as one texture, filtered trilinearly when it has smaller levels.</summary>
    public Texture2D Upload(TextureWrap wrap)
    {
        var texture = Raylib.LoadTextureFromImage(new Image
        {
            Data = data,
            Width = Width,
            Height = Height,
            Mipmaps = Levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        });
        Raylib.SetTextureFilter(texture, Levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, wrap);
        return texture;
    }

    public void Dispose()
    {
        if (data != null)
        {
            Raylib.MemFree(data);
            data = null;
        }
    }

    /// <summary>True when every pixel of the RGBA bytes has an alpha of 255.</summary>
    public static bool AllOpaque(ReadOnlySpan<byte> rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Takes over a buffer of the full size from raylib's allocator, grown to hold the smaller levels too.</summary>
    private static PixelChain Grown(byte* full, int width, int height, bool withMipmaps)
    {
        var below = withMipmaps ? Mipmaps.SizeBelow(width, height) : 0;
        var data = below == 0 ? full : (byte*)Raylib.MemRealloc(full, (uint)(width * height * 4 + below));
        if (data == null)
        {
            Raylib.MemFree(full);
            throw new OutOfMemoryException($"No memory for the smaller levels of a {width}x{height} picture.");
        }
        return new PixelChain(data, width, height, withMipmaps);
    }

    private void WriteMipmaps()
    {
        if (Levels > 1)
        {
            var full = Width * Height * 4;
            Mipmaps.WriteBelow(new ReadOnlySpan<byte>(data, full), Width, Height, new Span<byte>(data + full, Mipmaps.SizeBelow(Width, Height)));
        }
    }
}
