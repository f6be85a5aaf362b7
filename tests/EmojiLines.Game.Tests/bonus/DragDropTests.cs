/*
 * Covers dragging in the four bonus games that use DragDrop: the copy that follows the pointer,
 * the slot's verdict, the keyboard route, and the sorting boxes' special cases. Move hides the
 * differences between the games by returning a piece, a slot, a drop point and a progress reader,
 * and AssertTaken checks what each game does with an accepted piece. A refused piece leaves
 * progress unchanged and puts a short-lived mark under the slot, which BonusPlay.Marks finds.
 */
using System.Numerics;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Bonus;
using EmojiLines.Game.Bonus.Matching;
using EmojiLines.Game.Bonus.Sequence;
using EmojiLines.Game.Bonus.Sorting;
using EmojiLines.Game.Players;
using EmojiLines.Game.Services;
using EmojiLines.Game.Tests.Harness;

namespace EmojiLines.Game.Tests.Bonus;

public class DragDropTests
{
    /// <summary>A piece of the drag game now shown.</summary>
    private static SceneObject AnyPiece(GameHarness game, int kind) => kind switch
    {
        BonusPlay.Sorting => game.Game<BonusLevelManager1>().itemSlot!.GetChild(0),
        BonusPlay.Sequence => game.Game<BonusLevelManager2>().places[0],
        _ => game.Game<MatchingLevel>().item1!,
    };

    /// <summary>Below the paper: no slot and no piece there.</summary>
    private static Vector2 Nowhere(GameHarness game) => new(game.Scene.ScreenSize.X / 2f, 40f);

    [Theory]
    [InlineData(BonusPlay.Shadow)]
    [InlineData(BonusPlay.Half)]
    [InlineData(BonusPlay.Sorting)]
    [InlineData(BonusPlay.Sequence)]
    public void A_dragged_piece_hides_while_its_copy_follows_the_finger_above_the_UI_and_comes_back_when_dropped_nowhere(int kind)
    {
        using var game = BonusPlay.StartAt(kind);
        var piece = AnyPiece(game, kind);
        var home = piece.Position;
        var drag = piece.GetComponent<DragDrop>()!;
        var to = game.ScreenOf(piece) + new Vector2(60f, 90f);

        game.Player.PressAt(game.ScreenOf(piece));
        game.Player.MoveTo(to, 6);
        // The copy is held in a local because drag.clone is null after the release, and the test
        // still has to see that the object was destroyed.
        var copy = drag.clone!;
        Assert.NotNull(copy);
        // The copy hangs one level above the piece's own parent, so it is not among the children
        // of the slot or holder it came from.
        Assert.Same(piece.Parent!.Parent, copy.Parent);
        Assert.Null(copy.GetComponent<DragDrop>());
        // If the copy caught pointer hits, it would sit between the finger and the slot and the
        // drop would not reach the slot.
        Assert.False(copy.GetComponent<GroupTransparency>()!.BlocksPointerHits);
        var layer = copy.GetComponent<Canvas>()!;
        Assert.True(layer.OverrideSorting);
        Assert.Equal(2, layer.SortingOrder);
        // The piece is hidden by its transparency, so its place in the layout is kept while the
        // copy moves.
        Assert.Equal(0f, piece.GetComponent<GroupTransparency>()!.Alpha);
        Assert.Equal(piece.Rect!.Size, copy.Rect!.Size);
        Assert.InRange(Vector2.Distance(to, game.ScreenOf(copy)), 0f, 0.5f);
        Assert.False(game.Main.canvasFinger.ActiveSelf);

        game.Player.MoveTo(Nowhere(game), 4);
        game.Player.Release();
        Assert.True(copy.IsDestroyed);
        Assert.Null(drag.clone);
        Assert.Equal(1f, piece.GetComponent<GroupTransparency>()!.Alpha);
        Assert.Equal(home, piece.Position);
        // A refusal mark belongs to a slot, so a drop that meets no slot must leave none in the
        // scene.
        Assert.Null(game.Scene.Find("FailedAni"));
    }

