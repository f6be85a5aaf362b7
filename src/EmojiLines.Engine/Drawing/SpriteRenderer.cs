using System.Numerics;
using EmojiLines.Engine.Mathematics;

namespace EmojiLines.Engine.Drawing;

/// <summary>Draws a sprite centred on its object in world space.</summary>
public sealed class SpriteRenderer : WorldRenderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Size in world units before the object's scale; null draws the sprite's natural size.
    /// The sprite keeps its aspect inside this box unless <see cref="PreserveAspect"/> is off.</summary>
    public Vector2? Size { get; set; }

    /// <summary>False stretches the sprite over the whole <see cref="Size"/> box (backgrounds, panels).</summary>
    public bool PreserveAspect { get; set; } = true;

    /// <summary>The drawn size in world units before the object's scale.</summary>
    public Vector2 DrawSize
    {
        get
        {
            if (Sprite == null)
            {
                return Size ?? Vector2.Zero;
            }
            if (Size is not { } box)
            {
                return Sprite.WorldSize;
            }
            if (!PreserveAspect)
            {
                return box;
            }
            var scale = MathF.Min(box.X / Sprite.Width, box.Y / Sprite.Height);
            return new Vector2(Sprite.Width * scale, Sprite.Height * scale);
        }
    }
}
