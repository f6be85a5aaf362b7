using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Engine.UI;

/// <summary>Something drawn inside a UI object's layout rectangle, under a canvas.</summary>
public abstract class UIGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (and so the object it sits on).</summary>
    public bool RaycastTarget { get; set; } = true;

    protected override void OnCreated() => Owner.AddRect();
}
