using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using Raylib_cs;

namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// The glyphs of the game's font on pages of <see cref="PageSize"/> pixels, rendered large (<see cref="PixelSize"/>) and
/// scaled down when drawn. A new glyph goes into free room on the last page with a sub-rectangle update (a full page is
/// followed by a fresh one; nothing placed ever moves), and the GPU makes the page's smaller levels again. Texts
/// announce their characters with <see cref="Require"/>: those not on a page yet are put there at the next
/// <see cref="Refresh"/>. Characters known to come (<see cref="Prefetch"/>: the catalogue's tables and texts) are
/// rendered on a worker beforehand and put on the pages a batch a frame, so a text showing for the first time costs
/// nothing. A character the font lacks draws as the fallback box. Without usable font bytes raylib's built-in (Latin
/// only) font is used. Making the atlas needs no window, so it can be made on a worker while the window opens; its
/// first glyphs go to the GPU at the first <see cref="Refresh"/>.
/// </summary>
public sealed unsafe class FontAtlas : IGlyphMetrics, IDisposable
{
    public const int PixelSize = 64;
    public const int PageSize = 1024;
    /// <summary>Empty pixels around each glyph on its page, kept inside the glyph's rectangle.</summary>
    public const int Padding = 4;

    /// <summary>Glyphs rendered ahead that go onto the pages in one frame, at most: each is a small upload.</summary>
    private const int AheadPerFrame = 96;

    private const int FallbackCodepoint = 0x25A1; // □
    private const string FirstCharacters = "□，。！？：；、…（）《》“”‘’—·";

    private readonly Dictionary<int, Glyph> glyphs = [];
    private readonly HashSet<int> wanted = [];
    private readonly HashSet<int> lacking = [];
    private readonly List<RenderedGlyph> due = [];
    private readonly Dictionary<int, RenderedGlyph> ahead = [];
    private readonly ConcurrentQueue<RenderedGlyph> arrived = new();
    private readonly List<Page> pages = [];
    private readonly HashSet<int> touched = [];
    private byte[] fontData;
    private byte[] scratch = [];
    private Glyph fallback;

    public FontAtlas(byte[] fontData)
    {
        this.fontData = FontCollection.IsCollection(fontData) ? FontCollection.ExtractFace(fontData, 0) ?? [] : fontData;
        var first = Enumerable.Range(32, 127 - 32).Concat(FirstCharacters.EnumerateRunes().Select(r => r.Value)).ToList();
        if (!UsesBuiltInFont)
        {
            RenderNow(first);
        }
    }

    public int LineHeight { get; private set; } = PixelSize;

    /// <summary>Pages made so far.</summary>
    public int PageCount => pages.Count;

    /// <summary>True when the font bytes could not be used and raylib's own font draws the text.</summary>
    public bool UsesBuiltInFont => fontData.Length == 0;

    /// <summary>The texture of a page (a glyph's <see cref="Glyph.Page"/>).</summary>
    public Texture2D PageTexture(int index) => pages[index].Texture;

