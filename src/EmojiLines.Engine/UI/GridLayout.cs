using System.Numerics;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Engine.UI;

/// <summary>
/// Arranges the active UI children in cells of <see cref="CellSize"/>, left to right and top to bottom,
/// from the top-left corner of the object's rectangle (canvas units).
/// </summary>
public sealed class GridLayout : Component
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }

    /// <summary>Space kept free at the left and top edges.</summary>
    public Vector2 Padding { get; set; }

    /// <summary>Fixed number of columns; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }

    /// <summary>Centres the used columns horizontally inside the rectangle.</summary>
    public bool CenterHorizontally { get; set; } = true;

    /// <summary>Height the arranged rows take, in canvas units (for scrolling parents).</summary>
    public float ContentHeight { get; private set; }

    protected override void OnCreated()
    {
        Owner.AddRect();
        Scene.RegisterGrid(this);
    }

    protected override void OnDestroyed() => Scene.UnregisterGrid(this);

    internal void Arrange()
    {
        var rect = Owner.Rect!.LocalRect;
        var step = CellSize + Spacing;
        var columns = Columns > 0 ? Columns : Math.Max(1, (int)((rect.Width - Padding.X + Spacing.X) / step.X));
        var used = columns * step.X - Spacing.X;
        var left = CenterHorizontally ? (rect.Width - used) / 2f : Padding.X;
        var index = 0;
        foreach (var child in Owner.Children)
        {
            if (!child.ActiveSelf || child.Rect is not { } cell)
            {
                continue;
            }
            var column = index % columns;
            var row = index / columns;
            cell.AnchorMin = cell.AnchorMax = new Vector2(0f, 1f);
            cell.SizeDelta = CellSize;
            cell.AnchoredPosition = new Vector2(
                left + column * step.X + cell.Pivot.X * CellSize.X,
                -(Padding.Y + row * step.Y + (1f - cell.Pivot.Y) * CellSize.Y));
            index++;
        }
        var rows = (index + columns - 1) / columns;
        ContentHeight = Padding.Y + rows * step.Y - (rows > 0 ? Spacing.Y : 0f);
    }
}