    [Theory]
    [InlineData(BonusPlay.Shadow, true)]
    [InlineData(BonusPlay.Shadow, false)]
    [InlineData(BonusPlay.Half, true)]
    [InlineData(BonusPlay.Half, false)]
    [InlineData(BonusPlay.Sorting, true)]
    [InlineData(BonusPlay.Sorting, false)]
    [InlineData(BonusPlay.Sequence, true)]
    [InlineData(BonusPlay.Sequence, false)]
    public void Each_slot_type_takes_the_right_piece_and_refuses_a_wrong_one_with_a_mark_where_the_finger_let_go(int kind, bool right)
    {
        using var game = BonusPlay.StartAt(kind);
        game.Player.Step();
        var (piece, slot, drop, progress) = Move(game, kind, right);
        // progress is a function reading the live level, so calling it again after the drop gives
        // the new value to compare with this one.
        var before = progress();

        game.DragTo(piece, drop);

        var marks = BonusPlay.Marks(slot);
        if (right)
        {
            Assert.Empty(marks);
            Assert.Equal(before + 1, progress());
            game.Player.Step();
            AssertTaken(game, kind, piece, slot);
            return;
        }
        Assert.Equal(before, progress());
        var mark = Assert.Single(marks);
        // The mark has to appear where the finger let go, not at the slot's centre, so the screen
        // point is converted to world units and compared in X and Y.
        var let = game.Scene.MainCamera!.ScreenToWorld(drop);
        Assert.InRange(Vector2.Distance(new Vector2(let.X, let.Y), new Vector2(mark.Position.X, mark.Position.Y)), 0f, 0.01f);
        var image = mark.GetComponent<Image>()!;
        Assert.Equal(ItemSlot.FailedColor, image.Color);
        Assert.Equal(ItemSlot.FailedSize, mark.Rect!.Size);
        Assert.False(image.RaycastTarget);
        // Right after the release the mark is still near its starting scale of 0.7. It has grown
        // to 0.9 by 0.45 seconds and is gone by 0.55.
        Assert.InRange(mark.LocalScale.X, 0.7f, 0.75f);
        game.StepSeconds(0.45f);
        Assert.Equal(0.9f, mark.LocalScale.X, 3);
        Assert.False(mark.IsDestroyed);
        game.StepSeconds(0.1f);
        Assert.True(mark.IsDestroyed);
        Assert.Empty(BonusPlay.Marks(slot));
    }

    [Theory]
    [InlineData(BonusPlay.Shadow)]
    [InlineData(BonusPlay.Half)]
    [InlineData(BonusPlay.Sorting)]
    [InlineData(BonusPlay.Sequence)]
    public void A_piece_picked_up_with_enter_shows_over_the_slot_the_ring_is_on_and_escape_puts_it_back(int kind)
    {
        using var game = BonusPlay.StartAt(kind);
        game.Player.Step();
        var (piece, slot, _, progress) = Move(game, kind, right: true);
        var before = progress();
        var home = piece.Position;
        var group = piece.GetComponent<GroupTransparency>()!;
        KeyboardMoves.TabTo(game.Player, piece);
        game.Player.PressKey(Key.Enter);
        KeyboardMoves.TabTo(game.Player, slot);

        var copy = piece.GetComponent<DragDrop>()!.clone;
        Assert.NotNull(copy);
        Assert.InRange(Vector2.Distance(game.ScreenOf(slot), game.ScreenOf(copy)), 0f, 0.5f);
        Assert.Equal(0f, group.Alpha);
        // Moving the focus ring over a slot only previews the drop: nothing counts until Enter is
        // pressed there.
        Assert.Equal(before, progress());

        game.Player.PressKey(Key.Escape);
        Assert.True(copy.IsDestroyed);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(home, piece.Position);
        Assert.Equal(before, progress());
        Assert.Empty(BonusPlay.Marks(slot));
        Assert.False(game.Scene.Services.Get<UIExit>()!.IsShown, "the Escape that put the piece back asked to quit");
        // Focus returns to the piece, which is why the next Enter picks it up again without
        // tabbing back first.
        Assert.Same(piece, game.Scene.Focus.Focused);

        game.Player.PressKey(Key.Enter);
        KeyboardMoves.TabTo(game.Player, slot);
        game.Player.PressKey(Key.Enter);
        Assert.Equal(before + 1, progress());
    }

    /// <summary>A drop for the case: the piece, its slot, where to let go, and how far the game has got.</summary>
    private static (SceneObject Piece, SceneObject Slot, Vector2 Drop, Func<int> Progress) Move(GameHarness game, int kind, bool right)
    {
        switch (kind)
        {
            case BonusPlay.Sorting:
                var sorting = game.Game<BonusLevelManager1>();
                var offered = SortingLevelPlayer.Offered(sorting)!;
                var own = SortingLevelPlayer.BoxOf(sorting, offered);
                // The wrong target is the other of the two boxes.
                var box = right ? own : SortingLevelPlayer.OtherBox(sorting, own);
                return (offered, box, game.BoxBand(box), () => sorting.curIdx);
            case BonusPlay.Sequence:
                var sequence = game.Game<BonusLevelManager2>();
                var place = right ? BonusPlay.RightPlace(sequence) : sequence.places.First(p => p != BonusPlay.RightPlace(sequence));
                // itemSlot holds the whole row, so the drop aims at the answer's spot inside it
                // and not at the slot's centre.
                return (place, sequence.itemSlot!, game.ScreenOf(BonusPlay.AnswerSpot(sequence)), () => sequence.curIdx);
            default:
                var matching = game.Game<MatchingLevel>();
                var target = right ? MatchingLevelPlayer.RightSlot(matching, 0) : MatchingLevelPlayer.WrongSlot(matching, 0, 1);
                // cnt counts down from 3 as pieces are matched, so subtracting it gives a number
                // that rises like curIdx: cnt 2 means progress 1.
                return (MatchingLevelPlayer.Pieces(matching)[0], target, game.ScreenOf(target), () => 3 - matching.cnt);
        }
    }

