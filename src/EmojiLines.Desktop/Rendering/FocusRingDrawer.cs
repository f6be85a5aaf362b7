using System.Numerics;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.UI;

namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// Draws the keyboard's rings over everything: a thick blue ring with a white edge inside (it reads on
/// light and dark alike) around the focused target, the line board's emoji included, and a gold one
/// around a piece picked up, where it is carried.
/// </summary>
public sealed class FocusRingDrawer(Painter painter)
{
    public static readonly Color RingColor = new(0.1f, 0.35f, 0.95f, 1f);
    public static readonly Color HeldColor = new(1f, 0.75f, 0.05f, 1f);
    public static readonly Color EdgeColor = Color.White;

    /// <summary>Ring width and its gap from the target, in view pixels: 9 in all, which the tightest layout (the win screen's button between its note and the banner) leaves room for.</summary>
    private const float Width = 5f;
    private const float Gap = 2f;
    private const float EdgeWidth = 2f;

    public void Draw(FocusNavigator focus, Matrix3x2 worldToView)
    {
        if (focus.HeldRect is { } held)
        {
            Ring(held.BoundsThrough(worldToView), Gap + Width + EdgeWidth, HeldColor);
        }
        if (focus.RingRect is { } ring)
        {
            var view = ring.BoundsThrough(worldToView);
            Ring(view, Gap, EdgeColor, EdgeWidth);
            Ring(view, Gap + EdgeWidth, RingColor);
        }
    }


    /// <summary>Four bars <paramref name="width"/> pixels thick, <paramref name="gap"/> pixels outside the rectangle.</summary>
    private void Ring(Rect r, float gap, Color color, float width = Width)
    {
        var x0 = r.X - gap - width;
        var y0 = r.Y - gap - width;
        var outer = r.Width + 2f * (gap + width);
        var tall = r.Height + 2f * (gap + width);
        Bar(new Rect(x0, y0, outer, width), color);
        Bar(new Rect(x0, y0 + tall - width, outer, width), color);
        Bar(new Rect(x0, y0 + width, width, tall - 2f * width), color);
        Bar(new Rect(x0 + outer - width, y0 + width, width, tall - 2f * width), color);
    }

    private void Bar(Rect rect, Color color) => painter.Quad(painter.WhiteTexture, Matrix3x2.Identity, rect, SpriteUv.Full, color);
}
