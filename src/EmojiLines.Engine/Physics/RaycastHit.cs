using System.Numerics;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Engine.Physics;

/// <summary>What a ray hit: the collider, its object and the world point.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point)
{
    public SceneObject Object => Collider.Owner;
}
