using System.Numerics;

namespace EmojiLines.Engine.Mathematics;

/// <summary>Small numeric helpers the engine and the game share.</summary>
public static class MathUtil
{
    public const float DegreesToRadians = MathF.PI / 180f;

    public static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);

    public static float Lerp(float from, float to, float t) => from + (to - from) * t;

    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    /// <summary>
    /// Goes from 0 up to <paramref name="length"/> and back down as <paramref name="t"/> grows; a double, so
    /// the clock's running time can be passed as it is.
    /// </summary>
    public static float PingPong(double t, float length)
    {
        if (length <= 0f)
        {
            return 0f;
        }
        var cycle = (float)(t % (length * 2.0));
        if (cycle < 0f)
        {
            cycle += length * 2f;
        }
        return length - MathF.Abs(cycle - length);
    }

    /// <summary>True when the point lies inside the polygon (even-odd rule).</summary>
    public static bool PolygonContains(IReadOnlyList<Vector2> polygon, Vector2 point)
    {
        var inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > point.Y) != (b.Y > point.Y)
                && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }
        return inside;
    }
}
