using System.Numerics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Game.Core;

namespace EmojiLines.Game.Puzzle;

/// <summary>The verdict's marks on the judged lines, a tick or a cross, so the verdict reads without colour.</summary>
public static class VerdictMarks
{
    public const string TickKey = "ui/tick";
    public const string CrossKey = "ui/cross";
    public const string MarkName = "Verdict";

    /// <summary>Size of a mark, in world units.</summary>
    public const float Size = 0.6f;

    /// <summary>How close two marks' centres may come and both still read, in world units: they do not overlap.</summary>
    public const float Clearance = Size;

    /// <summary>Shares of a line's length between the places a mark may take.</summary>
    private const float Step = 0.05f;

    /// <summary>Places tried in one search for a spacing, so a crowded board costs a bounded moment.</summary>
    private const int SearchBudget = 20000;

    /// <summary>The spacings tried, from marks wholly apart down to anywhere on their lines.</summary>
    private static readonly float[] Spacings = [Clearance, Clearance * 0.8f, Clearance * 0.5f, 0f];

    /// <summary>
    /// A place on each line (given by its two ends) for its mark: as near the line's middle as leaves every mark
    /// clear of the others, and never over the tiles at its ends. Lines that cross (a swapped pair, the fan of a
    /// board joined upside down) would otherwise hide one mark under another at their common middle.
    /// </summary>
    public static Vector3[] Place(IReadOnlyList<(Vector3 Start, Vector3 End)> lines)
    {
        var candidates = lines.Select(l => Candidates(l.Start, l.End)).ToArray();
        var placed = new Vector3[lines.Count];
        foreach (var spacing in Spacings)
        {
            var budget = SearchBudget;
            if (Search(candidates, placed, 0, spacing, ref budget))
            {
                break;
            }
        }
        return placed;
    }

    /// <summary>
    /// The places along the line, the middle first and then outwards; a mark's centre keeps half its size from
    /// either end across, since the tiles a line joins reach no further than its ends.
    /// </summary>
    private static List<Vector3> Candidates(Vector3 start, Vector3 end)
    {
        var across = MathF.Abs(end.X - start.X);
        var reach = across > Size ? 0.5f - Size / 2f / across : 0f;
        var places = new List<Vector3> { Vector3.Lerp(start, end, 0.5f) with { Z = 0f } };
        for (var d = Step; d <= reach + 1e-4f; d += Step)
        {
            places.Add(Vector3.Lerp(start, end, 0.5f - d) with { Z = 0f });
            places.Add(Vector3.Lerp(start, end, 0.5f + d) with { Z = 0f });
        }
        return places;
    }

    /// <summary>Gives lines <paramref name="index"/> on a place each at least <paramref name="spacing"/> from the marks before; false when none is found within the budget.</summary>
    private static bool Search(List<Vector3>[] candidates, Vector3[] placed, int index, float spacing, ref int budget)
    {
        if (index == candidates.Length)
        {
            return true;
        }
        foreach (var at in candidates[index])
        {
            if (--budget < 0)
            {
                return false;
            }
            var clear = true;
            for (var i = 0; i < index && clear; i++)
            {
                clear = Vector3.Distance(placed[i], at) >= spacing;
            }
            if (clear)
            {
                placed[index] = at;
                if (Search(candidates, placed, index + 1, spacing, ref budget))
                {
                    return true;
                }
            }
        }
        return false;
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
