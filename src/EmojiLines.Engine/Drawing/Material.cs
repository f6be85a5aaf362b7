using System.Numerics;
using EmojiLines.Engine.Mathematics;

namespace EmojiLines.Engine.Drawing;

/// <summary>How a line is filled: a tint and an optional texture with its repeat scale.</summary>
public sealed class Material
{
    public string Name { get; set; } = "";
    public Picture? Texture { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// For a tiled line: one tile of the texture covers <c>X</c> line widths along the line (3 ÷ the width
    /// makes a tile 3 world units long whatever the width), and the texture repeats <c>Y</c> times across it.
    /// </summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Material Clone() => new() { Name = Name, Texture = Texture, Color = Color, TextureScale = TextureScale };
}
