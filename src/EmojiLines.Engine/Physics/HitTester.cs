using System.Numerics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;

namespace EmojiLines.Engine.Physics;

/// <summary>
/// Ray casts against the scene's colliders. The camera is orthographic and the world flat, so a ray from
/// the camera hits what covers its origin's x and y; of several, the one drawn on top wins (sorting
/// layer, then order of its sprite, then nearer z, then the later made).
/// </summary>
public sealed class HitTester
{
    private readonly Scene scene;

    internal HitTester(Scene scene)
    {
        this.scene = scene;
    }

    public bool Raycast(Ray ray, out RaycastHit hit) => Raycast(new Vector2(ray.Origin.X, ray.Origin.Y), out hit);

    /// <summary>The topmost enabled collider covering the world point (under a scroll view, only inside its viewport).</summary>
    public bool Raycast(Vector2 worldPoint, out RaycastHit hit)
    {
        Collider? best = null;
        // By index: the boards cast a ray every frame while a line is drawn, and this allocates nothing.
        var colliders = scene.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider.IsActiveAndEnabled || !collider.ContainsWorldPoint(worldPoint)
                || !ScrollView.IsInsideClip(collider.Owner, worldPoint))
            {
                continue;
            }
            if (best == null || IsAbove(collider, best))
            {
                best = collider;
            }
        }
        hit = best == null ? default : new RaycastHit(best, new Vector3(worldPoint, best.Owner.Position.Z));
        return best != null;
    }

    /// <summary>The ray from the main camera through a screen point; false without a camera or a hit.</summary>
    public bool RaycastFromScreen(Vector2 screen, out RaycastHit hit)
    {
        hit = default;
        return scene.MainCamera is { } camera && Raycast(camera.ScreenPointToRay(screen), out hit);
    }

    private static bool IsAbove(Collider a, Collider b)
    {
        var ra = a.Owner.GetComponent<WorldRenderer>();
        var rb = b.Owner.GetComponent<WorldRenderer>();
        var layerA = ra == null ? -1 : SortingLayers.IndexOf(ra.SortingLayer);
        var layerB = rb == null ? -1 : SortingLayers.IndexOf(rb.SortingLayer);
        if (layerA != layerB)
        {
            return layerA > layerB;
        }
        var orderA = ra?.SortingOrder ?? 0;
        var orderB = rb?.SortingOrder ?? 0;
        if (orderA != orderB)
        {
            return orderA > orderB;
        }
        var zA = a.Owner.Position.Z;
        var zB = b.Owner.Position.Z;
        return zA != zB ? zA < zB : true;
    }
}
