/*
 * Checks that a cached LocalToWorld is renewed after any change that affects it. Each test builds
 * a small hierarchy, reads the child's transform once to fill the cache, makes a change, and
 * compares the next answer with Uncached, which multiplies the local transforms up to the root. No
 * Step runs in between, so the new value must be there on the next read.
 */
using System.Numerics;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Engine.Tests.Objects;

/// <summary>World transforms are kept between moves: every kind of move must show in the child's next answer.</summary>
public sealed class WorldTransformTests
{
    /// <summary>
    /// Each change receives the top, parent and child objects and uses the one it needs. The name
    /// serves only to identify the case in the failure message.
    /// </summary>
    public static TheoryData<string, Action<SceneObject, SceneObject, SceneObject>> Moves => new()
    {
        { "grandparent moved", (top, _, _) => top.LocalPosition = new Vector3(5f, -2f, 0f) },
        { "grandparent scaled", (top, _, _) => top.LocalScale = new Vector3(2f, 3f, 1f) },
        { "grandparent turned", (top, _, _) => top.LocalRotation = 30f },
        { "parent resized", (_, parent, _) => parent.Rect!.SizeDelta = new Vector2(300f, 80f) },
        { "parent's pivot", (_, parent, _) => parent.Rect!.Pivot = Vector2.Zero },
        { "parent stretched", (_, parent, _) => parent.Rect!.Stretch() },
        { "anchors moved", (_, _, child) => child.Rect!.AnchorMin = child.Rect.AnchorMax = Vector2.One },
        { "child placed", (_, _, child) => child.Rect!.AnchoredPosition = new Vector2(7f, 9f) },
        { "child moved to the top", (top, _, child) => child.SetParent(top, keepWorldPosition: false) },
        { "child made a root", (_, _, child) => child.SetParent(null, keepWorldPosition: false) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_move_anywhere_above_shows_in_the_world_transform_at_once(string move, Action<SceneObject, SceneObject, SceneObject> change)
    {
        using var scene = new Scene();
        var top = scene.CreateUIObject("Top");
        top.Rect!.SizeDelta = new Vector2(400f, 200f);
        var parent = scene.CreateUIObject("Parent", top);
        parent.Rect!.SizeDelta = new Vector2(200f, 100f);
        parent.Rect.AnchoredPosition = new Vector2(10f, 20f);
        var child = scene.CreateUIObject("Child", parent);
        // Anchoring to a corner of the parent makes the child depend on the parent's size and
        // pivot, so those cases really move it.
        child.Rect!.AnchorMin = child.Rect.AnchorMax = Vector2.Zero;
        // This read is needed: it puts a value in the cache that the change then has to make
        // stale.
        var before = child.LocalToWorld;

        change(top, parent, child);

        // The first check catches a stale value. The second catches a case whose change had no
        // effect, which would pass the first one with the old value.
        Assert.Equal(Uncached(child), child.LocalToWorld);
        Assert.True(before != child.LocalToWorld, $"{move}: the child did not move at all");
    }

    [Fact]
    public void A_parent_given_a_layout_rectangle_carries_its_children_anchors()
    {
        using var scene = new Scene();
        var world = scene.CreateObject("World");
        var child = scene.CreateUIObject("Child", world);
        child.Rect!.AnchorMin = child.Rect.AnchorMax = Vector2.One;
        // Fills the cache while the parent has no rectangle, so that adding one must renew it.
        _ = child.LocalToWorld;

        world.AddRect().SizeDelta = new Vector2(50f, 50f);

        Assert.Equal(Uncached(child), child.LocalToWorld);
    }

    /// <summary>The world transform worked out afresh from the local values up the hierarchy.</summary>
    private static Matrix3x2 Uncached(SceneObject o)
    {
        var p = o.LocalPosition;
        var local = Matrix3x2.CreateScale(o.LocalScale.X, o.LocalScale.Y)
            * Matrix3x2.CreateRotation(o.LocalRotation * MathUtil.DegreesToRadians)
            * Matrix3x2.CreateTranslation(p.X, p.Y);
        // System.Numerics transforms row vectors, so the leftmost matrix applies first: the
        // object's own scale, rotation and translation, then those of its parent.
        return o.Parent == null ? local : local * Uncached(o.Parent);
    }
}
