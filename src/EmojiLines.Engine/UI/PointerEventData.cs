using System.Numerics;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Engine.UI;

/// <summary>The pointer as the UI event system saw it when delivering an event. Screen pixels, origin bottom-left.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this press.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the press (its press or click receiver).</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>The object being dragged (its drag receiver), if any.</summary>
    public SceneObject? DraggedObject { get; internal set; }

    /// <summary>The topmost UI object under the pointer now.</summary>
    public SceneObject? HitObject { get; internal set; }

    public bool IsDragging { get; internal set; }
}
