using System.Numerics;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;

namespace EmojiLines.Game.UI;

/// <summary>Sizes the cells of a three-column grid to its panel's width, the first time the panel is shown.</summary>
public sealed class AutoResizeLayout : Component
{
    /// <summary>The panel; null until the first enabling.</summary>
    public LayoutRectangle? rect;

    /// <summary>The grid on the same object.</summary>
    public GridLayout? layoutGroup;

    protected override void OnEnabled()
    {
        if (rect != null)
        {
            return;
        }
        layoutGroup = Owner.GetComponent<GridLayout>();
        if (layoutGroup == null)
        {
            Log.Warning($"AutoResizeLayout on '{Name}': no grid on the object; cells left as they are.");
            return;
        }
        rect = Owner.Rect!;
        // Three cards a row with their margins; cards are 0.728 as wide as tall.
        var w = (rect.Size.X - 50f) / 3f - 20f;
        layoutGroup.CellSize = new Vector2(w, w / 0.728f);
    }
}
