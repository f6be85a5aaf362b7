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

    /// <summary>Parses a label's text when it changed and tells the font atlas its characters.</summary>
    /// <summary>Canvas units per world unit: a border pixel of a 100-pixels-per-unit picture is one canvas unit.</summary>
    internal const float ReferencePixelsPerUnit = 100f;

    private readonly List<(Rect Local, Rect Uv)> cells = [];

    public void Prepare(TextLabel label) => Parsed(label);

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

    private void DrawImage(Image image, Matrix3x2 toView, float alpha)
    {
        var sprite = image.Sprite;
        if (image.IsSliced)
        {
            NineSlice.Cells(image.FilledRect, sprite!, NineSlice.UnitsPerPixel(sprite!, ReferencePixelsPerUnit), cells);
            var tint = image.Color with { A = image.Color.A * alpha };
            foreach (var (local, uv) in cells)
            {
                painter.Quad(textures.Get(sprite!.Picture), toView, local, uv, tint);
            }
            return;
        }
        ImageGeometry.Fill(image.DrawRect, sprite != null ? SpriteUv.Of(sprite) : SpriteUv.Full,
            image.FillMethod, image.FillOrigin, image.FillAmount, fan);
        var color = image.Color with { A = image.Color.A * alpha };
        vertices.Clear();
        foreach (var (position, uv) in fan)
        {
            vertices.Add(new PaintVertex(Vector2.Transform(position, toView), uv, color));
        }
        painter.Fan(sprite != null ? textures.Get(sprite.Picture) : painter.WhiteTexture, CollectionsMarshal.AsSpan(vertices));
    }

    private void DrawText(TextLabel label, Matrix3x2 toView, float alpha, float minimumLine)
    {
        var text = Parsed(label);
        var color = label.Color with { A = label.Color.A * alpha };
        TextLayout.Arrange(text.Runs, color, label.Owner.Rect!.LocalRect, label.FontSize, label.Alignment,
            label.ShrinkToFit, font, glyphs, minimumLine);
        if (label.OutlineWidth > 0f)
        {
            foreach (var direction in OutlineDirections)
            {
                var shift = Matrix3x2.CreateTranslation(direction * label.OutlineWidth) * toView;
                foreach (var g in glyphs)
                {
                    DrawGlyph(g, shift, label.OutlineColor with { A = label.OutlineColor.A * g.Color.A });
                }
            }
        }
        foreach (var g in glyphs)
        {
            DrawGlyph(g, toView, g.Color);
        }
    }

    private void DrawGlyph(PlacedGlyph placed, Matrix3x2 toView, Color color)
    {
        var glyph = font.GetGlyph(placed.Codepoint);
        if (glyph.Width == 0 || color.A <= 0f)
        {
            return;
        }
        var left = placed.PenX + glyph.OffsetX * placed.Scale;
        var top = placed.LineTop - glyph.OffsetY * placed.Scale;
        var height = glyph.Height * placed.Scale;
        var local = new Rect(left, top - height, glyph.Width * placed.Scale, height);
        float width = font.TextureWidth, tall = font.TextureHeight;
        var uv = new Rect(glyph.X / width, (glyph.Y + glyph.Height) / tall, glyph.Width / width, -glyph.Height / tall);
        painter.Quad(font.TextureId, toView, local, uv, color);
    }

    private ParsedText Parsed(TextLabel label)
    {
        if (parsed.TryGetValue(label, out var cached) && cached.Source == label.Text && cached.Rich == label.RichText)
        {
            return cached;
        }
        var runs = label.RichText ? RichText.Parse(label.Text) : [new TextRun(label.Text, null)];
        foreach (var run in runs)
        {
            font.Require(run.Text);
        }
        var fresh = new ParsedText(label.Text, label.RichText, runs);
        parsed.AddOrUpdate(label, fresh);
        return fresh;
    }
}
