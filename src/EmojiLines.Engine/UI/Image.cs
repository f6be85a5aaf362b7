using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;

namespace EmojiLines.Engine.UI;

/// <summary>
/// A sprite stretched over the layout rectangle, optionally keeping its aspect or partly filled. A sprite
/// with a border is drawn nine-sliced (corners at their size) unless it keeps its aspect or fills radially:
/// a horizontal or vertical fill slices over the part it shows, so a bar grows with its rounded ends.
/// </summary>
public sealed class Image : UIGraphic
{
    public Sprite? Sprite { get; set; }
    public bool PreserveAspect { get; set; }
    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.None;

    /// <summary>0 fills from the left or bottom, 1 from the right or top.</summary>
    public int FillOrigin { get; set; }

    private float fillAmount = 1f;

    /// <summary>Share of the image shown, 0 to 1, when <see cref="FillMethod"/> is not None.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = MathUtil.Clamp01(value);
    }

    /// <summary>Drawn nine-sliced over <see cref="FilledRect"/>: the sprite has a border, and the image neither keeps its aspect nor fills radially.</summary>
    public bool IsSliced => Sprite is { HasBorder: true } && !PreserveAspect && FillMethod != ImageFillMethod.Radial360;

    /// <summary>
    /// The part of <see cref="DrawRect"/> a horizontal or vertical fill shows, from its origin; the whole of it
    /// otherwise (a radial fill is cut where it is drawn).
    /// </summary>
    public Rect FilledRect
    {
        get
        {
            var rect = DrawRect;
            var (width, height) = (rect.Width * FillAmount, rect.Height * FillAmount);
            return FillMethod switch
            {
                ImageFillMethod.Horizontal => new Rect(FillOrigin == 0 ? rect.X : rect.Max.X - width, rect.Y, width, rect.Height),
                ImageFillMethod.Vertical => new Rect(rect.X, FillOrigin == 0 ? rect.Y : rect.Max.Y - height, rect.Width, height),
                _ => rect,
            };
        }
    }

    /// <summary>The drawn rectangle in local units: the layout rectangle, shrunk to the sprite's aspect when kept.</summary>
    public Rect DrawRect
    {
        get
        {
            var rect = Owner.Rect!.LocalRect;
            if (!PreserveAspect || Sprite == null || rect.Width <= 0f || rect.Height <= 0f)
            {
                return rect;
            }
            var aspect = Sprite.Aspect;
            if (rect.Width / rect.Height > aspect)
            {
                var w = rect.Height * aspect;
                return new Rect(rect.Center.X - w / 2f, rect.Y, w, rect.Height);
            }
            var h = rect.Width / aspect;
            return new Rect(rect.X, rect.Center.Y - h / 2f, rect.Width, h);
        }
    }
}
