using System.Numerics;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Engine.Physics;

/// <summary>A shape a ray from the camera can hit, in the object's local units.</summary>
public abstract class Collider : Component
{
    /// <summary>The shape's centre offset from the object's origin, in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>True when the world point lies inside the shape.</summary>
    public bool ContainsWorldPoint(Vector2 world) => ContainsLocalPoint(Owner.WorldToLocal(world) - Offset);

    protected abstract bool ContainsLocalPoint(Vector2 local);

    protected override void OnCreated() => Scene.RegisterCollider(this);

    protected override void OnDestroyed() => Scene.UnregisterCollider(this);
}