    /// <summary>Notes the characters of a text so the next <see cref="Refresh"/> puts those not on a page yet there.</summary>
    public void Require(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsControl(rune) && !glyphs.ContainsKey(rune.Value) && !lacking.Contains(rune.Value))
            {
                wanted.Add(rune.Value);
            }
        }
    }

    /// <summary>
    /// Renders the characters of the texts on a worker (which also reads them: <paramref name="texts"/> may load), for
    /// the following refreshes to put on the pages. From the window's thread.
    /// </summary>
    public Task Prefetch(Func<IEnumerable<string>> texts)
    {
        var font = fontData;
        if (font.Length == 0)
        {
            return Task.CompletedTask;
        }
        return Task.Run(() =>
        {
            try
            {
                var started = Stopwatch.GetTimestamp();
                var codepoints = new SortedSet<int>();
                foreach (var text in texts())
                {
                    foreach (var rune in text.EnumerateRunes())
                    {
                        if (!Rune.IsControl(rune))
                        {
                            codepoints.Add(rune.Value);
                        }
                    }
                }
                if (GlyphRasterizer.Render(font, [.. codepoints], PixelSize) is { } rendered)
                {
                    foreach (var glyph in rendered.Drawn)
                    {
                        arrived.Enqueue(glyph);
                    }
                    Log.Info($"Font atlas: {rendered.Drawn.Count} characters rendered ahead ({Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms on a worker).");
                }
            }
            catch (Exception e)
            {
                Log.Warning($"The characters of the texts could not be rendered ahead ({e.Message}); they are rendered when shown.");
            }
        });
    }

    /// <summary>
    /// Puts on the pages what was required since the last refresh and a batch of what was rendered ahead, then has the
    /// GPU make the smaller levels of the pages that changed. Call on the window's thread between draws, never during one.
    /// </summary>
    public void Refresh()
    {
        if (UsesBuiltInFont)
        {
            if (pages.Count == 0)
            {
                BuildFromBuiltInFont();
                SetFallback();
            }
            return;
        }
        while (arrived.TryDequeue(out var early))
        {
            if (!glyphs.ContainsKey(early.Codepoint))
            {
                ahead.TryAdd(early.Codepoint, early);
            }
        }
        if (wanted.Count == 0 && due.Count == 0 && ahead.Count == 0)
        {
            return; // most frames
        }
        if (wanted.Count > 0)
        {
            var render = new List<int>();
            foreach (var codepoint in wanted)
            {
                if (ahead.Remove(codepoint, out var early))
                {
                    due.Add(early);
                }
                else
                {
                    render.Add(codepoint);
                }
            }
            wanted.Clear();
            RenderNow(render);
            if (UsesBuiltInFont)
            {
                Refresh();
                return;
            }
        }
        foreach (var glyph in due)
        {
            Place(glyph);
        }
        due.Clear();
        foreach (var codepoint in ahead.Keys.Take(AheadPerFrame).ToArray())
        {
            Place(ahead[codepoint]);
            ahead.Remove(codepoint);
        }
        foreach (var page in touched)
        {
            pages[page].MakeLevels();
        }
        touched.Clear();
        SetFallback();
    }

    public Glyph GetGlyph(int codepoint) => glyphs.TryGetValue(codepoint, out var glyph) ? glyph : fallback;

    public float Advance(int codepoint) => GetGlyph(codepoint).Advance;

    public void Dispose()
    {
        foreach (var page in pages)
        {
            Raylib.UnloadTexture(page.Texture);
        }
        pages.Clear();
    }

    /// <summary>Renders the codepoints for the next refresh to place; on a font that cannot be read, falls back to the built-in one.</summary>
    private void RenderNow(List<int> codepoints)
    {
        if (codepoints.Count == 0)
        {
            return;
        }
        if (GlyphRasterizer.Render(fontData, codepoints, PixelSize) is not { } rendered)
        {
            Log.Error($"The font ({fontData.Length} bytes) could not be read; text falls back to the built-in Latin font.");
            fontData = [];
            due.Clear();
            ahead.Clear();
            return;
        }
        due.AddRange(rendered.Drawn);
        if (rendered.Missing.Count > 0)
        {
            lacking.UnionWith(rendered.Missing);
            Log.Warning($"The font has no glyph for {string.Join(", ", rendered.Missing.Select(c => $"U+{c:X4}"))}; drawn as □.");
        }
    }

    /// <summary>Puts a glyph into free room on the last page (or a fresh one) and uploads its coverage there.</summary>
    private void Place(RenderedGlyph glyph)
    {
        if (glyph.Width == 0)
        {
            glyphs[glyph.Codepoint] = new Glyph(0, 0, 0, 0, 0f, 0f, glyph.Advance);
            return;
        }
        var at = pages.Count > 0 ? pages[^1].Shelves?.Place(glyph.Width, glyph.Height) : null;
        if (at == null)
        {
            pages.Add(OpenPage());
            at = pages[^1].Shelves!.Place(glyph.Width, glyph.Height);
            if (at == null)
            {
                lacking.Add(glyph.Codepoint);
                Log.Error($"The glyph of U+{glyph.Codepoint:X4} ({glyph.Width}x{glyph.Height}) is larger than a page of the font atlas; drawn as □.");
                return;
            }
        }
        var (x, y) = at.Value;
        var index = pages.Count - 1;
        Upload(pages[index].Texture, x, y, glyph);
        touched.Add(index);
        glyphs[glyph.Codepoint] = new Glyph(x - Padding, y - Padding, glyph.Width + Padding * 2, glyph.Height + Padding * 2,
            glyph.OffsetX - Padding, glyph.OffsetY - Padding, glyph.Advance, index);
    }

    /// <summary>
    /// The coverage as grey and alpha alike: the page is sampled as premultiplied white (raylib shows a grey-alpha
    /// texture's grey in red, green and blue), at a quarter of the memory of RGBA.
    /// </summary>
    private void Upload(Texture2D page, int x, int y, RenderedGlyph glyph)
    {
        var size = glyph.Width * glyph.Height;
        if (scratch.Length < size * 2)
        {
            scratch = new byte[size * 2];
        }
        for (var i = 0; i < size; i++)
        {
            scratch[2 * i] = scratch[2 * i + 1] = glyph.Coverage[i];
        }
        fixed (byte* data = scratch)
        {
            Rlgl.UpdateTexture(page.Id, x, y, glyph.Width, glyph.Height, PixelFormat.UncompressedGrayAlpha, data);
        }
    }

    private Page OpenPage()
    {
        var clear = NativeMemory.AllocZeroed((nuint)(PageSize * PageSize * 2));
        try
        {
            var texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(clear, PageSize, PageSize, PixelFormat.UncompressedGrayAlpha, 1),
                Width = PageSize,
                Height = PageSize,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayAlpha,
            };
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            Log.Info($"Font atlas: page {pages.Count + 1} of {PageSize}x{PageSize} opened ({glyphs.Count} glyphs so far).");
            return new Page(texture, new ShelfPage(PageSize, Padding));
        }
        finally
        {
            NativeMemory.Free(clear);
        }
    }

    private void SetFallback() =>
        fallback = glyphs.TryGetValue(FallbackCodepoint, out var box) ? box
            : glyphs.TryGetValue('?', out var question) ? question
            : new Glyph(0, 0, 0, 0, 0f, 0f, LineHeight / 2f);

    private void BuildFromBuiltInFont()
    {
        var font = Raylib.GetFontDefault();
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Picture.Premultiply(new Span<byte>(image.Data, image.Width * image.Height * 4));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        pages.Add(new Page(texture, null));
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

    /// <summary>A page's texture and the free room left on it (none on the built-in font's one sheet).</summary>
    private sealed class Page(Texture2D texture, ShelfPage? shelves)
    {
        public Texture2D Texture { get; private set; } = texture;
        public ShelfPage? Shelves { get; } = shelves;

        /// <summary>The GPU makes the smaller levels again from the full size; sampled trilinearly from then on.</summary>
        public void MakeLevels()
        {
            var texture = Texture;
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Texture = texture;
        }
    }
}
