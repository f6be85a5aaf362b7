using System.Numerics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;

namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// What one canvas draws at its sorting order: its subtree in hierarchy order, less the subtrees of
/// nested canvases that override sorting (those are layers of their own).
/// </summary>
public sealed class CanvasLayer : IComparable<CanvasLayer>
{
    public Canvas Canvas { get; private set; } = null!;
    public int Order { get; private set; }

    /// <summary>Hierarchy position of the canvas, the tie-breaker between equal orders.</summary>
    public int Sequence { get; private set; }

    public List<Component> Items { get; } = [];

    /// <summary>From world units to view pixels through the canvas's root, this frame.</summary>
    public Matrix3x2 WorldToView { get; private set; }

    public void Reset(Canvas canvas, int sequence, Matrix3x2 worldToView)
    {
        Canvas = canvas;
        WorldToView = worldToView;
        Order = canvas.EffectiveSortingOrder;
        Sequence = sequence;
        Items.Clear();
    }

    public int CompareTo(CanvasLayer? other) =>
        other == null ? 1 : Order != other.Order ? Order.CompareTo(other.Order) : Sequence.CompareTo(other.Sequence);
}
