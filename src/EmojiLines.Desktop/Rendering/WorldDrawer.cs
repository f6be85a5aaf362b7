/*
 * Turns one world renderer at a time into quads, fans of line vertices or particle squares and
 * hands them to the painter in view pixels. Draw works out the group alpha once, picks a routine
 * by the renderer's type, and each routine multiplies that alpha into its colours and takes its
 * texture from the shared cache. The point, vertex and cell lists are scratch space refilled by
 * each use, so calls on one drawer must not overlap.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.UI;

namespace EmojiLines.Desktop.Rendering;

/// <summary>Draws sprites, lines and particle bursts, faded by the group transparency above them.</summary>
public sealed class WorldDrawer(Painter painter, TextureCache textures)
{
    private const int DotSize = 64;

    /// <summary>
    /// Kept for the drawer's lifetime because the texture cache finds pictures by reference: a new
    /// dot for each burst would be uploaded again each time.
    /// </summary>
    private readonly Picture softDot = MakeSoftDot();
    private readonly List<Vector2> linePoints = [];
    private readonly List<PaintVertex> strip = [];
    private readonly List<(Rect Local, Rect Uv)> cells = [];

    public void Draw(WorldRenderer renderer, Matrix3x2 worldToView)
    {
        var alpha = GroupTransparency.EffectiveAlpha(renderer.Owner);
        // A renderer of another type matches no case and draws nothing.
        switch (renderer)
        {
            case SpriteRenderer sprite:
                DrawSprite(sprite, worldToView, alpha);
                break;
            case LineRenderer line:
                DrawLine(line, worldToView, alpha);
                break;
            case ParticleBurst burst:
                DrawParticles(burst, worldToView, alpha);
                break;
        }
    }

    /// <summary>True when the sprite is drawn as an opaque picture over the whole view.</summary>
    public bool CoversView(SpriteRenderer renderer, Matrix3x2 worldToView, Vector2 viewSize)
    {
        // The cheap tests come first, so a sprite that is bordered, faded or too small is turned
        // down before its picture is decoded or uploaded.
        if (renderer.Sprite is not { } sprite || IsSliced(renderer)
            || !PaintColor.Of(Faded(renderer.Color, GroupTransparency.EffectiveAlpha(renderer.Owner))).IsOpaque
            || !ViewTransforms.Covers(renderer.Owner.LocalToWorld * worldToView, LocalRect(renderer), viewSize))
        {
            return false;
        }
        // IsOpaque knows only pictures already on the GPU, so without this call a first-time
        // picture would read as not opaque. It also marks the copy as used this frame.
        textures.Get(sprite.Picture);
        return textures.IsOpaque(sprite.Picture);
    }

    private void DrawSprite(SpriteRenderer renderer, Matrix3x2 worldToView, float alpha)
    {
        var color = Faded(renderer.Color, alpha);
        if (renderer.Sprite is not { } sprite || !painter.Shows(color))
        {
            return;
        }
        var local = LocalRect(renderer);
        var toView = renderer.Owner.LocalToWorld * worldToView;
        if (IsSliced(renderer))
        {
            // Stretched to its box: a bordered picture keeps its corners (a border pixel is 1 / ppu world units).
            NineSlice.Cells(local, sprite, 1f / sprite.PixelsPerUnit, cells);
            foreach (var (cell, uv) in cells)
            {
                painter.Quad(textures.Get(sprite.Picture), toView, cell, uv, color);
            }
            return;
        }
        painter.Quad(textures.Get(sprite.Picture), toView, local, SpriteUv.Of(sprite), color);
    }

    private void DrawLine(LineRenderer line, Matrix3x2 worldToView, float alpha)
    {
        var material = line.Material;
        var tint = Faded(material?.Color ?? Color.White, alpha);
        // Skipped only when both ends are invisible, since a line may fade from a solid end to a
        // clear one.
        if (!painter.Shows(line.StartColor.Multiply(tint)) && !painter.Shows(line.EndColor.Multiply(tint)))
        {
            return;
        }
        linePoints.Clear();
        for (var i = 0; i < line.PositionCount; i++)
        {
            var p = line.WorldPoint(i);
            linePoints.Add(Vector2.Transform(new Vector2(p.X, p.Y), worldToView));
        }
        // The points are already in view pixels, so the widths must be too: a start width of 0.2
        // with multiplier 1.5 at 100 pixels per unit gives 30 pixels.
        var width = line.WidthMultiplier * ViewTransforms.Scale(worldToView);
        var style = new LineGeometry.Style(
            line.StartWidth * width,
            line.EndWidth * width,
            line.StartColor.Multiply(tint),
            line.EndColor.Multiply(tint),
            line.TextureMode,
            material?.TextureScale ?? Vector2.One);
        LineGeometry.Build(linePoints, style, strip);
        // Wrapping belongs to the texture, so a tiled line needs the repeating copy; without a
        // picture the white texture leaves just the tint.
        var texture = material?.Texture is not { } picture ? painter.WhiteTexture
            : line.TextureMode == LineTextureMode.Tile ? textures.GetRepeating(picture)
            : textures.Get(picture);
        painter.Strip(texture, CollectionsMarshal.AsSpan(strip), LineGeometry.Columns);
    }

    private void DrawParticles(ParticleBurst burst, Matrix3x2 worldToView, float alpha)
    {
        var texture = textures.Get(burst.Sprite?.Picture ?? softDot);
        var uv = burst.Sprite is { } sprite ? SpriteUv.Of(sprite) : SpriteUv.Full;
        var pixelsPerUnit = ViewTransforms.Scale(worldToView);
        var unit = new Rect(-0.5f, -0.5f, 1f, 1f);
        var particles = burst.Particles;
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            var center = Vector2.Transform(new Vector2(p.Position.X, p.Position.Y), worldToView);
            // Scale, then turn, then move: the unit square is centred on zero, so it spins about
            // its own middle. Moving first would swing it around the view's origin.
            var toView = Matrix3x2.CreateScale(p.Size * pixelsPerUnit)
                * Matrix3x2.CreateRotation(p.Rotation * MathUtil.DegreesToRadians)
                * Matrix3x2.CreateTranslation(center);
            // Fades linearly over the particle's life: colour alpha 0.8, group alpha 0.5 and
            // progress 0.25 give 0.8 * 0.5 * 0.75 = 0.3.
            painter.Quad(texture, toView, unit, uv, Faded(p.Color, alpha * (1f - p.Progress)));
        }
    }

    private static Color Faded(Color color, float alpha) => color with { A = color.A * alpha };

    /// <summary>Stretched to its box, a bordered picture keeps its corners.</summary>
    private static bool IsSliced(SpriteRenderer renderer) => renderer.Sprite is { HasBorder: true } && !renderer.PreserveAspect;

    /// <summary>The sprite's rectangle in its object's units, centred on it.</summary>
    private static Rect LocalRect(SpriteRenderer renderer)
    {
        var size = renderer.DrawSize;
        return new Rect(-size.X / 2f, -size.Y / 2f, size.X, size.Y);
    }

    /// <summary>A white dot whose alpha falls off smoothly to its rim: the default particle.</summary>
    private static Picture MakeSoftDot()
    {
        var pixels = new byte[DotSize * DotSize * 4];
        var radius = DotSize / 2f;
        for (var y = 0; y < DotSize; y++)
        {
            for (var x = 0; x < DotSize; x++)
            {
                // Measured from the pixel's centre, as a share of the radius: 0 in the middle, 1
                // at the rim, about 1.39 in the corner pixels.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(radius)) / radius;
                // The clamp makes corners fully clear and keeps a negative number out of the
                // square root below.
                var a = MathUtil.Clamp01(1f - d);
                var i = (y * DotSize + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                // The root keeps the dot fuller than a straight falloff: halfway out, a = 0.5
                // gives alpha 180 instead of 127.
                pixels[i + 3] = (byte)(MathF.Sqrt(a) * 255f);
            }
        }
        return new Picture(DotSize, DotSize, pixels, "soft dot");
    }
}
