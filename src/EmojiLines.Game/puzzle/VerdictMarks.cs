using System.Numerics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Game.Core;

namespace EmojiLines.Game.Puzzle;

/// <summary>The verdict's marks at the middle of the judged lines, a tick or a cross, so the verdict reads without colour.</summary>
public static class VerdictMarks
{
    public const string TickKey = "ui/tick";
    public const string CrossKey = "ui/cross";
    public const string MarkName = "Verdict";

    /// <summary>Size of a mark, in world units.</summary>
    public const float Size = 0.6f;

    /// <summary>How close two marks' centres may come and both still read, in world units.</summary>
    public const float Clearance = Size * 0.8f;

    /// <summary>Where along a line a mark may sit, from the middle outwards, as shares of its length.</summary>
    private static readonly float[] Steps = [0.5f, 0.4f, 0.6f, 0.3f, 0.7f, 0.2f, 0.8f, 0.15f, 0.85f];

    /// <summary>
    /// The line's middle, or the nearest point along it that leaves the earlier marks clear (else the one
    /// farthest from them): lines that cross at their middles (a swapped pair, a right line through a
    /// wrong one, the fan of a three-column board) would hide one mark under another.
    /// </summary>
    public static Vector3 Place(Vector3 start, Vector3 end, List<Vector3> taken)
    {
        var best = Vector3.Lerp(start, end, 0.5f) with { Z = 0f };
        var bestClearance = -1f;
        foreach (var t in Steps)
        {
            var at = Vector3.Lerp(start, end, t) with { Z = 0f };
            var clearance = taken.Count == 0 ? float.MaxValue : taken.Min(other => Vector3.Distance(other, at));
            if (clearance >= Clearance)
            {
                return at;
            }
            if (clearance > bestClearance)
            {
                (best, bestClearance) = (at, clearance);
            }
        }
        return best;
    }

    /// <summary>A tick or a cross on the line; it goes with the line.</summary>
    public static void Add(SceneObject lineObject, Vector3 at, bool right)
    {
        var mark = lineObject.Scene.CreateObject(MarkName, lineObject);
        mark.Position = at;
        var renderer = mark.AddComponent<SpriteRenderer>();
        renderer.Sprite = ResLoader.Get<Sprite>(right ? TickKey : CrossKey);
        renderer.Size = new Vector2(Size, Size);
        renderer.SortingLayer = SortingLayers.OnTop;
        renderer.SortingOrder = 0;
    }
}
