using System.Numerics;
using EmojiLines.Engine.Mathematics;

namespace EmojiLines.Desktop.Rendering;

/// <summary>A corner of a drawn triangle: position in view pixels (y up), texture coordinate, straight-alpha colour.</summary>
public readonly record struct PaintVertex(Vector2 Position, Vector2 Uv, Color Color);
