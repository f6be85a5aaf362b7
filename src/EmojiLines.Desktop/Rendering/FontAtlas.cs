using System.Diagnostics;
using System.Text;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using Raylib_cs;

namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// The glyphs of the game's font in one texture, rendered large (<see cref="PixelSize"/>) and scaled
/// down when drawn. Texts announce their characters with <see cref="Require"/>; when one is new the
/// atlas is rebuilt once, at the next <see cref="Refresh"/>, with all characters seen so far. A
/// character the font lacks draws as the fallback box. Without usable font bytes raylib's built-in
/// (Latin only) font is used. Making the atlas needs no window, so it can be made on a worker while the
/// window opens; its sheet goes to the GPU at the first <see cref="Refresh"/>.
/// </summary>
public sealed unsafe class FontAtlas : IGlyphMetrics, IDisposable
{
    public const int PixelSize = 64;
    private const int Padding = 4;
    private const int FallbackCodepoint = 0x25A1; // □
    private const string FirstCharacters = "□，。！？：；、…（）《》“”‘’—·";

    private readonly HashSet<int> requested = [];
    private readonly Dictionary<int, Glyph> glyphs = [];
    private readonly Dictionary<int, RenderedGlyph?> rendered = [];
    private byte[] fontData;
    private bool dirty;
    private Texture2D texture;
    private Glyph fallback;
    private Sheet? unsent;

    /// <param name="characters">Characters to have from the start besides ASCII and the common marks; measuring them needs no window then.</param>
    public FontAtlas(byte[] fontData, string characters = "")
    {
        this.fontData = FontCollection.IsCollection(fontData) ? FontCollection.ExtractFace(fontData, 0) ?? [] : fontData;
        for (var c = 32; c < 127; c++)
        {
            requested.Add(c);
        }
        Require(FirstCharacters + characters);
        dirty = false;
        if (!UsesBuiltInFont)
        {
            Rebuild();
        }
    }

    public uint TextureId => texture.Id;
    public int TextureWidth => texture.Width;
    public int TextureHeight => texture.Height;
    public int LineHeight { get; private set; } = PixelSize;

    /// <summary>True when the font bytes could not be used and raylib's own font draws the text.</summary>
    public bool UsesBuiltInFont => fontData.Length == 0;

