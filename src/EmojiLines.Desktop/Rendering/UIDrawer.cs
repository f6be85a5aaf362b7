using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.UI;

namespace EmojiLines.Desktop.Rendering;

/// <summary>Draws images (whole or filled) and text labels in their layout rectangles.</summary>
public sealed class UIDrawer(Painter painter, TextureCache textures, FontAtlas font)
{
    private static readonly Vector2[] OutlineDirections =
    [
        new(-1f, -1f), new(0f, -1f), new(1f, -1f), new(-1f, 0f),
        new(1f, 0f), new(-1f, 1f), new(0f, 1f), new(1f, 1f),
    ];

    private readonly ConditionalWeakTable<TextLabel, ParsedText> parsed = [];
    private readonly List<(Vector2 Position, Vector2 Uv)> fan = [];
    private readonly List<PaintVertex> vertices = [];
    private readonly List<PlacedGlyph> glyphs = [];

    /// <summary>Canvas units per world unit: a border pixel of a 100-pixels-per-unit picture is one canvas unit.</summary>
    internal const float ReferencePixelsPerUnit = 100f;

    private readonly List<(Rect Local, Rect Uv)> cells = [];

    /// <summary>Parses a label's text when it changed and tells the font atlas its characters at the size they show.</summary>
    public void Prepare(TextLabel label, Matrix3x2 worldToView) => Parsed(label, GlyphSize(label, label.Owner.LocalToWorld * worldToView));

    /// <param name="pixelsPerUnit">View pixels per unit of the graphic's canvas: where text meets its legible floor.</param>
    public void Draw(UIGraphic graphic, Matrix3x2 worldToView, float pixelsPerUnit)
    {
        var alpha = GroupTransparency.EffectiveAlpha(graphic.Owner);
        var toView = graphic.Owner.LocalToWorld * worldToView;
        switch (graphic)
        {
            case Image image:
                DrawImage(image, toView, alpha);
                break;
            case TextLabel label:
                // The floor is the view's: a label scaled down for a moment (a button popping in) keeps its proportions.
                DrawText(label, toView, alpha, pixelsPerUnit > 0f ? TextLayout.MinimumLinePixels / pixelsPerUnit : 0f);
                break;
        }
    }

    /// <summary>True when the image is drawn as an opaque picture (or plain colour) over the whole view.</summary>
    public bool CoversView(Image image, Matrix3x2 worldToView, Vector2 viewSize)
    {
        if (image.IsSliced || (image.FillMethod != ImageFillMethod.None && image.FillAmount < 1f)
            || !PaintColor.Of(Tinted(image, GroupTransparency.EffectiveAlpha(image.Owner))).IsOpaque
            || !ViewTransforms.Covers(image.Owner.LocalToWorld * worldToView, image.DrawRect, viewSize))
        {
            return false;
        }
        if (image.Sprite is not { } sprite)
        {
            return true; // the plain white texture
        }
        textures.Get(sprite.Picture);
        return textures.IsOpaque(sprite.Picture);
    }

    private void DrawImage(Image image, Matrix3x2 toView, float alpha)
    {
        var sprite = image.Sprite;
        var color = Tinted(image, alpha);
        if (!painter.Shows(color))
        {
            return;
        }
        if (image.IsSliced)
        {
            NineSlice.Cells(image.FilledRect, sprite!, NineSlice.UnitsPerPixel(sprite!, ReferencePixelsPerUnit), cells);
            foreach (var (local, uv) in cells)
            {
                painter.Quad(textures.Get(sprite!.Picture), toView, local, uv, color);
            }
            return;
        }
        ImageGeometry.Fill(image.DrawRect, sprite != null ? SpriteUv.Of(sprite) : SpriteUv.Full,
            image.FillMethod, image.FillOrigin, image.FillAmount, fan);
        vertices.Clear();
        foreach (var (position, uv) in fan)
        {
            vertices.Add(new PaintVertex(Vector2.Transform(position, toView), uv, color));
        }
        painter.Fan(sprite != null ? textures.Get(sprite.Picture) : painter.WhiteTexture, CollectionsMarshal.AsSpan(vertices));
    }

    private void DrawText(TextLabel label, Matrix3x2 toView, float alpha, float minimumLine)
    {
        var color = label.Color with { A = label.Color.A * alpha };
        // Every glyph's alpha, and its outline's, is a share of the label's.
        if (!painter.Shows(Color.White with { A = color.A }))
        {
            return;
        }
        var size = GlyphSize(label, toView);
        var text = Parsed(label, size);
        TextLayout.Arrange(text.Runs, color, label.Owner.Rect!.LocalRect, label.FontSize, label.Alignment,
            label.ShrinkToFit, font, glyphs, minimumLine);
        if (label.OutlineWidth > 0f)
        {
            foreach (var direction in OutlineDirections)
            {
                var shift = Matrix3x2.CreateTranslation(direction * label.OutlineWidth) * toView;
                foreach (var g in glyphs)
                {
                    DrawGlyph(g, size, shift, label.OutlineColor with { A = label.OutlineColor.A * g.Color.A });
                }
            }
        }
        foreach (var g in glyphs)
        {
            DrawGlyph(g, size, toView, g.Color);
        }
    }

    /// <summary>The atlas's size for the label's glyphs: the one nearest its lines' height on screen.</summary>
    private static int GlyphSize(TextLabel label, Matrix3x2 toView) => FontAtlas.SizeFor(label.FontSize * ViewTransforms.Scale(toView));

    private void DrawGlyph(PlacedGlyph placed, int size, Matrix3x2 toView, Color color)
    {
        var glyph = font.GetGlyph(placed.Codepoint, size);
        if (glyph.Width == 0 || color.A <= 0f)
        {
            return;
        }
        var scale = placed.Scale * font.LayoutPixelsPer(size);
        var left = placed.PenX + glyph.OffsetX * scale;
        var top = placed.LineTop - glyph.OffsetY * scale;
        var height = glyph.Height * scale;
        var local = new Rect(left, top - height, glyph.Width * scale, height);
        var page = font.PageTexture(glyph.Page);
        float width = page.Width, tall = page.Height;
        var uv = new Rect(glyph.X / width, (glyph.Y + glyph.Height) / tall, glyph.Width / width, -glyph.Height / tall);
        painter.Quad(page.Id, toView, local, uv, color);
    }

    private static Color Tinted(Image image, float alpha) => image.Color with { A = image.Color.A * alpha };

    private ParsedText Parsed(TextLabel label, int size)
    {
        if (parsed.TryGetValue(label, out var cached) && cached.Source == label.Text && cached.Rich == label.RichText && cached.Size == size)
        {
            return cached;
        }
        var runs = cached != null && cached.Source == label.Text && cached.Rich == label.RichText ? cached.Runs
            : label.RichText ? RichText.Parse(label.Text) : [new TextRun(label.Text, null)];
        foreach (var run in runs)
        {
            font.Require(run.Text, size);
        }
        var fresh = new ParsedText(label.Text, label.RichText, size, runs);
        parsed.AddOrUpdate(label, fresh);
        return fresh;
    }
}
