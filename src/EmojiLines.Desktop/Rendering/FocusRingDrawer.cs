using System.Numerics;
using System.Runtime.InteropServices;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;

namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// Draws the keyboard's rings over everything, rounded as the control they go round: a warm orange ring with a
/// cream edge inside (it reads on the light panels and the dark backdrops alike) around the focused target, the
/// line board's emoji included, and a gold one around a piece picked up, where it is carried.
/// </summary>
public sealed class FocusRingDrawer(Painter painter)
{
    public static readonly Color RingColor = Color.FromBytes(236, 110, 40);
    public static readonly Color HeldColor = Color.FromBytes(255, 200, 60);
    public static readonly Color EdgeColor = Color.FromBytes(255, 248, 232);

    /// <summary>Ring width and its gap from the target, in view pixels: 9 in all, which the tightest layout (the win screen's button between its note and the banner) leaves room for.</summary>
    private const float Width = 5f;
    private const float Gap = 2f;
    private const float EdgeWidth = 2f;

    /// <summary>The share of a stretched picture's border its rounded corner takes (the game's buttons and panels are drawn so).</summary>
    private const float BorderCorner = 0.8f;

    /// <summary>The corner of any other target (a board's tile, a card, a bare hit area) as a share of its shorter side.</summary>
    private const float TileCorner = 0.25f;

    /// <summary>A picture this near to square is a round control (an emoji, a round button).</summary>
    private const float RoundAspect = 1.15f;

    /// <summary>Segments of a quarter circle: smooth at the largest ring a panel gets.</summary>
    private const int CornerSegments = 10;

    private readonly List<PaintVertex> strip = [];

    public void Draw(FocusNavigator focus, Matrix3x2 worldToView)
    {
        if (focus.HeldRect is { } held && focus.Held is { } piece)
        {
            var view = held.BoundsThrough(worldToView);
            Ring(view, CornerRadius(piece, view), Gap + Width + EdgeWidth, [(Width, HeldColor)]);
        }
        if (focus.RingRect is { } ring && (focus.Focused ?? focus.LentTo) is { } target)
        {
            var view = ring.BoundsThrough(worldToView);
            Ring(view, CornerRadius(target, view), Gap, [(EdgeWidth, EdgeColor), (Width, RingColor)]);
        }
    }

    /// <summary>
    /// The radius of the rounded corners of <paramref name="target"/> as it shows in <paramref name="view"/> (view
    /// pixels): a stretched picture's corner keeps its size, a square-ish picture is round, and anything else (a
    /// board's tile, a card, a bare hit area) gets a tile's rounding.
    /// </summary>
    public static float CornerRadius(SceneObject target, Rect view)
    {
        var half = MathF.Min(view.Width, view.Height) / 2f;
        if (target.Rect is { } rect && target.GetComponent<Image>() is { Sprite: { } sprite } image)
        {
            if (image.IsSliced)
            {
                var border = MathF.Min(MathF.Min(sprite.Border.X, sprite.Border.Z), MathF.Min(sprite.Border.Y, sprite.Border.W));
                var corner = BorderCorner * border * NineSlice.UnitsPerPixel(sprite, UIDrawer.ReferencePixelsPerUnit);
                return MathF.Min(corner * view.Width / MathF.Max(rect.LocalRect.Width, 1e-3f), half);
            }
            if (MathF.Max(view.Width, view.Height) <= RoundAspect * MathF.Min(view.Width, view.Height))
            {
                return half;
            }
        }
        return 2f * half * TileCorner;
    }

    /// <summary>
    /// Bands side by side (widths in pixels, inside out) starting <paramref name="gap"/> pixels outside the rectangle,
    /// their corners rounded about the same centres as the rectangle's corners of <paramref name="radius"/>. Their outer
    /// edges fade over a pixel as a line's do, so the rounded corners need no multisampling; between two bands the colour
    /// changes at once.
    /// </summary>
    private void Ring(Rect r, float radius, float gap, ReadOnlySpan<(float Width, Color Color)> bands)
    {
        strip.Clear();
        var columns = bands.Length * 2 + 2;
        // The corners' centres, counter-clockwise from the bottom-right, each with the angle its quarter starts at.
        Span<(Vector2 Centre, float Start)> corners =
        [
            (new Vector2(r.Max.X - radius, r.Min.Y + radius), -MathF.PI / 2f),
            (new Vector2(r.Max.X - radius, r.Max.Y - radius), 0f),
            (new Vector2(r.Min.X + radius, r.Max.Y - radius), MathF.PI / 2f),
            (new Vector2(r.Min.X + radius, r.Min.Y + radius), MathF.PI),
        ];
        const float Fade = LineGeometry.Feather / 2f;
        foreach (var (centre, start) in corners)
        {
            for (var i = 0; i <= CornerSegments; i++)
            {
                var angle = start + MathF.PI / 2f * i / CornerSegments;
                var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                Vector2 At(float distance) => centre + direction * (radius + distance);
                strip.Add(new PaintVertex(At(gap - Fade), Vector2.Zero, bands[0].Color with { A = 0f }));
                var from = gap;
                for (var b = 0; b < bands.Length; b++)
                {
                    var to = from + bands[b].Width;
                    strip.Add(new PaintVertex(At(b == 0 ? from + Fade : from), Vector2.Zero, bands[b].Color));
                    strip.Add(new PaintVertex(At(b == bands.Length - 1 ? to - Fade : to), Vector2.Zero, bands[b].Color));
                    from = to;
                }
                strip.Add(new PaintVertex(At(from + Fade), Vector2.Zero, bands[^1].Color with { A = 0f }));
            }
        }
        for (var i = 0; i < columns; i++)
        {
            strip.Add(strip[i]);
        }
        painter.Strip(painter.WhiteTexture, CollectionsMarshal.AsSpan(strip), columns);
    }
}
