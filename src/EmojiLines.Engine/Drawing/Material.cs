using System.Numerics;
using EmojiLines.Engine.Mathematics;

namespace EmojiLines.Engine.Drawing;

/// <summary>How a line is filled: a tint and an optional texture with its repeat scale.</summary>
public sealed class Material
{
    public string Name { get; set; } = "";
    public Picture? Texture { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Texture repeats per line width along (x) and across (y) the line when tiled.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Material Clone() => new() { Name = Name, Texture = Texture, Color = Color, TextureScale = TextureScale };
}
