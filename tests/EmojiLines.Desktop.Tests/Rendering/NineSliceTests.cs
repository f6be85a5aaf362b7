/*
 * Checks how a bordered sprite is cut into at most nine cells, each a local rectangle paired with
 * its texture rectangle. Both tests pass NineSlice.Cells a target rectangle and an empty list,
 * then read the cells by index, from the bottom-left corner first to the top-right corner last.
 */
using System.Numerics;
using EmojiLines.Desktop.Rendering;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Mathematics;

namespace EmojiLines.Desktop.Tests.Rendering;

public class NineSliceTests
{
    /// <summary>
    /// The border reads left, bottom, right, top, and no two sides are equal, so a swapped side
    /// shows up in the corner sizes.
    /// </summary>
    private static readonly Sprite Bordered = new(Picture.Solid(100, 50, 255, 255, 255), border: new Vector4(10f, 5f, 20f, 15f));

    [Fact]
    public void Corners_keep_their_size_and_the_middle_takes_the_rest()
    {
        var cells = new List<(Rect Local, Rect Uv)>();
        NineSlice.Cells(new Rect(0f, 0f, 300f, 100f), Bordered, 1f, cells);

        Assert.Equal(9, cells.Count);
        Near(new Rect(0f, 0f, 10f, 5f), cells[0].Local);          // bottom-left corner
        Near(new Rect(280f, 85f, 20f, 15f), cells[8].Local);       // top-right corner
        Near(new Rect(10f, 5f, 270f, 80f), cells[4].Local);        // middle
        // 10 of 100 pixels gives 0.1, and the 70 pixels between the side borders give 0.7.
        Assert.Equal(0.1f, cells[4].Uv.X, 4);                               // the middle's texture starts after the left border
        Assert.Equal(0.7f, cells[4].Uv.Width, 4);
    }

    [Fact]
    public void Borders_that_do_not_fit_shrink_together_and_empty_cells_are_left_out()
    {
        var cells = new List<(Rect Local, Rect Uv)>();
        // The borders need 30 by 20 but get 15 by 10, so each is halved and nothing is left
        // between them.
        NineSlice.Cells(new Rect(0f, 0f, 15f, 10f), Bordered, 1f, cells);

        Assert.Equal(4, cells.Count); // no middle row or column: the borders meet
        Assert.Equal(5f, cells[0].Local.Width, 3);   // 10 of 30 across 15
        Assert.Equal(2.5f, cells[0].Local.Height, 3); // 5 of 20 across 10
    }

    private static void Near(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
