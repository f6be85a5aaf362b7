using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using Raylib_cs;

namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// The glyphs of the game's font on pages of <see cref="PageSize"/> pixels. Each glyph is rendered by the font at each
/// of the <see cref="Sizes"/> it is drawn at, the one nearest the text's size on screen, so it is never scaled by more
/// than about 1.4 either way and the pages need no smaller levels; text is laid out in the font's pixels at
/// <see cref="PixelSize"/> whatever size draws it. A new glyph goes into free room on the last page with a
/// sub-rectangle update (a full page is followed by a fresh one; nothing placed ever moves). Texts announce their
/// characters with <see cref="Require"/>: those not on a page yet are put there at the next <see cref="Refresh"/>, the
/// row of the page they go on uploaded once for all of them.
/// Characters known to come (<see cref="Prefetch"/>: the catalogue's tables and texts) are rendered on a worker
/// beforehand and put on the pages a batch a frame, so a text showing for the first time costs nothing. A character
/// the font lacks draws as the fallback box. Without usable font bytes raylib's built-in (Latin only) font is used.
/// Making the atlas needs no window, so it can be made on a worker while the window opens; its first glyphs go to the
/// GPU at the first <see cref="Refresh"/>.
/// </summary>
public sealed unsafe class FontAtlas : IGlyphMetrics, IDisposable
{
    /// <summary>The size text is laid out at: a line's height in the font's pixels.</summary>
    public const int PixelSize = 64;

    public const int PageSize = 1024;

    /// <summary>Empty pixels around each glyph on its page, kept inside the glyph's rectangle.</summary>
    public const int Padding = 2;

    /// <summary>Glyphs rendered ahead that go onto the pages in one frame, at most: each is a small upload.</summary>
    private const int AheadPerFrame = 48;

    private const int FallbackCodepoint = 0x25A1; // □
    private const string FirstCharacters = "□，。！？：；、…（）《》“”‘’—·";

    /// <summary>The sizes glyphs are rendered at (a line's height in pixels), smallest first, each twice the one before.</summary>
    public static readonly int[] Sizes = [16, 32, PixelSize];

    private readonly Dictionary<long, Glyph> glyphs = [];
    private readonly Dictionary<int, float> advances = [];
    private readonly HashSet<long> wanted = [];
    private readonly HashSet<int> measuring = [];
    private readonly HashSet<int> lacking = [];
    private readonly List<RenderedGlyph> due = [];
    private readonly Dictionary<long, RenderedGlyph> ahead = [];
    private readonly ConcurrentQueue<RenderedGlyph> arrived = new();
    private readonly List<Page> pages = [];
    private readonly Glyph[] fallbacks = new Glyph[Sizes.Length];
    private byte[] fontData;

    /// <summary>The row of the last page glyphs go on now, grey and alpha, as wide as the page: uploaded whole once a refresh.</summary>
    private byte[] shelf = [];
    private int shelfTop = -1;
    private bool shelfChanged;

    /// <param name="characters">Characters to have from the start besides ASCII and the common marks; measuring them needs no window then.</param>
    public FontAtlas(byte[] fontData, string characters = "")
    {
        this.fontData = FontCollection.IsCollection(fontData) ? FontCollection.ExtractFace(fontData, 0) ?? [] : fontData;
        if (!UsesBuiltInFont)
        {
            // Rendered now, put on the pages as texts need them or a batch a frame; the fallback box at once.
            var first = Enumerable.Range(32, 127 - 32).Concat(FirstCharacters.EnumerateRunes().Select(r => r.Value)).ToList();
            var measured = characters.EnumerateRunes().Where(r => !Rune.IsControl(r)).Select(r => r.Value).Except(first);
            RenderNow([.. Sizes.SelectMany(size => first.Select(c => Key(c, size))), .. measured.Select(c => Key(c, PixelSize))]);
            Measure(due);
            foreach (var glyph in due.Where(g => g.Codepoint != FallbackCodepoint))
            {
                ahead[Key(glyph.Codepoint, glyph.Size)] = glyph;
            }
            due.RemoveAll(g => g.Codepoint != FallbackCodepoint);
        }
    }