    private static void AssertTaken(GameHarness game, int kind, SceneObject piece, SceneObject slot)
    {
        switch (kind)
        {
            case BonusPlay.Shadow:
                // White removes the shadow tint, so the slot now shows its picture in its own
                // colours.
                Assert.Equal(Engine.Mathematics.Color.White, slot.GetComponent<Image>()!.Color);
                Assert.False(piece.Parent!.ActiveSelf);
                break;
            case BonusPlay.Half:
                var half = game.Game<HalfLevelManager>();
                // Move always takes piece 0 in the matching games, so the completed picture is
                // entry 0.
                Assert.Equal(half.strFullEmojis[0], slot.GetComponent<Image>()!.Sprite!.Key);
                Assert.False(piece.Parent!.ActiveSelf);
                break;
            case BonusPlay.Sorting:
                Assert.Same(slot, piece.Parent);
                Assert.True(piece.GetComponent<DragDrop>()!.stoped);
                // The box already holds its sample as the first child, so one accepted piece makes
                // two.
                Assert.Equal(2, slot.ChildCount);
                break;
            default:
                // The row's own images take indices 0 to RowImages - 1, so the answer is the child
                // right after them.
                var answer = slot.GetChild(BonusLevelManager2.RowImages);
                Assert.Equal(piece.Name, answer.Name);
                Assert.Equal(1f, answer.GetComponent<GroupTransparency>()!.Alpha);
                Assert.False(piece.ActiveSelf);
                break;
        }
    }

    [Fact]
    public void Pieces_in_a_box_and_the_samples_cannot_be_dragged_but_a_drag_on_them_still_restores_their_look()
    {
        using var game = BonusPlay.StartAt(BonusPlay.Sorting);
        var level = game.Game<BonusLevelManager1>();
        var piece = level.itemSlot!.GetChild(0);
        // The first letter of a piece's name tells its box: f belongs in place1, anything else in
        // place2.
        var box = piece.Name[0] == 'f' ? level.place1! : level.place2!;
        var other = box == level.place1 ? level.place2! : level.place1!;
        game.SortOffered(level);
        game.Player.Step();
        Assert.Same(box, piece.Parent);
        // The look is spoiled on purpose. Otherwise the final check for an alpha of 1 would pass
        // even if the drag restored nothing.
        piece.GetComponent<GroupTransparency>()!.Alpha = 0.4f;

        // Tries the sorted piece and then the box's sample, which has no DragDrop at all.
        foreach (var stuck in new[] { piece, box.GetChild(0) })
        {
            game.Player.PressAt(game.ScreenOf(stuck));
            game.Player.MoveTo(game.BoxBand(other), 6);
            Assert.Null(piece.GetComponent<DragDrop>()!.clone);
            game.Player.Release();
            Assert.Same(box, stuck.Parent);
        }
        Assert.Equal(1f, piece.GetComponent<GroupTransparency>()!.Alpha);
        Assert.Null(box.GetChild(0).GetComponent<DragDrop>());
        Assert.Empty(BonusPlay.Marks(box));
    }

    [Fact]
    public void A_full_box_ignores_a_further_piece_silently()
    {
        using var game = BonusPlay.StartAt(BonusPlay.Sorting);
        var level = game.Game<BonusLevelManager1>();
        // A showing where a piece of group 2 is still on offer once box 1 is full.
        while (LastOf(level, SortingRules.FirstGroup) > LastOf(level, SortingRules.SecondGroup))
        {
            level.Owner.SetActive(false);
            level.Owner.SetActive(true);
        }
        // Pieces are offered in a fixed order, so some of group 2 may be sorted into their own box
        // on the way to filling box 1.
        while (level.place1!.ChildCount < level.strEmojies1.Count)
        {
            game.SortOffered(level);
        }
        Assert.Equal(SortingRules.BoxCapacity, level.place1.ChildCount);

        var offered = level.itemSlot!.GetChild(0);
        Assert.Equal(SortingRules.SecondGroup, BonusPiece.GroupOf(offered));
        game.DragTo(offered, game.BoxBand(level.place1));
        // This piece is of the wrong group and would normally earn a mark, but a full box does not
        // judge it at all.
        Assert.Null(game.Scene.Find("FailedAni"));
        Assert.Same(level.itemSlot, offered.Parent);
        Assert.Equal(SortingRules.BoxCapacity, level.place1.ChildCount);
    }

    /// <summary>
    /// Gives the position of the group's last piece in the offering order, or -1 if the group does
    /// not occur.
    /// </summary>
    private static int LastOf(BonusLevelManager1 level, int group) => level.perm.ToList().FindLastIndex(p => p.Group == group);
}
