/*
 * Holds the fixed menu bar rectangle against the board frame computed for each grid shape that
 * BoardLayoutTests supplies, and against three fixed neighbours.
 */
using EmojiLines.Game.Scenes;

namespace EmojiLines.Game.Tests.SceneLayouts;

public class MenuBarLayoutTests
{
    [Theory]
    [MemberData(nameof(BoardLayoutTests.Shapes), MemberType = typeof(BoardLayoutTests))]
    public void The_menu_bar_keeps_clear_of_the_board_the_hint_button_the_level_label_and_the_banner(int rows, int columns)
    {
        var bar = SceneLayout.MenuBarWorld;

        // Only this frame varies with rows and columns; the other rectangles are the same for each
        // shape.
        Assert.False(bar.Overlaps(BoardLayout.For(rows, columns).Frame), $"{rows}×{columns}: the bar covers the board");
        Assert.False(bar.Overlaps(SceneLayout.HintButtonWorld), "the bar covers the hint button");
        Assert.False(bar.Overlaps(SceneLayout.LevelLabelWorld), "the bar covers the level label");
        Assert.False(bar.Overlaps(SceneLayout.BannerWorld), "the banner covers the bar");
    }
}