    public int LineHeight { get; private set; } = PixelSize;

    /// <summary>Pages made so far.</summary>
    public int PageCount => pages.Count;

    /// <summary>True when the font bytes could not be used and raylib's own font draws the text.</summary>
    public bool UsesBuiltInFont => fontData.Length == 0;

    /// <summary>The texture of a page (a glyph's <see cref="Glyph.Page"/>).</summary>
    public Texture2D PageTexture(int index) => pages[index].Texture;

    /// <summary>The size to draw text by whose lines are <paramref name="lineHeight"/> view pixels high.</summary>
    public static int SizeFor(float lineHeight)
    {
        foreach (var size in Sizes)
        {
            if (lineHeight <= size * MathF.Sqrt(2f))
            {
                return size;
            }
        }
        return Sizes[^1];
    }

    /// <summary>
    /// Notes the characters of a text to be drawn at <paramref name="size"/> (one of <see cref="Sizes"/>), so the next
    /// <see cref="Refresh"/> puts those not on a page yet there and knows their advances at <see cref="PixelSize"/>.
    /// </summary>
    public void Require(string text, int size)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsControl(rune) || lacking.Contains(rune.Value))
            {
                continue;
            }
            if (!glyphs.ContainsKey(Key(rune.Value, size)))
            {
                wanted.Add(Key(rune.Value, size));
            }
            if (!advances.ContainsKey(rune.Value))
            {
                measuring.Add(rune.Value);
            }
        }
    }

    /// <summary>
    /// Renders the characters of the texts at every size on a worker (which also reads them: <paramref name="texts"/>
    /// may load), for the following refreshes to put on the pages. From the window's thread.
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
                // The layout's size first: any text shown needs its advances (its pictures only for the largest text).
                foreach (var size in Sizes.Reverse())
                {
                    if (GlyphRasterizer.Render(font, [.. codepoints], size) is { } rendered)
                    {
                        foreach (var glyph in rendered.Drawn)
                        {
                            arrived.Enqueue(glyph);
                        }
                    }
                }
                Log.Info($"Font atlas: {codepoints.Count} characters rendered ahead at {Sizes.Length} sizes ({Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms on a worker).");
            }
            catch (Exception e)
            {
                Log.Warning($"The characters of the texts could not be rendered ahead ({e.Message}); they are rendered when shown.");
            }
        });
    }

    /// <summary>
    /// Puts on the pages what was required since the last refresh and a batch of what was rendered ahead. Call on the
    /// window's thread between draws, never during one.
    /// </summary>
    public void Refresh()
    {
        if (UsesBuiltInFont)
        {
            if (pages.Count == 0)
            {
                BuildFromBuiltInFont();
                SetFallbacks();
            }
            return;
        }
        while (arrived.TryDequeue(out var early))
        {
            var key = Key(early.Codepoint, early.Size);
            if (early.Size == PixelSize)
            {
                advances.TryAdd(early.Codepoint, early.Advance);
            }
            else if (!glyphs.ContainsKey(key))
            {
                ahead.TryAdd(key, early);
            }
        }
        if (wanted.Count == 0 && measuring.Count == 0 && due.Count == 0 && ahead.Count == 0)
        {
            return; // most frames
        }
        if (wanted.Count > 0 || measuring.Count > 0)
        {
            var render = new List<long>();
            foreach (var key in wanted)
            {
                if (ahead.Remove(key, out var early))
                {
                    due.Add(early);
                }
                else
                {
                    render.Add(key);
                }
            }
            // Advances still unknown come from the layout's size, drawn or not.
            var measured = new List<RenderedGlyph>();
            var measure = measuring.Where(c => !advances.ContainsKey(c) && !wanted.Contains(Key(c, PixelSize))).ToList();
            wanted.Clear();
            measuring.Clear();
            RenderNow(render);
            if (measure.Count > 0 && GlyphRasterizer.Render(fontData, measure, PixelSize) is { } rendered)
            {
                measured.AddRange(rendered.Drawn);
            }
            Measure(due);
            Measure(measured);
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
        foreach (var key in ahead.Keys.Take(AheadPerFrame).ToArray())
        {
            Place(ahead[key]);
            ahead.Remove(key);
        }
        UploadShelf();
        SetFallbacks();
    }

    /// <summary>The glyph at the layout's <see cref="PixelSize"/>.</summary>
    public Glyph GetGlyph(int codepoint) => GetGlyph(codepoint, PixelSize);

    /// <summary>How far the pen moves after the codepoint at the layout's size; the fallback box's advance when it is not known.</summary>
    public float Advance(int codepoint) =>
        advances.TryGetValue(codepoint, out var advance) ? advance
        : advances.TryGetValue(FallbackCodepoint, out var box) ? box
        : GetGlyph(codepoint).Advance;

    /// <summary>The glyph rendered at one of the <see cref="Sizes"/>, in pixels of that size; the fallback box when there is none.</summary>
    public Glyph GetGlyph(int codepoint, int size) =>
        glyphs.TryGetValue(Key(codepoint, size), out var glyph) ? glyph : fallbacks[Array.IndexOf(Sizes, size)];

    /// <summary>Layout pixels (<see cref="IGlyphMetrics"/>) per pixel of a glyph rendered at <paramref name="size"/>.</summary>
    public float LayoutPixelsPer(int size) => UsesBuiltInFont ? 1f : (float)PixelSize / size;

    public void Dispose()
    {
        foreach (var page in pages)
        {
            Raylib.UnloadTexture(page.Texture);
        }
        pages.Clear();
    }

    private static long Key(int codepoint, int size) => ((long)size << 32) | (uint)codepoint;

    /// <summary>Keeps the layout's advances of the glyphs rendered at its size.</summary>
    private void Measure(List<RenderedGlyph> rendered)
    {
        foreach (var glyph in rendered)
        {
            if (glyph.Size == PixelSize)
            {
                advances.TryAdd(glyph.Codepoint, glyph.Advance);
            }
        }
    }

    /// <summary>Renders the glyphs for the next refresh to place; on a font that cannot be read, falls back to the built-in one.</summary>
    private void RenderNow(List<long> keys)
    {
        foreach (var group in keys.GroupBy(k => (int)(k >> 32)))
        {
            if (GlyphRasterizer.Render(fontData, [.. group.Select(k => (int)k)], group.Key) is not { } rendered)
            {
                Log.Error($"The font ({fontData.Length} bytes) could not be read; text falls back to the built-in Latin font.");
                fontData = [];
                due.Clear();
                ahead.Clear();
                return;
            }
            due.AddRange(rendered.Drawn);
            var missing = rendered.Missing.Where(lacking.Add).ToList();
            if (missing.Count > 0)
            {
                Log.Warning($"The font has no glyph for {string.Join(", ", missing.Select(c => $"U+{c:X4}"))}; drawn as □.");
            }
        }
    }

    /// <summary>Puts a glyph into free room on the last page (or a fresh one) and uploads its coverage there.</summary>
    private void Place(RenderedGlyph glyph)
    {
        var key = Key(glyph.Codepoint, glyph.Size);
        if (glyph.Width == 0)
        {
            glyphs[key] = new Glyph(0, 0, 0, 0, 0f, 0f, glyph.Advance);
            return;
        }
        var at = pages.Count > 0 ? pages[^1].Shelves?.Place(glyph.Width, glyph.Height) : null;
        if (at == null)
        {
            UploadShelf();
            pages.Add(OpenPage());
            shelfTop = -1;
            at = pages[^1].Shelves!.Place(glyph.Width, glyph.Height);
            if (at == null)
            {
                lacking.Add(glyph.Codepoint);
                Log.Error($"The glyph of U+{glyph.Codepoint:X4} ({glyph.Width}x{glyph.Height}) is larger than a page of the font atlas; drawn as □.");
                return;
            }
        }
        var (x, y) = at.Value;
        Draw(pages[^1].Shelves!, x, y, glyph);
        glyphs[key] = new Glyph(x - Padding, y - Padding, glyph.Width + Padding * 2, glyph.Height + Padding * 2,
            glyph.OffsetX - Padding, glyph.OffsetY - Padding, glyph.Advance, pages.Count - 1);
    }

    /// <summary>
    /// Writes the coverage into the copy of the row it goes on, as grey and alpha alike: the page is sampled as
    /// premultiplied white (raylib shows a grey-alpha texture's grey in red, green and blue), at half the memory of RGBA.
    /// A glyph that starts a new row first sends the finished one.
    /// </summary>
    private void Draw(ShelfPage shelves, int x, int y, RenderedGlyph glyph)
    {
        if (shelves.ShelfTop != shelfTop)
        {
            UploadShelf();
            shelfTop = shelves.ShelfTop;
            Array.Clear(shelf);
        }
        var bytes = PageSize * 2 * shelves.ShelfHeight;
        if (shelf.Length < bytes)
        {
            Array.Resize(ref shelf, bytes);
        }
        for (var row = 0; row < glyph.Height; row++)
        {
            var target = ((y - shelfTop + row) * PageSize + x) * 2;
            for (var column = 0; column < glyph.Width; column++)
            {
                shelf[target + 2 * column] = shelf[target + 2 * column + 1] = glyph.Coverage[row * glyph.Width + column];
            }
        }
        shelfChanged = true;
    }

    /// <summary>Sends the row glyphs were put on to the last page: one upload however many went on it.</summary>
    private void UploadShelf()
    {
        if (!shelfChanged)
        {
            return;
        }
        shelfChanged = false;
        // The row is finished when the page has moved on to the next one.
        var shelves = pages[^1].Shelves!;
        var height = shelves.ShelfTop != shelfTop ? shelves.ShelfTop - shelfTop : shelves.ShelfHeight;
        fixed (byte* data = shelf)
        {
            Rlgl.UpdateTexture(pages[^1].Texture.Id, 0, shelfTop, PageSize, height, PixelFormat.UncompressedGrayAlpha, data);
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
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            Log.Info($"Font atlas: page {pages.Count + 1} of {PageSize}x{PageSize} opened ({glyphs.Count} glyphs so far).");
            return new Page(texture, new ShelfPage(PageSize, Padding));
        }
        finally
        {
            NativeMemory.Free(clear);
        }
    }

    private void SetFallbacks()
    {
        for (var i = 0; i < Sizes.Length; i++)
        {
            fallbacks[i] = glyphs.TryGetValue(Key(FallbackCodepoint, Sizes[i]), out var box) ? box
                : glyphs.TryGetValue(Key('?', Sizes[i]), out var question) ? question
                : new Glyph(0, 0, 0, 0, 0f, 0f, LineHeight / 2f * Sizes[i] / PixelSize);
        }
    }

    /// <summary>Raylib's font: one sheet, its glyphs given for every size (drawn scaled from its own).</summary>
    private void BuildFromBuiltInFont()
    {
        var font = Raylib.GetFontDefault();
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Picture.Premultiply(new Span<byte>(image.Data, image.Width * image.Height * 4));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        pages.Add(new Page(texture, null));
        LineHeight = font.BaseSize;
        glyphs.Clear();
        var padding = font.GlyphPadding;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            var glyph = new Glyph((int)rec.X - padding, (int)rec.Y - padding, (int)rec.Width + padding * 2,
                (int)rec.Height + padding * 2, info.OffsetX - padding, info.OffsetY - padding,
                info.AdvanceX != 0 ? info.AdvanceX : rec.Width);
            foreach (var size in Sizes)
            {
                glyphs[Key(info.Value, size)] = glyph;
            }
            advances[info.Value] = glyph.Advance;
        }
    }

    /// <summary>A page's texture and the free room left on it (none on the built-in font's one sheet).</summary>
    private sealed record Page(Texture2D Texture, ShelfPage? Shelves);
}
