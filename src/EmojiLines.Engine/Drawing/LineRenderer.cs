using System.Numerics;
using EmojiLines.Engine.Mathematics;

namespace EmojiLines.Engine.Drawing;

/// <summary>A thick polyline with a colour and a width at each end, blended along its length.</summary>
public sealed class LineRenderer : WorldRenderer
{
    private readonly List<Vector3> points = [];

    public IReadOnlyList<Vector3> Points => points;

    public int PositionCount
    {
        get => points.Count;
        set
        {
            while (points.Count < value)
            {
                points.Add(Vector3.Zero);
            }
            if (points.Count > value)
            {
                points.RemoveRange(value, points.Count - value);
            }
        }
    }

    /// <summary>Points in world units; when <see cref="UseWorldSpace"/> is false they are local to the object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth { get; set; } = 1f;
    public float EndWidth { get; set; } = 1f;

    /// <summary>Multiplies both end widths.</summary>
    public float WidthMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public Material? Material { get; set; }
    public LineTextureMode TextureMode { get; set; } = LineTextureMode.Stretch;

    public void SetPosition(int index, Vector3 point) => points[index] = point;

    public Vector3 GetPosition(int index) => points[index];

    public void SetPositions(ReadOnlySpan<Vector3> newPoints)
    {
        points.Clear();
        points.AddRange(newPoints);
    }

    /// <summary>The points in world units, whatever <see cref="UseWorldSpace"/> says.</summary>
    public Vector3 WorldPoint(int index)
    {
        var p = points[index];
        if (UseWorldSpace)
        {
            return p;
        }
        var xy = Owner.LocalToWorldPoint(new Vector2(p.X, p.Y));
        return new Vector3(xy, p.Z + Owner.Position.Z);
    }

    public float Length
    {
        get
        {
            var total = 0f;
            for (var i = 1; i < points.Count; i++)
            {
                total += Vector3.Distance(WorldPoint(i - 1), WorldPoint(i));
            }
            return total;
        }
    }
}
