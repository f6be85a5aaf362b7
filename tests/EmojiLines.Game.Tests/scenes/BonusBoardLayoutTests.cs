/*
 * Checks in a booted game that the pictures on each bonus panel with a board stay inside that
 * board, and that the board leaves the menu bar free. Boards pairs each panel with its board, and
 * the test compares their world rectangles, so objects at different depths of the tree can be
 * measured against each other.
 */
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Scenes;
using EmojiLines.Game.Tests.Harness;

namespace EmojiLines.Game.Tests.SceneLayouts;

public class BonusBoardLayoutTests
{
    /// <summary>The paper cards the drag-and-drop games are played on, with the panel whose pieces stand on them.</summary>
    private static IEnumerable<(SceneObject Panel, SceneObject Board)> Boards(GameHarness game)
    {
        foreach (var panel in game.Main.allBonusLevelPanels.Children)
        {
            // BonusField1 serves as its own board; another panel needs a child named Board and is
            // skipped without one.
            var board = panel.Name == "BonusField1" ? panel : panel.Find("Board");
            if (board != null)
            {
                yield return (panel, board);
            }
        }
    }

    /// <summary>
    /// Edges may touch: a picture flush with the frame still counts as inside.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;

    [Fact]
    public void The_mini_games_boards_hold_their_pieces_and_keep_clear_of_the_menu_bar()
    {
        using var game = new GameHarness();
        var boards = Boards(game).ToList();
        Assert.NotEmpty(boards);

        foreach (var (panel, board) in boards)
        {
            var frame = FocusTarget.WorldBounds(board);
            Assert.False(frame.Overlaps(SceneLayout.MenuBarWorld), $"{panel.Name}: the menu bar lies on the board");
            // Inactive pictures are measured too, so a piece hidden at boot is still checked.
            foreach (var picture in panel.GetComponentsInChildren<Image>(includeInactive: true))
            {
                if (picture.Owner != board && picture.Sprite != null)
                {
                    Assert.True(Inside(FocusTarget.WorldBounds(picture.Owner), frame), $"{panel.Name}: {picture.Owner.Name} sticks out of the board");
                }
            }
        }
    }
}
