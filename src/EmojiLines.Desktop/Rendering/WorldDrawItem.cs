using EmojiLines.Engine.Drawing;

namespace EmojiLines.Desktop.Rendering;

/// <summary>A world renderer with its draw order: sorting layer, order in the layer, then hierarchy order.</summary>
public readonly record struct WorldDrawItem(WorldRenderer Renderer, int Layer, int Order, int Sequence) : IComparable<WorldDrawItem>
{
    public int CompareTo(WorldDrawItem other) =>
        Layer != other.Layer ? Layer.CompareTo(other.Layer)
        : Order != other.Order ? Order.CompareTo(other.Order)
        : Sequence.CompareTo(other.Sequence);
}
