/*
 * Checks where pieces rest on screen by comparing world bounds: the tray of the shadow and half
 * levels must shrink and centre around the pieces left in it, and sorted pieces must stay inside
 * their box's rim. The tray test drags pieces out one by one and waits half a second for the tray
 * to settle before measuring again. The box test sorts everything first and then measures each
 * child of both boxes.
 */
using EmojiLines.Engine.Mathematics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Bonus.Matching;
using EmojiLines.Game.Bonus.Sorting;
using EmojiLines.Game.Scenes;
using EmojiLines.Game.Tests.Harness;

namespace EmojiLines.Game.Tests.Bonus;

/// <summary>Where the mini-games' pieces wait: the match tray and the sorting boxes.</summary>
public class TrayTests
{
    private static Rect Bounds(SceneObject obj) => FocusTarget.WorldBounds(obj);

    /// <summary>The pieces still in the tray stand side by side about its middle, with no gap where a piece was, the tray no wider than they need.</summary>
    private static void AssertClosedUp(GameHarness game, MatchingLevel level, int left)
    {
        var tray = Bounds(game.Main.dragDrop1.Parent!.Find("Tray")!);
        // Placed pieces are inactive and drop out here; sorting by X makes the first and last
        // entries the outer ends of the group.
        var shown = new[] { level.dragDrop1!, level.dragDrop2!, level.dragDrop3! }.Where(c => c.ActiveSelf).Select(Bounds).OrderBy(r => r.X).ToList();
        Assert.Equal(left, shown.Count);
        Assert.Equal(tray.Center.X, (shown[0].X + shown[^1].Max.X) / 2f, 2);
        // Skip(1) shifts the indexes, so i is the left neighbour of r: the first gap is shown[1].X
        // - shown[0].Max.X. Three pieces give two gaps to compare, and a single piece gives none,
        // which passes.
        var gaps = shown.Skip(1).Select((r, i) => r.X - shown[i].Max.X).ToList();
        Assert.All(gaps, gap => Assert.Equal(gaps[0], gap, 2));
        var margin = shown[0].X - tray.X;
        Assert.Equal(margin, tray.Max.X - shown[^1].Max.X, 2);
        // A margin as wide as a piece would mean that the tray kept the room of one that has left.
        Assert.True(margin < shown[0].Width, $"the tray leaves {margin:0.00} beside its {left} pieces");
    }

    [Theory]
    [InlineData(BonusPlay.Shadow)]
    [InlineData(BonusPlay.Half)]
    public void The_tray_closes_up_as_each_piece_leaves_it_and_opens_again_for_the_next_showing(int kind)
    {
        using var game = BonusPlay.StartAt(kind);
        var level = game.Game<MatchingLevel>();
        AssertClosedUp(game, level, 3);

        // The middle piece first: the two others meet in the middle.
        game.DragTo(level.item2!, MatchingLevelPlayer.RightSlot(level, 1));
        game.StepSeconds(0.5f);
        AssertClosedUp(game, level, 2);
        // Slot helper indexes start at 0 while the items are numbered from 1, so item1 goes with
        // index 0.
        game.DragTo(level.item1!, MatchingLevelPlayer.RightSlot(level, 0));
        game.StepSeconds(0.5f);
        AssertClosedUp(game, level, 1);

        // A new showing must bring all three pieces back and widen the tray again.
        level.Owner.SetActive(false);
        level.Owner.SetActive(true);
        game.StepSeconds(0.5f);
        AssertClosedUp(game, level, 3);
    }

    [Fact]
    public void Sorted_pieces_keep_clear_of_their_boxs_rim()
    {
        using var game = BonusPlay.StartAt(BonusPlay.Sorting);
        var level = game.Game<BonusLevelManager1>();
        // Offered gives null once nothing is left in the slot, which ends the loop with both boxes
        // full.
        while (SortingLevelPlayer.Offered(level) is { } piece)
        {
            game.DragTo(piece, game.BoxBand(SortingLevelPlayer.BoxOf(level, piece)));
        }
        game.Player.Step();

        foreach (var box in new[] { level.place1!, level.place2! })
        {
            var paper = Bounds(box);
            // The margin is set in canvas units while the bounds are in world units, so it is
            // divided by the number of canvas units in one world unit.
            var rim = SortingLevelBuilder.BoxMargin / SceneLayout.CanvasPerWorld;
            foreach (var sorted in box.Children)
            {
                var at = Bounds(sorted);
                Assert.True(at.X >= paper.X + rim && at.Max.X <= paper.Max.X - rim && at.Y >= paper.Y + rim && at.Max.Y <= paper.Max.Y - rim,
                    $"{sorted.Name} at {at} comes within {rim} of the rim of {box.Name} at {paper}");
            }
        }
    }
}
