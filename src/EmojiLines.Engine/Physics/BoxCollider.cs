/*
 * Tests a point the base class has made offset-relative against half the size per axis.
 */
using System.Numerics;

namespace EmojiLines.Engine.Physics;

/// <summary>A rectangle centred on the offset.</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>
    /// Edges count: width 1 accepts x = 0.5; a negative size contains nothing.
    /// </summary>
    protected override bool ContainsLocalPoint(Vector2 local) =>
        MathF.Abs(local.X) <= Size.X / 2f && MathF.Abs(local.Y) <= Size.Y / 2f;
}
