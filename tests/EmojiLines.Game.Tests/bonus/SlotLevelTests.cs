/*
 * Plays the sorting level (BonusLevelManager1) and the sequence level (BonusLevelManager2) inside
 * a running game and checks the scene objects a player would see. A test starts its own game at a
 * level table index, fetches the level's manager, drags pieces with the harness and then steps
 * frames or seconds, because hand-outs, fades and the finish panel take time. Where a test needs a
 * certain deal or a fresh showing, it switches the level's owner off and on, which starts the
 * level again. The game is disposed at the end of the test, so no state passes between tests.
 */
using System.Numerics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Bonus;
using EmojiLines.Game.Bonus.Sequence;
using EmojiLines.Game.Bonus.Sorting;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Tests.Harness;

namespace EmojiLines.Game.Tests.Bonus;

public class SlotLevelTests
{
    [Fact]
    public void The_sorting_level_shows_a_sample_per_box_and_hands_out_its_six_pieces_one_at_a_time()
    {
        using var game = BonusPlay.StartAt(BonusPlay.Sorting);
        game.Player.Step();
        var level = game.Game<BonusLevelManager1>();
        // Child 0 of a box is its sample and shows key 0 of the group, although it is named f1 or
        // s1. An offered piece of the same name shows key 1 instead, as the loop below checks.
        Assert.Equal(("f1", level.strEmojies1[0]), (level.place1!.GetChild(0).Name, level.place1.GetChild(0).GetComponent<Image>()!.Sprite!.Key));
        Assert.Equal(("s1", level.strEmojies2[0]), (level.place2!.GetChild(0).Name, level.place2.GetChild(0).GetComponent<Image>()!.Sprite!.Key));

        var offered = new List<string>();
        while (level.itemSlot!.ChildCount > 0)
        {
            Assert.Equal(1, level.itemSlot.ChildCount);
            var piece = level.itemSlot.GetChild(0);
            offered.Add(piece.Name);
            // The name carries the group and the key index: "f2" must show strEmojies1[2] and "s3"
            // strEmojies2[3].
            var keys = piece.Name[0] == 'f' ? level.strEmojies1 : level.strEmojies2;
            Assert.Equal(keys[piece.Name[1] - '0'], piece.GetComponent<Image>()!.Sprite!.Key);
            Assert.Equal(BonusLevelManager1.PieceSize, piece.Rect!.Size);
            game.SortOffered(level);
            // The step lets the next piece arrive in the slot before the loop condition counts its
            // children; an empty slot then means that all pieces are handed out.
            game.Player.Step();
        }
        Assert.Equal(["f1", "f2", "f3", "s1", "s2", "s3"], offered.Order());
        // Four children are the sample and the three pieces sorted onto it.
        Assert.Equal((4, 4), (level.place1.ChildCount, level.place2.ChildCount));
        Assert.True(level.end);
    }

    [Fact]
    public void Judging_the_full_boxes_leaves_the_pieces_their_names_and_a_second_judging_reports_nothing()
    {
        using var game = BonusPlay.StartAt(BonusPlay.Sorting);
        var level = game.Game<BonusLevelManager1>();
        game.PlayLevel();
        Assert.True(game.Player.StepUntil(() => game.Main.darkPanel.ActiveSelf, 3f));
        // The count is taken only after the finish panel is up, so the first judging is already in
        // it and any increase would come from the second.
        var wins = game.WinsReported();

        level.Check();
        // Two seconds leave room for a delayed report to show up before the counts are compared.
        game.StepSeconds(2f);

        Assert.Equal(wins, game.WinsReported());
        Assert.All(level.place1!.Children, piece => Assert.StartsWith("f", piece.Name));
        Assert.All(level.place2!.Children, piece => Assert.StartsWith("s", piece.Name));
    }

