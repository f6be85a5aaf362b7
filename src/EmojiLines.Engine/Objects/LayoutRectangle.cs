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
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);

    internal LayoutRectangle(SceneObject owner)
    {
        this.owner = owner;
    }

    // Each of these places the object (and its children): a change tells the scene its transforms moved.
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => owner.Scene.Move(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => owner.Scene.Move(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => owner.Scene.Move(ref pivot, value);
    }

    /// <summary>Size added to the span of the anchors, in canvas units.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => owner.Scene.Move(ref sizeDelta, value);
    }

    /// <summary>The pivot's position relative to the anchors' reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => owner.Scene.Move(ref anchoredPosition, value);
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
        AnchoredPosition = Vector2.Zero;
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
