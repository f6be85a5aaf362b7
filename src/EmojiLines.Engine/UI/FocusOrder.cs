using System.Numerics;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Mathematics;

namespace EmojiLines.Engine.UI;

/// <summary>The orders keyboard focus moves in: reading order for Tab, the nearest one ahead for the arrows.</summary>
public static class FocusOrder
{
    /// <summary>The arrow keys and the world direction each points.</summary>
    public static readonly IReadOnlyList<(Key Key, Vector2 Direction)> Arrows =
        [(Key.Left, -Vector2.UnitX), (Key.Right, Vector2.UnitX), (Key.Up, Vector2.UnitY), (Key.Down, -Vector2.UnitY)];

    /// <summary>The direction of the first arrow pressed this frame, or null.</summary>
    public static Vector2? ArrowDirection(InputState input)
    {
        // Indexed: asked every frame, and a foreach over the list would allocate its enumerator.
        for (var i = 0; i < Arrows.Count; i++)
        {
            if (input.WasKeyPressed(Arrows[i].Key))
            {
                return Arrows[i].Direction;
            }
        }
        return null;
    }

    /// <summary>
    /// Sorts into reading order, world space: rows from the top, each from the left. An item starts a new
    /// row when its centre lies below the middle of the row's first item's lower half.
    /// </summary>
    public static void SortForReading<T>(List<T> items, Func<T, Rect> rectOf)
    {
        var byHeight = items.Select((item, i) => (Item: item, Rect: rectOf(item), Index: i))
            .OrderByDescending(e => e.Rect.Center.Y).ThenBy(e => e.Index).ToList();
        var sorted = new List<T>(items.Count);
        var row = new List<(T Item, Rect Rect, int Index)>();
        foreach (var entry in byHeight)
        {
            if (row.Count > 0 && entry.Rect.Center.Y < row[0].Rect.Center.Y - row[0].Rect.Height / 4f)
            {
                sorted.AddRange(row.OrderBy(e => e.Rect.Center.X).ThenBy(e => e.Index).Select(e => e.Item));
                row.Clear();
            }
            row.Add(entry);
        }
        sorted.AddRange(row.OrderBy(e => e.Rect.Center.X).ThenBy(e => e.Index).Select(e => e.Item));
        items.Clear();
        items.AddRange(sorted);
    }

    /// <summary>
    /// The candidate nearest ahead of <paramref name="from"/> in <paramref name="direction"/> (a unit
    /// vector), straight ahead weighed over slanted; none when nothing lies that way.
    /// </summary>
    public static T? NearestAhead<T>(IEnumerable<T> candidates, Func<T, Vector2> positionOf, Vector2 from, Vector2 direction)
        where T : class =>
        candidates
            .Select(c => (Item: c, Offset: positionOf(c) - from))
            .Where(c => Vector2.Dot(c.Offset, direction) > 0.01f)
            .OrderBy(c => Vector2.Dot(c.Offset, direction) + 2f * MathF.Abs(Cross(c.Offset, direction)))
            .Select(c => c.Item)
            .FirstOrDefault();

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