    /// <summary>Notes the characters of a text so the next <see cref="Refresh"/> can add the new ones.</summary>
    public void Require(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsControl(rune) && requested.Add(rune.Value))
            {
                dirty = true;
            }
        }
    }

    /// <summary>
    /// Rebuilds the atlas if a required character is not in it yet and puts a new sheet on the GPU. Call on the
    /// window's thread between draws, never during one.
    /// </summary>
    public void Refresh()
    {
        if (dirty && !UsesBuiltInFont)
        {
            Rebuild();
        }
        dirty = false;
        if (UsesBuiltInFont && texture.Id == 0)
        {
            BuildFromBuiltInFont();
            SetFallback();
        }
        if (unsent is { } sheet)
        {
            UnloadTexture();
            texture = Upload(sheet.Pixels, sheet.Width, sheet.Height);
            unsent = null;
        }
    }

    public Glyph GetGlyph(int codepoint) => glyphs.TryGetValue(codepoint, out var glyph) ? glyph : fallback;

    public float Advance(int codepoint) => GetGlyph(codepoint).Advance;

    public void Dispose() => UnloadTexture();

    // No GL here: the built-in font, which needs the window, is taken at the next Refresh.
    private void Rebuild()
    {
        if (TryBuildFromFontData())
        {
            SetFallback();
        }
        else
        {
            fontData = [];
            unsent = null;
            UnloadTexture();
        }
    }

    private void SetFallback() =>
        fallback = glyphs.TryGetValue(FallbackCodepoint, out var box) ? box
            : glyphs.TryGetValue('?', out var question) ? question
            : new Glyph(0, 0, 0, 0, 0f, 0f, LineHeight / 2f);

    private bool TryBuildFromFontData()
    {
        var fresh = requested.Where(c => !rendered.ContainsKey(c)).Order().ToArray();
        return (fresh.Length == 0 || TryRender(fresh)) && TryPack();
    }

    /// <summary>Renders the codepoints into <see cref="rendered"/> (null for those the font lacks).</summary>
    private bool TryRender(int[] codepoints)
    {
        GlyphInfo* infos;
        fixed (byte* data = fontData)
        fixed (int* points = codepoints)
        {
            infos = Raylib.LoadFontData(data, fontData.Length, PixelSize, points, codepoints.Length, FontType.Default);
        }
        if (infos == null)
        {
            Log.Error($"The font ({fontData.Length} bytes) could not be read; text falls back to the built-in Latin font.");
            fontData = [];
            return false;
        }
        var missing = new List<string>();
        for (var i = 0; i < codepoints.Length; i++)
        {
            var info = infos[i];
            var image = info.Image;
            var blank = image.Data == null || image.Width == 0 || Rune.IsWhiteSpace(new Rune(info.Value));
            if ((blank && info.AdvanceX == 0) || (!blank && image.Format != PixelFormat.UncompressedGrayscale))
            {
                rendered[info.Value] = null;
                missing.Add($"U+{info.Value:X4}");
            }
            else if (blank)
            {
                rendered[info.Value] = new RenderedGlyph([], 0, 0, 0f, 0f, info.AdvanceX);
            }
            else
            {
                var coverage = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height).ToArray();
                rendered[info.Value] = new RenderedGlyph(coverage, image.Width, image.Height, info.OffsetX, info.OffsetY,
                    info.AdvanceX != 0 ? info.AdvanceX : image.Width);
            }
        }
        Raylib.UnloadFontData(infos, codepoints.Length);
        if (missing.Count > 0)
        {
            Log.Warning($"The font has no glyph for {string.Join(", ", missing)}; drawn as □.");
        }
        return true;
    }

    /// <summary>Lays every rendered glyph into one sheet, for the next <see cref="Refresh"/> to upload.</summary>
    private bool TryPack()
    {
        var started = Stopwatch.GetTimestamp();
        var drawn = rendered.Where(r => r.Value is { Width: > 0 }).Select(r => (Codepoint: r.Key, Glyph: r.Value!)).ToArray();
        if (ShelfPacker.Pack(drawn.Select(d => (d.Glyph.Width, d.Glyph.Height)).ToArray(), Padding) is not { } sheet)
        {
            Log.Error($"{drawn.Length} glyphs do not fit one {ShelfPacker.MaxSize}px texture; the font atlas keeps its old glyphs.");
            return texture.Id != 0 || unsent != null;
        }
        var pixels = new byte[sheet.Width * sheet.Height * 4];
        glyphs.Clear();
        for (var k = 0; k < drawn.Length; k++)
        {
            var (codepoint, glyph) = drawn[k];
            var (x, y) = sheet.Positions[k];
            for (var row = 0; row < glyph.Height; row++)
            {
                for (var column = 0; column < glyph.Width; column++)
                {
                    // White at the glyph's coverage, premultiplied: every channel is the coverage.
                    var target = ((y + row) * sheet.Width + x + column) * 4;
                    pixels[target] = pixels[target + 1] = pixels[target + 2] = pixels[target + 3] =
                        glyph.Coverage[row * glyph.Width + column];
                }
            }
            glyphs[codepoint] = new Glyph(x - Padding, y - Padding, glyph.Width + Padding * 2, glyph.Height + Padding * 2,
                glyph.OffsetX - Padding, glyph.OffsetY - Padding, glyph.Advance);
        }
        foreach (var (codepoint, glyph) in rendered)
        {
            if (glyph is { Width: 0 })
            {
                glyphs[codepoint] = new Glyph(0, 0, 0, 0, 0f, 0f, glyph.Advance);
            }
        }
        unsent = new Sheet(pixels, sheet.Width, sheet.Height);
        LineHeight = PixelSize;
        Log.Info($"Font atlas: {glyphs.Count} glyphs in {sheet.Width}x{sheet.Height} ({Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms).");
        return true;
    }

    private static Texture2D Upload(ReadOnlySpan<byte> premultiplied, int width, int height)
    {
        using var chain = PixelChain.Copy(premultiplied, width, height);
        return chain.Upload(TextureWrap.Clamp);
    }

    private void BuildFromBuiltInFont()
    {
        var font = Raylib.GetFontDefault();
        var image = Raylib.LoadImageFromTexture(font.Texture);
        var pixels = ReadRgba(ref image);
        UnloadTexture();
        texture = Upload(pixels, image.Width, image.Height);
        Raylib.UnloadImage(image);
        LineHeight = font.BaseSize;
        glyphs.Clear();
        var padding = font.GlyphPadding;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            glyphs[info.Value] = new Glyph((int)rec.X - padding, (int)rec.Y - padding, (int)rec.Width + padding * 2,
                (int)rec.Height + padding * 2, info.OffsetX - padding, info.OffsetY - padding,
                info.AdvanceX != 0 ? info.AdvanceX : rec.Width);
        }
    }

    /// <summary>The image as premultiplied RGBA bytes, whatever its format (font atlases come as grey + alpha).</summary>
    private static byte[] ReadRgba(ref Image image)
    {
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new byte[image.Width * image.Height * 4];
        new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
        Picture.Premultiply(pixels);
        return pixels;
    }

    private void UnloadTexture()
    {
        if (texture.Id != 0)
        {
            Raylib.UnloadTexture(texture);
            texture = default;
        }
    }

    /// <summary>A packed sheet of glyphs not yet on the GPU: premultiplied RGBA.</summary>
    private sealed record Sheet(byte[] Pixels, int Width, int Height);
}
