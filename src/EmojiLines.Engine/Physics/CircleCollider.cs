using System.Numerics;

namespace EmojiLines.Engine.Physics;

/// <summary>A disc centred on the offset.</summary>
public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    protected override bool ContainsLocalPoint(Vector2 local) => local.LengthSquared() <= Radius * Radius;
}
