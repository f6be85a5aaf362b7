using System.Numerics;
using EmojiLines.Engine.Mathematics;

namespace EmojiLines.Engine.Physics;

/// <summary>A closed polygon through its points, relative to the offset.</summary>
public sealed class PolygonCollider : Collider
{
    public List<Vector2> Points { get; set; } = [];

    /// <summary>A regular polygon approximating a circle, for round parts.</summary>
    public static List<Vector2> Circle(float radius, int corners = 12)
    {
        var points = new List<Vector2>(corners);
        for (var i = 0; i < corners; i++)
        {
            var a = i * MathF.Tau / corners;
            points.Add(new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius));
        }
        return points;
    }

    protected override bool ContainsLocalPoint(Vector2 local) => Points.Count >= 3 && MathUtil.PolygonContains(Points, local);
}
