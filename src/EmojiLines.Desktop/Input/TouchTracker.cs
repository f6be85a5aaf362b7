using System.Numerics;
using EmojiLines.Engine.Input;

namespace EmojiLines.Desktop.Input;

/// <summary>
/// Turns the fingers the device reports each frame (id and position only) into touches with phases:
/// a new id began, a known id moved or stayed, an id that vanished ended where it was last seen.
/// </summary>
public sealed class TouchTracker
{
    private Dictionary<int, Vector2> previous = [];
    private Dictionary<int, Vector2> current = [];

    public void Update(IReadOnlyList<(int Id, Vector2 Position)> fingers, List<Touch> touches)
    {
        touches.Clear();
        current.Clear();
        foreach (var (id, position) in fingers)
        {
            if (!current.TryAdd(id, position))
            {
                continue;
            }
            if (!previous.TryGetValue(id, out var before))
            {
                touches.Add(new Touch(id, TouchPhase.Began, position, Vector2.Zero));
            }
            else
            {
                var delta = position - before;
                touches.Add(new Touch(id, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, position, delta));
            }
        }
        foreach (var (id, position) in previous)
        {
            if (!current.ContainsKey(id))
            {
                touches.Add(new Touch(id, TouchPhase.Ended, position, Vector2.Zero));
            }
        }
        (previous, current) = (current, previous);
    }
}
