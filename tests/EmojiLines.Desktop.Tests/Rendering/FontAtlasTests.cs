/*
 * Holds the font atlas to what GlyphRasterizer renders from the same font bytes, pixel for pixel.
 * Each test runs its body inside DesktopHost.InWindow, since the pages are GPU textures, and
 * returns 0 to show that the body reached its end. The body asks for characters with Require or
 * Prefetch, then calls Refresh, and only after that looks at pages and glyphs.
 * AssertDrawnAsRendered does the comparing, reading each page back through ReadBack.
 */
using EmojiLines.Desktop.Hosting;
using EmojiLines.Desktop.Rendering;
using EmojiLines.Desktop.Tests.Hosting;
using Raylib_cs;

namespace EmojiLines.Desktop.Tests.Rendering;

/// <summary>
/// Tests of one xunit collection do not run in parallel with each other, which keeps these apart
/// from the others that use the same in-process window.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed unsafe class FontAtlasTests
{
    private const string Story = "放暑假了，小美背上书包，坐火车去乡下看爷爷。";

    [WindowFact]
    public void New_characters_go_into_the_page_already_on_the_gpu_and_nothing_placed_before_moves()
    {
        var font = GameLauncher.ContentFont();
        Assert.Equal(0, DesktopHost.InWindow(() =>
        {
            using var atlas = new FontAtlas(font);
            atlas.Require("Aa", FontAtlas.PixelSize);
            atlas.Refresh();
            // The texture id and the glyph's place are noted before the second batch, so the
            // asserts below can tell a page added to from one replaced or repacked.
            var page = atlas.PageTexture(0).Id;
            var letter = atlas.GetGlyph('A');

            atlas.Require(Story, FontAtlas.PixelSize);
            atlas.Refresh();

            Assert.Equal((1, page), (atlas.PageCount, atlas.PageTexture(0).Id));
            Assert.Equal(letter, atlas.GetGlyph('A'));
            AssertDrawnAsRendered(atlas, font, Story);
            return 0;
        }));
    }

    /// <summary>
    /// Read ahead, the characters are on the pages at the small sizes (the layout's size is drawn only for the largest
    /// text, so only its advances are kept), and more of them than a page holds go onto further pages.
    /// </summary>
    [WindowFact]
    public void The_characters_of_the_texts_are_on_the_pages_before_any_label_asks_for_them_and_fill_further_pages()
    {
        var font = GameLauncher.ContentFont();
        // More characters than one page holds: common ones of the font's own set.
        var many = string.Concat(Enumerable.Range(0x4E00, 0x5200).Select(c => (char)c)) + Story;
        Assert.Equal(0, DesktopHost.InWindow(() =>
        {
            using var atlas = new FontAtlas(font);
            atlas.Refresh();
            var first = atlas.PageTexture(0).Id;

            // The second argument of Range is a count: 0x5200 is 20,992 characters, U+4E00 to
            // U+9FFF. Story adds its full-width punctuation, which lies outside that range.
            atlas.Prefetch(() => [many]).Wait();
            // Refresh runs as it would over 200 frames, so the test does not depend on one call
            // placing everything that was read ahead.
            for (var frame = 0; frame < 200; frame++)
            {
                atlas.Refresh();
            }

            Assert.True(atlas.PageCount > 1, $"{atlas.PageCount} page(s) for {many.Length} characters");
            Assert.Equal(first, atlas.PageTexture(0).Id);
            AssertDrawnAsRendered(atlas, font, Story, FontAtlas.Sizes[0]);
            AssertDrawnAsRendered(atlas, font, Story, FontAtlas.Sizes[1]);
            // At the largest size only advances are compared, against a fresh render. Distinct is
            // needed because Story repeats characters, such as its comma.
            var (large, _) = GlyphRasterizer.Render(font, [.. Story.EnumerateRunes().Select(r => r.Value).Distinct()], FontAtlas.PixelSize)!.Value;
            Assert.All(large, g => Assert.Equal(g.Advance, atlas.Advance(g.Codepoint)));
            return 0;
        }));
    }

    /// <summary>Text drawn small is drawn from glyphs the font rendered small, and large from those rendered large.</summary>
    [WindowTheory]
    [InlineData(12f, 16)]
    [InlineData(22f, 16)]
    [InlineData(24f, 32)]
    [InlineData(45f, 32)]
    [InlineData(46f, 64)]
    [InlineData(300f, 64)]
    public void Each_text_size_draws_from_the_glyphs_rendered_nearest_it(float lineHeight, int size)
    {
        var font = GameLauncher.ContentFont();
        // The cases stand on both sides of each switch: 22 still takes 16 and 24 takes 32, 45
        // still takes 32 and 46 takes 64. Beyond the largest size, 300 stays at 64.
        Assert.Equal(size, FontAtlas.SizeFor(lineHeight));
        Assert.Equal(0, DesktopHost.InWindow(() =>
        {
            using var atlas = new FontAtlas(font);
            atlas.Require(Story, size);
            atlas.Refresh();
            AssertDrawnAsRendered(atlas, font, Story, size);
            return 0;
        }));
    }

    /// <summary>Each character of the text is on a page at the size, its pixels there its coverage as grey and alpha alike.</summary>
    private static void AssertDrawnAsRendered(FontAtlas atlas, byte[] font, string text, int size = FontAtlas.PixelSize)
    {
        var codepoints = text.EnumerateRunes().Select(r => r.Value).Distinct().ToList();
        var (drawn, missing) = GlyphRasterizer.Render(font, codepoints, size)!.Value;
        // A character the font lacks would have no rendering to compare, so it fails here instead
        // of dropping out of the loop.
        Assert.Empty(missing);
        var pages = new Dictionary<int, byte[]>();
        // Glyphs without width, such as a space, have no pixels to compare.
        foreach (var rendered in drawn.Where(g => g.Width > 0))
        {
            var glyph = atlas.GetGlyph(rendered.Codepoint, size);
            // The atlas's glyph box includes the padding on both sides, so it is taken off twice
            // before the sizes are compared.
            Assert.Equal((rendered.Width, rendered.Height), (glyph.Width - 2 * FontAtlas.Padding, glyph.Height - 2 * FontAtlas.Padding));
            // A page is read back once and kept, as many glyphs share it.
            if (!pages.TryGetValue(glyph.Page, out var pixels))
            {
                pages[glyph.Page] = pixels = ReadBack(atlas.PageTexture(glyph.Page));
            }
            for (var row = 0; row < rendered.Height; row++)
            {
                for (var column = 0; column < rendered.Width; column++)
                {
                    // Rows are PageSize pixels long with two bytes a pixel, grey then alpha. For a
                    // glyph at X = 0, Y = 0 the first covered pixel is at (Padding * PageSize +
                    // Padding) * 2.
                    var at = ((glyph.Y + FontAtlas.Padding + row) * FontAtlas.PageSize + glyph.X + FontAtlas.Padding + column) * 2;
                    var coverage = rendered.Coverage[row * rendered.Width + column];
                    Assert.True(pixels[at] == coverage && pixels[at + 1] == coverage, $"U+{rendered.Codepoint:X4} at {column},{row}");
                }
            }
        }
    }

    private static byte[] ReadBack(Texture2D page)
    {
        var image = Raylib.LoadImageFromTexture(page with { Mipmaps = 1 });
        // ToArray copies the pixels out before UnloadImage frees the memory the span points into.
        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 2).ToArray();
        Raylib.UnloadImage(image);
        return pixels;
    }
}
