/*
 * Checks that a panel's grid cells are sized from its width once, when the panel is first enabled.
 */
using System.Numerics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Tests.UI;

public class AutoResizeLayoutTests
{
    [Fact]
    public void Sizes_three_cells_a_row_to_the_panel_width_on_the_first_enabling_only()
    {
        var scene = new Scene();
        var panel = scene.CreateUIObject("RolePanel");
        panel.Rect!.SizeDelta = new Vector2(770f, 1200f);
        // The panel is switched off before the component is added, so its set-up waits for
        // SetActive(true); until then rect is null.
        panel.SetActive(false);
        var grid = panel.AddComponent<GridLayout>();
        var resize = panel.AddComponent<AutoResizeLayout>();
        Assert.Null(resize.rect);

        panel.SetActive(true);
        Assert.Same(panel.Rect, resize.rect);
        Assert.Same(grid, resize.layoutGroup);
        Assert.Equal(220f, grid.CellSize.X, 3);
        Assert.Equal(302.2f, grid.CellSize.Y, 1);

        // A width of 400 would give other cells if the sizing ran again, so an unchanged 220
        // proves that the second enabling skips it.
        panel.Rect.SizeDelta = new Vector2(400f, 1200f);
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.Equal(220f, grid.CellSize.X, 3);
    }
}
