using EmojiLines.Engine.Objects;

namespace EmojiLines.Engine.UI;

/// <summary>
/// The UI graphics of a scene in drawing order, back to front: root canvases by sorting order, each
/// depth first with later siblings on top; a nested canvas that overrides sorting is drawn as its own
/// layer at its sorting order. Hit tests walk the same list from the front.
/// </summary>
public static class UIDrawList
{
    /// <summary>Fills <paramref name="graphics"/> (cleared first) with the active, enabled graphics.</summary>
    public static void Collect(Scene scene, List<UIGraphic> graphics)
    {
        graphics.Clear();
        var layers = new List<(int Order, int Made, Canvas Canvas)>();
        foreach (var canvas in scene.Canvases)
        {
            if (canvas.IsActiveAndEnabled && (canvas.IsRoot || canvas.OverrideSorting))
            {
                layers.Add((canvas.EffectiveSortingOrder, layers.Count, canvas));
            }
        }
        // Canvases of equal order keep the order they were made in. Hit tests collect on every press and release,
        // so this sorts in place rather than through a chain of ordered enumerables.
        layers.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Made.CompareTo(b.Made));
        foreach (var (_, _, canvas) in layers)
        {
            AddSubtree(canvas.Owner, canvas, graphics);
        }
    }

    private static void AddSubtree(SceneObject obj, Canvas layer, List<UIGraphic> graphics)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        if (obj != layer.Owner && obj.GetComponent<Canvas>() is { OverrideSorting: true, IsActiveAndEnabled: true })
        {
            return; // drawn as a layer of its own
        }
        foreach (var component in obj.Components)
        {
            if (component is UIGraphic { IsActiveAndEnabled: true } graphic)
            {
                graphics.Add(graphic);
            }
        }
        foreach (var child in obj.Children)
        {
            AddSubtree(child, layer, graphics);
        }
    }
}
