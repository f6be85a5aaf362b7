using System.Numerics;
using EmojiLines.Engine.Mathematics;

namespace EmojiLines.Desktop.Rendering;

/// <summary>The quads a painter sent, in order, with their texture and clip: one frame's work, kept to be replayed or counted.</summary>
public sealed class DrawList
{
    public List<Quad> Quads { get; } = [];

    /// <summary>A corner as the GPU gets it: view pixels (y up), texture coordinate, premultiplied colour.</summary>
    public readonly record struct Corner(Vector2 Position, Vector2 Uv, PaintColor Color);

    /// <summary>Four corners in drawing order, drawn with the texture inside the clip (view pixels; none: everywhere).</summary>
    public readonly record struct Quad(uint Texture, Rect? Clip, Corner A, Corner B, Corner C, Corner D);
}
