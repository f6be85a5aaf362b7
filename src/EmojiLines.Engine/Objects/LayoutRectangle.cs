using System.Numerics;
using EmojiLines.Engine.Mathematics;

namespace EmojiLines.Engine.Objects;

/// <summary>
/// The layout of a UI object inside its parent's rectangle: anchors and pivot as fractions of the
/// parent's size, the pivot's offset from the anchors in canvas units, and the size beyond the
/// anchors' span. A parent without a layout rectangle counts as a rectangle of size zero.
/// </summary>
public sealed class LayoutRectangle
{
    private readonly SceneObject owner;
    private Vector2 anchoredPosition;

    internal LayoutRectangle(SceneObject owner)
    {
        this.owner = owner;
    }

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size added to the span of the anchors, in canvas units.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The pivot's position relative to the anchors' reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => anchoredPosition = value;
    }

    /// <summary>The rectangle's size in canvas units (setting it keeps the anchors).</summary>
    public Vector2 Size
    {
        get => ParentSize * (AnchorMax - AnchorMin) + SizeDelta;
        set => SizeDelta = value - ParentSize * (AnchorMax - AnchorMin);
    }

    /// <summary>The rectangle in the object's own local coordinates (the pivot at the origin).</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Anchors at the parent's corners with no size delta: the rectangle covers its parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    internal Vector2 ParentSize => owner.Parent?.Rect?.Size ?? Vector2.Zero;

    /// <summary>Where the anchors place the pivot when the anchored position is zero, in parent-local units.</summary>
    internal Vector2 AnchorReference
    {
        get
        {
            var parentRect = owner.Parent?.Rect?.LocalRect ?? default;
            var blend = Vector2.Lerp(AnchorMin, AnchorMax, Pivot);
            return parentRect.Min + parentRect.Size * blend;
        }
    }
}
