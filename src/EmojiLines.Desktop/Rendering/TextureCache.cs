using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using Raylib_cs;

namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// GPU copies of pictures, made on first use and kept while they are drawn: a copy no frame has drawn for
/// <see cref="IdleFrames"/> (the pictures of levels played earlier, a closed panel's) is let go, and so is, in the
/// first frame drawn after the scene's objects were replaced, every copy that frame did not draw (the splash's logo,
/// say); either is made again should it come back. A picture read from a file is decoded from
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

    /// <summary>Frames a copy stays on the GPU undrawn: about ten seconds of the game's 60 a second.</summary>
    public const int IdleFrames = 600;

    /// <summary>How often the copies are looked over for idle ones, in frames: an idle copy goes within this many after <see cref="IdleFrames"/>.</summary>
    public const int IdleSweepFrames = 60;

    /// <summary>The rows of a large picture go up in strips of about this size: small, and kept off the large-object heap.</summary>
    private const int StripBytes = 64 * 1024;

    private readonly Dictionary<Picture, Upload> clamped = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Picture, Upload> repeating = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Picture> blank = new(ReferenceEqualityComparer.Instance);
    private readonly List<Picture> released = [];
    private readonly Lock gate = new();
    private readonly Dictionary<Picture, Task<PixelChain?>> prepared = new(ReferenceEqualityComparer.Instance);
    private int frame;
    private int unloadsSeen;
    private bool sweepAfterFrame;

    /// <summary>Pictures on the GPU now, as clamped or repeating copies.</summary>
    public int Count => clamped.Count + repeating.Count;

    public uint Get(Picture picture) => Get(picture, clamped, TextureWrap.Clamp);

    public uint GetRepeating(Picture picture) => Get(picture, repeating, TextureWrap.Repeat);

    /// <summary>The picture a texture of this cache shows, and whether it is the repeating copy; null for any other texture.</summary>
    public (Picture Picture, bool Repeating)? PictureOf(uint textureId)
    {
        foreach (var (cache, isRepeating) in (ReadOnlySpan<(Dictionary<Picture, Upload>, bool)>)[(clamped, false), (repeating, true)])
        {
            foreach (var (picture, upload) in cache)
            {
                if (upload.Texture.Id == textureId)
                {
                    return (picture, isRepeating);
                }
            }
        }
        return null;
    }

    /// <summary>True when the picture is on the GPU (<see cref="Get(Picture)"/>) and every one of its pixels is opaque.</summary>
    public bool IsOpaque(Picture picture) => clamped.TryGetValue(picture, out var upload) && upload.Opaque;

    /// <summary>
    /// Decodes the pictures on workers, from any thread and without the window, so the first frame that draws
    /// them only uploads: what the first scene shows is ready while the window opens. Whatever the next
    /// frame does not draw is let go after it.
    /// </summary>
    public void Prepare(IEnumerable<Picture> pictures)
    {
        lock (gate)
        {
            foreach (var picture in pictures)
            {
                if (!picture.HasPixels && !picture.Encoded.IsEmpty && !prepared.ContainsKey(picture))
                {
                    prepared[picture] = Task.Run(() => PixelChain.Decode(picture.Encoded, Mipmapped(picture)));
                }
            }
        }
    }

    /// <summary>Starts a frame of a scene whose objects have been replaced <paramref name="sceneUnloads"/> times.</summary>
    public void BeginFrame(int sceneUnloads)
    {
        frame++;
        sweepAfterFrame = sceneUnloads != unloadsSeen;
        unloadsSeen = sceneUnloads;
    }

    /// <summary>Ends the frame; lets go of the copies idle too long, or after the first frame of replaced objects, of those it did not draw.</summary>
    public void EndFrame()
    {
        ForgetPrepared();
        if (sweepAfterFrame || frame % IdleSweepFrames == 0)
        {
            var drawnSince = sweepAfterFrame ? frame : frame - IdleFrames + 1;
            Release(clamped, drawnSince);
            Release(repeating, drawnSince);
        }
    }

    public void Dispose()
    {
        ForgetPrepared();
        foreach (var upload in clamped.Values.Concat(repeating.Values))
        {
            Raylib.UnloadTexture(upload.Texture);
        }
        clamped.Clear();
        repeating.Clear();
    }

    private void ForgetPrepared()
    {
        KeyValuePair<Picture, Task<PixelChain?>>[] left;
        lock (gate)
        {
            if (prepared.Count == 0)
            {
                return; // most frames: nothing to let go, and nothing allocated
            }
            left = [.. prepared];
            prepared.Clear();
        }
        foreach (var (_, work) in left)
        {
            work.GetAwaiter().GetResult()?.Dispose();
        }
    }

    private PixelChain? PreparedChain(Picture picture)
    {
        Task<PixelChain?>? work;
        lock (gate)
        {
            prepared.Remove(picture, out work);
        }
        return work?.GetAwaiter().GetResult();
    }

    /// <summary>Lets go of the copies last drawn before frame <paramref name="drawnSince"/>.</summary>
    private void Release(Dictionary<Picture, Upload> cache, int drawnSince)
    {
        released.Clear();
        foreach (var (picture, upload) in cache)
        {
            if (upload.LastFrame < drawnSince)
            {
                Raylib.UnloadTexture(upload.Texture);
                released.Add(picture);
            }
        }
        foreach (var picture in released)
        {
            cache.Remove(picture);
        }
        if (released.Count > 0)
        {
            NativeHeap.GiveBackFreePages();
        }
    }

    private uint Get(Picture picture, Dictionary<Picture, Upload> cache, TextureWrap wrap)
    {
        if (cache.TryGetValue(picture, out var upload))
        {
            upload.LastFrame = frame;
            return upload.Texture.Id;
        }
        var prepared = PreparedChain(picture);
        if (prepared == null && Streamed(picture, wrap) is (var streamed, var opaque))
        {
            cache[picture] = new Upload(streamed, frame, opaque);
            return streamed.Id;
        }
        using var chain = prepared ?? ChainOf(picture);
        if (chain == null)
        {
            if (blank.Add(picture))
            {
                Log.Error($"Picture '{picture.Name}' has no pixels to upload; it is drawn blank.");
            }
            return Rlgl.GetTextureIdDefault();
        }
        var texture = chain.Upload(wrap);
        cache[picture] = new Upload(texture, frame, chain.IsOpaque);
        return texture.Id;
    }

    /// <summary>
    /// A large picture read from a file, put on the GPU a strip of rows at a time, and whether all of it is opaque;
    /// null when it is not one (or its rows are broken, so the whole decode has its say).
    /// </summary>
    private static unsafe (Texture2D Texture, bool Opaque)? Streamed(Picture picture, TextureWrap wrap)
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
            var opaque = true;
            try
            {
                fixed (byte* data = strip)
                {
                    while (rows.RowsLeft > 0)
                    {
                        var top = rows.Height - rows.RowsLeft;
                        var count = rows.Read(strip);
                        opaque = opaque && PixelChain.AllOpaque(strip.AsSpan(0, count * rows.Width * 4));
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
            return (texture, opaque);
        }
    }

    /// <summary>True when the picture goes to the GPU with its smaller levels (<see cref="MipmappedSide"/>).</summary>
    public static bool Mipmapped(Picture picture) => Math.Max(picture.Width, picture.Height) <= MipmappedSide;

    private static PixelChain? ChainOf(Picture picture)
    {
        var mipmapped = Mipmapped(picture);
        return picture.HasPixels ? PixelChain.Copy(picture.Pixels, picture.Width, picture.Height, mipmapped)
            : picture.Encoded.IsEmpty ? null
            : PixelChain.Decode(picture.Encoded, mipmapped);
    }

    /// <summary>A picture's GPU copy, whether all of it is opaque, and the last frame that drew it.</summary>
    private sealed class Upload(Texture2D texture, int lastFrame, bool opaque)
    {
        public Texture2D Texture { get; } = texture;
        public bool Opaque { get; } = opaque;
        public int LastFrame { get; set; } = lastFrame;
    }
}
