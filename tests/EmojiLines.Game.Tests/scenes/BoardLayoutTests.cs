/*
 * Checks the geometry that BoardLayout computes for the board shapes in Shapes, without playing a
 * level. The theories compare the paper, frame and tiles with each other and with the fixed places
 * in SceneLayout, all in world units. The banner test alone needs a built scene, because it
 * measures a real object, and so it loops over the shapes itself inside one harness.
 */
using EmojiLines.Engine.Mathematics;
using EmojiLines.Game.Scenes;

namespace EmojiLines.Game.Tests.SceneLayouts;

public class BoardLayoutTests
{
    /// <summary>
    /// Pairs of rows and columns, in that order. MenuBarLayoutTests draws on the same list, so a
    /// shape added here is tested there too.
    /// </summary>
    public static TheoryData<int, int> Shapes => new() { { 3, 2 }, { 4, 2 }, { 5, 2 }, { 3, 3 }, { 4, 3 }, { 5, 3 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_tile_lies_on_the_paper_with_the_same_margin_on_all_four_sides(int rows, int columns)
    {
        var layout = BoardLayout.For(rows, columns);
        // TileRect takes the column first and then the row, the reverse of the order in Shapes.
        var tiles = Enumerable.Range(0, columns).SelectMany(c => Enumerable.Range(0, rows).Select(r => layout.TileRect(c, r))).ToList();
        var paper = layout.Paper;

        var left = tiles.Min(t => t.X) - paper.X;
        var right = paper.Max.X - tiles.Max(t => t.Max.X);
        var bottom = tiles.Min(t => t.Y) - paper.Y;
        var top = paper.Max.Y - tiles.Max(t => t.Max.Y);

        // Only the left margin has a lower bound; the other three must equal it to three decimals,
        // so the bound holds for them as well.
        Assert.True(left > 0.1f, $"{rows}×{columns}: the tiles touch the frame (margin {left:0.00})");
        Assert.Equal(left, right, 3);
        Assert.Equal(left, bottom, 3);
        Assert.Equal(left, top, 3);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_frame_stays_in_the_view_clear_of_the_hint_button_and_the_tiles_keep_apart(int rows, int columns)
    {
        var layout = BoardLayout.For(rows, columns);
        // The view is centred on the origin, with the camera size as half its height.
        var view = new Rect(-3.6f, -SceneLayout.CameraSize, 7.2f, 2f * SceneLayout.CameraSize);

        Assert.True(Inside(layout.Frame, view), $"{rows}×{columns}: the frame {layout.Frame} leaves the view");
        Assert.False(layout.Frame.Overlaps(SceneLayout.HintButtonWorld), $"{rows}×{columns}: the frame meets the hint button");
        Assert.False(layout.Frame.Overlaps(SceneLayout.MainHintButtonWorld), $"{rows}×{columns}: the frame meets the main board's hint button");
        // Pitch minus tile is the free gap. For a tile of 1.0, rows need a gap of 0.25 and columns
        // one of 0.8, because the lines are drawn between columns.
        Assert.True(layout.RowPitch - layout.Tile >= 0.25f * layout.Tile, $"{rows}×{columns}: rows nearly touch");
        Assert.True(layout.ColumnPitch - layout.Tile >= 0.8f * layout.Tile, $"{rows}×{columns}: columns too close for lines");
        Assert.True(layout.Tile >= 0.95f, $"{rows}×{columns}: tiles too small to tap ({layout.Tile:0.00})");
    }

    [Fact]
    public void A_message_banner_never_covers_a_tile_of_any_board()
    {
        using var game = new Harness.GameHarness(startPlaying: false);
        var banner = Engine.UI.FocusTarget.WorldBounds(game.Scene.Find("Canvas/TipsBanner")!);
        foreach (var shape in Shapes)
        {
            // Enumerated by hand, the theory data gives untyped values, hence the casts.
            var (rows, columns) = ((int)shape[0], (int)shape[1]);
            var layout = BoardLayout.For(rows, columns);
            for (var c = 0; c < columns; c++)
            {
                for (var r = 0; r < rows; r++)
                {
                    Assert.False(banner.Overlaps(layout.TileRect(c, r)), $"{rows}×{columns}: the banner covers tile {c},{r}");
                }
            }
        }
    }

    /// <summary>
    /// Shared edges count as inside.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;
}
