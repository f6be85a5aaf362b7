using EmojiLines.Engine.Objects;

namespace EmojiLines.Engine.Drawing;

/// <summary>Something drawn in world space, ordered by sorting layer and then by order within the layer.</summary>
public abstract class WorldRenderer : Component
{
    public string SortingLayer { get; set; } = SortingLayers.Default;
    public int SortingOrder { get; set; }
}