    [Fact]
    public void A_full_short_box_refuses_a_piece_of_the_other_group_with_a_mark_and_the_level_still_ends()
    {
        // The first sorting level whose second group is the shorter one.
        var table = BonusLevelTable.Read(File.ReadAllBytes(Path.Combine(GameHarness.ContentRoot, "tables", "bonus_levels.tsv")));
        // FindIndex answers -1 when no level matches, so the next line stops the test with a clear
        // message before that index is used.
        var shortBox = table.FindIndex(l => l.Kind.Builder is SortingLevelBuilder && l.Keys2.Count < l.Keys1.Count);
        Assert.True(shortBox >= 0, "no sorting level has a shorter second group");
        using var game = BonusPlay.StartAt(shortBox);
        var level = game.Game<BonusLevelManager1>();
        Assert.True(level.strEmojies2.Count < level.strEmojies1.Count);
        while (level.perm[^1].Group != SortingRules.FirstGroup)
        {
            // Deals again until the last piece of the order belongs to the first group. All pieces
            // of the second group then come earlier, so the short box fills while a piece of the
            // first group is still to be offered.
            level.Owner.SetActive(false);
            level.Owner.SetActive(true);
        }
        while (level.place2!.ChildCount < level.strEmojies2.Count)
        {
            game.SortOffered(level);
        }
        // The second group is used up once its box is full, so whatever is on offer now must be of
        // the first group.
        var offered = level.itemSlot!.GetChild(0);
        Assert.Equal(SortingRules.FirstGroup, BonusPiece.GroupOf(offered));

        game.DragTo(offered, game.BoxBand(level.place2));
        // The box holds three children, one below the four at which SortingRules.Drop ignores a
        // piece. The wrong group is therefore refused with a mark, and the piece stays in the
        // slot.
        Assert.Single(BonusPlay.Marks(level.place2));
        Assert.Same(level.itemSlot, offered.Parent);
        Assert.Equal(3, level.place2.ChildCount);
        // Sorting the remaining pieces must still win: a refused drop may not block the level or
        // count against it.
        game.PlayLevel();
        Assert.True(game.Player.StepUntil(() => !game.Main.startPanel.ActiveSelf, 0.5f));
        Assert.True(game.Player.StepUntil(() => game.Main.darkPanel.ActiveSelf, 2f));
        Assert.Equal(MainManager.WinTitle, game.Main.txtFinish.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_piece_dropped_on_a_piece_already_in_a_box_is_judged_by_the_box(bool right)
    {
        using var game = BonusPlay.StartAt(BonusPlay.Sorting);
        var level = game.Game<BonusLevelManager1>();
        // Two pieces of the first group come first.
        while (level.perm[0].Group != SortingRules.FirstGroup || level.perm[1].Group != (right ? SortingRules.FirstGroup : SortingRules.SecondGroup))
        {
            // Deals again until the first piece is of the first group and the second piece is of
            // the first group for the right case, or of the second group for the wrong one.
            level.Owner.SetActive(false);
            level.Owner.SetActive(true);
        }
        game.SortOffered(level);
        game.Player.Step();
        // Index 0 is the sample, so index 1 is the piece just sorted.
        var lying = level.place1!.GetChild(1);
        var offered = level.itemSlot!.GetChild(0);

        // The drop lands on the lying piece and not on bare box, yet the verdict must be the one
        // the box itself would give.
        game.DragTo(offered, lying);
        game.Player.Step();
        if (right)
        {
            Assert.Same(level.place1, offered.Parent);
            // The sample, the lying piece and the new one make three.
            Assert.Equal(3, level.place1.ChildCount);
            Assert.Empty(BonusPlay.Marks(level.place1));
            return;
        }
        Assert.Same(level.itemSlot, offered.Parent);
        Assert.Single(BonusPlay.Marks(level.place1));
    }

    [Fact]
    public void The_first_right_answer_fades_the_row_over_to_the_second_and_the_second_changes_it_at_once()
    {
        using var game = BonusPlay.StartAt(BonusPlay.Sequence);
        game.Player.Step();
        var level = game.Game<BonusLevelManager2>();
        // The slot's first children are the row images; a taken answer is appended behind them,
        // which is why it is found at index RowImages below.
        var row = Enumerable.Range(0, 3).Select(i => level.itemSlot!.GetChild(i).GetComponent<Image>()!).ToList();
        Assert.Equal(level.strEmojies1.Take(3), row.Select(r => r.Sprite!.Key));
        for (var i = 0; i < 3; i++)
        {
            // A row has its three shown keys at indexes 0 to 2 and its answer at index 3. Place i
            // offers the answer of row perm[i], so with perm[0] = 1 the first place shows
            // strEmojies2[3].
            Assert.Equal(level.places[i].GetComponent<Image>()!.Sprite!.Key, new[] { level.strEmojies1, level.strEmojies2, level.strEmojies3 }[level.perm![i]][3]);
        }

        var first = BonusPlay.RightPlace(level);
        game.DragTo(first, BonusPlay.AnswerSpot(level));
        var answer = level.itemSlot!.GetChild(BonusLevelManager2.RowImages);
        Assert.False(first.ActiveSelf);
        // The index moves on with the drop itself, while the pictures follow later: at 0.35
        // seconds row one is still shown in full and the answer still exists.
        Assert.Equal(2, level.curIdx);
        game.StepSeconds(0.35f);
        Assert.Equal(level.strEmojies1[0], row[0].Sprite!.Key);
        Assert.Equal(1f, row[0].Color.A);
        Assert.False(answer.IsDestroyed);
        // About 1.25 seconds after the drop the cross-fade is over, the images are opaque again
        // and the answer object is destroyed.
        game.StepSeconds(0.9f);
        Assert.Equal(level.strEmojies2.Take(3), row.Select(r => r.Sprite!.Key));
        Assert.Equal(1f, row[0].Color.A);
        Assert.True(answer.IsDestroyed);

        game.DragTo(BonusPlay.RightPlace(level), BonusPlay.AnswerSpot(level));
        // One frame is enough here, because the change to row three has no fade.
        game.Player.Step();
        Assert.Equal(level.strEmojies3.Take(3), row.Select(r => r.Sprite!.Key));
        Assert.Equal(3, level.curIdx);
    }

    [Fact]
    public void A_quick_second_answer_shows_row_three_even_while_row_two_is_still_fading_in()
    {
        using var game = BonusPlay.StartAt(BonusPlay.Sequence);
        game.Player.Step();
        var level = game.Game<BonusLevelManager2>();
        var row = Enumerable.Range(0, 3).Select(i => level.itemSlot!.GetChild(i).GetComponent<Image>()!).ToList();

        game.DragTo(BonusPlay.RightPlace(level), BonusPlay.AnswerSpot(level));
        game.StepSeconds(0.5f); // the cross-fade to row two is under way
        game.DragTo(BonusPlay.RightPlace(level), BonusPlay.AnswerSpot(level));
        game.StepSeconds(1.5f);

        Assert.Equal(level.strEmojies3.Take(3), row.Select(r => r.Sprite!.Key));
        Assert.All(row, r => Assert.Equal(1f, r.Color.A));
        // No child object may be left under a row image when the running cross-fade is cut short
        // by the second answer.
        Assert.All(row, r => Assert.Equal(0, r.Owner.ChildCount));
    }

    [Fact]
    public void The_tile_under_an_answered_place_goes_with_it_and_every_tile_comes_back_when_the_level_restarts()
    {
        using var game = BonusPlay.StartAt(BonusPlay.Sequence);
        var level = game.Game<BonusLevelManager2>();
        // The tiles are collected while all places are shown, in the order of the places, so one
        // index serves both lists.
        var tiles = level.places.Select(p => TileUnder(level, p)).ToList();
        Assert.All(tiles, t => Assert.True(t.ActiveInHierarchy));

        var answered = BonusPlay.RightPlace(level);
        var index = level.places.IndexOf(answered);
        game.DragTo(answered, BonusPlay.AnswerSpot(level));
        game.Player.Step();
        // ActiveInHierarchy also turns false when a parent is switched off, so the check holds
        // however the place and its tile are hidden.
        Assert.False(answered.ActiveInHierarchy);
        Assert.False(tiles[index].ActiveInHierarchy);
        Assert.All(tiles.Where((_, i) => i != index), t => Assert.True(t.ActiveInHierarchy));

        level.Restart();
        game.Player.Step();
        Assert.All(tiles, t => Assert.True(t.ActiveInHierarchy));
    }

    /// <summary>The empty tile drawn beneath a place, found where a player sees it: at the place's position.</summary>
    private static SceneObject TileUnder(BonusLevelManager2 level, SceneObject place) =>
        Assert.Single(level.bonusField!.Parent!.Children,
            c => c.Name.StartsWith("PlaceBack", StringComparison.Ordinal) && Vector3.Distance(c.Position, place.Position) < 0.01f);

    [Fact]
    public void Hiding_the_sequence_level_clears_its_answers_and_showing_it_again_starts_from_row_one()
    {
        using var game = BonusPlay.StartAt(BonusPlay.Sequence);
        var level = game.Game<BonusLevelManager2>();
        game.DragTo(BonusPlay.RightPlace(level), BonusPlay.AnswerSpot(level));
        game.DragTo(BonusPlay.RightPlace(level), BonusPlay.AnswerSpot(level));
        // The two drops follow each other without waiting, so answers still lie in the slot when
        // the level is hidden; without them the clearing below would prove nothing.
        Assert.True(level.itemSlot!.ChildCount > BonusLevelManager2.RowImages);

        level.Owner.SetActive(false);
        // No frame is stepped in between: the answers must be gone as soon as the owner is
        // switched off.
        Assert.Equal(BonusLevelManager2.RowImages, level.itemSlot.ChildCount);
        Assert.False(level.itemSlot.ActiveSelf);
        level.Owner.SetActive(true);
        game.Player.Step();
        Assert.Equal(1, level.curIdx);
        Assert.All(level.places, p => Assert.True(p.ActiveSelf));
        Assert.Equal(level.strEmojies1.Take(3), level.itemSlot.Children.Select(c => c.GetComponent<Image>()!.Sprite!.Key));
    }

    [Fact]
    public void Two_right_answers_within_the_answer_fades_delay_both_fade_out_and_leave_only_the_row()
    {
        using var game = BonusPlay.StartAt(BonusPlay.Sequence);
        var level = game.Game<BonusLevelManager2>();
        var slot = level.itemSlot!;

        game.DragTo(BonusPlay.RightPlace(level), BonusPlay.AnswerSpot(level));
        var firstDropAt = game.Scene.Clock.Time;
        var first = slot.GetChild(BonusLevelManager2.RowImages);
        game.DragTo(BonusPlay.RightPlace(level), BonusPlay.AnswerSpot(level));
        // Guards the premise of the test: if the drags took longer than the delay, the two fades
        // would no longer overlap.
        Assert.True(game.Scene.Clock.Time - firstDropAt < BonusLevelManager2.AnswerFadeDelay, "the second answer came too late");
        // The newest answer is the last child, behind the row images and the first answer if that
        // is still there.
        var second = slot.GetChild(slot.ChildCount - 1);
        Assert.NotSame(first, second);
        Assert.Equal(3, level.curIdx);

        // The wait covers the delay and the fade counted from the second drop, with 0.3 seconds to
        // spare, so both answers have run out.
        game.StepSeconds(BonusLevelManager2.AnswerFadeDelay + BonusLevelManager2.AnswerFadeSeconds + 0.3f);

        Assert.True(first.IsDestroyed);
        Assert.True(second.IsDestroyed);
        Assert.Equal(BonusLevelManager2.RowImages, slot.ChildCount);
        Assert.All(slot.Children, c => Assert.Equal(1f, c.GetComponent<Image>()!.Color.A));
        Assert.Equal(level.strEmojies3.Take(3), slot.Children.Select(c => c.GetComponent<Image>()!.Sprite!.Key));
        // Two of the three rows are answered and have hidden their places, which leaves one.
        Assert.Equal(1, level.places.Count(p => p.ActiveSelf));
    }
}
