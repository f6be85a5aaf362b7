/*
 * Checks which collider Physics.Raycast reports for a point in the world. One test probes the
 * three shapes on a moved and scaled object; the other stacks colliders at the origin and removes
 * the winner step by step. Slot pairs each collider with a SpriteRenderer, because the drawing
 * order decides between overlapping colliders.
 */
using System.Numerics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Physics;

namespace EmojiLines.Engine.Tests.Physics;

public class HitTesterTests
{
    /// <summary>
    /// The points are offsets from the object at (3, 0), whose scale of 2 doubles each shape. The
    /// box reaches 1 by 0.5 from its centre, so 0.9, 0.4 hits and 1.1 misses. The circle has radius
    /// 1: 0.6, 0.6 lies about 0.85 away, 0.75, 0.75 about 1.06. The triangle's long side runs along
    /// x + y = 0, so only the negative point is inside.
    /// </summary>
    [Theory]
    [InlineData("box", 0.9f, 0.4f, true)]
    [InlineData("box", 1.1f, 0f, false)]
    [InlineData("circle", 0.6f, 0.6f, true)]
    [InlineData("circle", 0.75f, 0.75f, false)]
    [InlineData("polygon", -0.2f, -0.2f, true)]
    [InlineData("polygon", 0.3f, 0.3f, false)]
    public void Each_shape_covers_what_it_should_in_world_units(string shape, float x, float y, bool hit)
    {
        var scene = new Scene();
        var obj = scene.CreateObject("slot");
        obj.LocalPosition = new Vector3(3f, 0f, 0f);
        obj.LocalScale = new Vector3(2f, 2f, 1f);
        switch (shape)
        {
            case "box": obj.AddComponent<BoxCollider>().Size = new Vector2(1f, 0.5f); break;
            case "circle": obj.AddComponent<CircleCollider>().Radius = 0.5f; break;
            default: obj.AddComponent<PolygonCollider>().Points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(-0.5f, 0.5f)]; break;
        }
        Assert.Equal(hit, scene.Physics.Raycast(new Vector2(3f + x, y), out _));
    }

    [Fact]
    public void The_collider_drawn_on_top_wins_and_disabled_ones_are_ignored()
    {
        var scene = new Scene();
        var low = Slot(scene, "low", "Default", 0);
        var high = Slot(scene, "high", "Default", 5);
        // The layer counts before the order: -2 on OnTop beats 5 on Default.
        var top = Slot(scene, "top", "OnTop", -2);

        Assert.True(scene.Physics.Raycast(Vector2.Zero, out var hit));
        Assert.Same(top, hit.Object);
        top.GetComponent<Collider>()!.Enabled = false;
        scene.Physics.Raycast(Vector2.Zero, out hit);
        Assert.Same(high, hit.Object);
        high.SetActive(false);
        scene.Physics.Raycast(Vector2.Zero, out hit);
        Assert.Same(low, hit.Object);
    }

    private static SceneObject Slot(Scene scene, string name, string layer, int order)
    {
        var obj = scene.CreateObject(name);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SortingLayer = layer;
        renderer.SortingOrder = order;
        obj.AddComponent<CircleCollider>();
        return obj;
    }
}
