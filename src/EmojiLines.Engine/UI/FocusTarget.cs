using System.Numerics;
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Engine.UI;

/// <summary>
/// Something the keyboard can focus. A UI control's ring is its layout rectangle; a world object offered
/// by an <see cref="IFocusSource"/> (a card, a cursor) gets a ring of <see cref="Size"/> centred on its
/// world position. Either way the ring follows the object as it moves.
/// </summary>
/// <param name="Size">The ring's size in world units; zero for a UI control.</param>
/// <param name="Press">What Enter on it does (the same as a tap); null for a UI control, which the navigator presses as the pointer would.</param>
public sealed record FocusTarget(SceneObject Object, Vector2 Size, Action? Press)
{
    public Rect WorldRect => Size == Vector2.Zero && Object.Rect != null ? WorldBounds(Object) : Centred(Object.Position, Size);

    /// <summary>The world-space box around a UI object's layout rectangle.</summary>
    public static Rect WorldBounds(SceneObject obj) => obj.Rect!.LocalRect.BoundsThrough(obj.LocalToWorld);

    private static Rect Centred(Vector3 p, Vector2 size) => new(p.X - size.X / 2f, p.Y - size.Y / 2f, size.X, size.Y);
}
