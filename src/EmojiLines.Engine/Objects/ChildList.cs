using System.Collections;

namespace EmojiLines.Engine.Objects;

/// <summary>
/// An object's children, read-only and in order. A struct whose foreach uses the list's own enumerator, so the
/// walks that run every frame (layouts, draw lists, the boards) allocate nothing.
/// </summary>
public readonly struct ChildList(List<SceneObject> children) : IReadOnlyList<SceneObject>
{
    public int Count => children.Count;

    public SceneObject this[int index] => children[index];

    public List<SceneObject>.Enumerator GetEnumerator() => children.GetEnumerator();

    IEnumerator<SceneObject> IEnumerable<SceneObject>.GetEnumerator() => children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();
}
