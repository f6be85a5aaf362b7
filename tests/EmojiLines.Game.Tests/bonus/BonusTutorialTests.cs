/*
 * Checks when and where the bonus games show their tutorial finger. Expected works out the target
 * from the live level, and AssertPointsAt compares it with the finger that the kind uses: a
 * gliding one on the canvas for the drag games, a tapping one in the world for memory and draw.
 * The tests then cover later levels, panels opened over the game, and the steps that move or
 * dismiss the finger. Positions have to be read from the running level because the layouts are
 * shuffled.
 */
using System.Numerics;
using EmojiLines.Automation.Players;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Objects;
using EmojiLines.Game.Bonus.Draw;
using EmojiLines.Game.Bonus.Matching;
using EmojiLines.Game.Bonus.Memory;
using EmojiLines.Game.Bonus.Sequence;
using EmojiLines.Game.Bonus.Sorting;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Story;
using EmojiLines.Game.Tests.Harness;
using EmojiLines.Game.Tests.Role;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Tests.Bonus;

public class BonusTutorialTests
{
    /// <summary>
    /// Only X and Y are compared, so a finger drawn at another depth than its target still counts
    /// as pointing at it.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.InRange(Vector2.Distance(new Vector2(expected.X, expected.Y), new Vector2(actual.X, actual.Y)), 0f, 0.01f);

    /// <summary>Where the tutorial of the game now shown should point: the glide's start and end, or the tap spot.</summary>
    private static (Vector3 From, Vector3 To) Expected(GameHarness game, int kind)
    {
        switch (kind)
        {
            case BonusPlay.Shadow or BonusPlay.Half:
                var matching = game.Game<MatchingLevel>();
                return (MatchingLevelPlayer.Pieces(matching)[0].Position, MatchingLevelPlayer.RightSlot(matching, 0).Position);
            case BonusPlay.Sorting:
                var sorting = game.Game<BonusLevelManager1>();
                return (sorting.itemSlot!.Position, SortingLevelPlayer.BoxOf(sorting, SortingLevelPlayer.Offered(sorting)!).Position);
            case BonusPlay.Sequence:
                var sequence = game.Game<BonusLevelManager2>();
                // perm maps a place to the picture it holds, so the glide starts at the place
                // holding picture 0. With perm 2,0,1 that is index 1, the second place.
                return (sequence.places[sequence.perm!.IndexOf(0)].Position, BonusPlay.AnswerSpot(sequence).Position);
            default:
                // Only the draw game should get here. Memory would fall into this branch too, but
                // AssertPointsAt returns before calling Expected for it.
                var draw = game.Game<DrawScript>();
                var at = BonusPlay.Parts(draw)[2].Position + DrawScript.TutorOffset;
                // A tap has no glide, so start and end are the same point.
                return (at, at);
        }
    }

    /// <summary>
    /// Both fingers are checked, so a test that expects none also fails when the wrong kind of
    /// finger appears.
    /// </summary>
    private static bool FingerShown(GameHarness game) => game.Main.canvasFinger.ActiveSelf || game.Main.finger.ActiveSelf;

    private static void AssertPointsAt(GameHarness game, int kind)
    {
        // Memory is checked over a whole tap instead of at one point, because the hand must also
        // leave the card's face visible.
        if (kind == BonusPlay.Memory)
        {
            AssertTapsClearOfTheFace(game, BonusPlay.CardsOf(game.Game<MemoLevelManager>(), 0)[0]);
            return;
        }
        var (from, to) = Expected(game, kind);
        if (kind == BonusPlay.Draw)
        {
            Assert.True(game.Main.finger.ActiveSelf);
            AssertNear(from, game.Main.finger.Position);
            return;
        }
        Assert.True(game.Main.canvasFinger.ActiveSelf);
        var finger = game.Main.canvasFinger.GetComponent<CanvasFingerGo>()!;
        // StartOffset is in canvas units, and the canvas's world scale turns it into the world
        // units of the slot and piece positions.
        var offset = CanvasFingerGo.StartOffset * game.Main.canvas.Owner.WorldScale.X;
        AssertNear(from + new Vector3(offset, 0f), finger.point1);
        AssertNear(to, finger.point2);
        Assert.Equal(1, finger.f);
    }

    /// <summary>
    /// Over a whole tap the fingertip stays on <paramref name="card"/> while the hand (the picture's centre and
    /// all below and right of it, as the hand is drawn) stays below the card's face, so the face shows.
    /// </summary>
    private static void AssertTapsClearOfTheFace(GameHarness game, SceneObject card)
    {
        Assert.True(game.Main.finger.ActiveSelf);
        var finger = game.Main.finger.GetComponent<FingerGo>()!;
        var cardHalf = MemoLevelManager.CardSize(card) / 2f;
        // The face is measured apart from the card, since the tip may touch anywhere on the card
        // while the hand has to clear only the drawn picture.
        var faceHalf = card.GetComponent<SpriteRenderer>()!.DrawSize * card.WorldScale.X / 2f;
        // The loop counts frames at 60 a second, so a TapSeconds of 0.5 would give 60 checks.
        // Looking at each frame catches an overlap that exists only in mid-movement.
        for (var frame = 0; frame < 2 * FingerGo.TapSeconds * 60f; frame++)
        {
            var tip = finger.Tip - card.Position;
            Assert.InRange(tip.X, -cardHalf.X, cardHalf.X);
            Assert.InRange(tip.Y, -cardHalf.Y, cardHalf.Y);
            Assert.True(game.Main.finger.Position.Y < card.Position.Y - faceHalf.Y,
                $"the hand at {game.Main.finger.Position} covers the face of the card at {card.Position}");
            game.Player.Step();
        }
    }

    [Theory]
    [InlineData(BonusPlay.Shadow)]
    [InlineData(BonusPlay.Half)]
    [InlineData(BonusPlay.Sorting)]
    [InlineData(BonusPlay.Sequence)]
    [InlineData(BonusPlay.Memory)]
    [InlineData(BonusPlay.Draw)]
    public void The_first_level_of_each_kind_shows_its_tutorial_finger_when_it_is_shown(int kind)
    {
        using var game = BonusPlay.StartAt(kind);
        AssertPointsAt(game, kind);
    }

    /// <summary>
    /// The finger depends on bonusLevelNumer being equal to the count for the kind, not on reaching
    /// it: one above the count must show nothing.
    /// </summary>
    [Theory]
    [InlineData(BonusPlay.Shadow, 3)]
    [InlineData(BonusPlay.Half, 5)]
    [InlineData(BonusPlay.Sorting, 2)]
    [InlineData(BonusPlay.Sequence, 1)]
    [InlineData(BonusPlay.Memory, 4)]
    [InlineData(BonusPlay.Draw, 4)]
    public void A_later_level_of_a_kind_shows_the_finger_only_at_its_bonus_level_count(int kind, int count)
    {
        // There are six kinds in rotation, so adding 6 gives the same game one round later.
        using var game = BonusPlay.StartAt(kind + 6);
        Assert.False(FingerShown(game));
        var level = game.Main.CurrentLevelObject!;

        // The level decides about its tutorial when it is activated, so the number is changed
        // while it is inactive and takes effect on the next showing.
        level.SetActive(false);
        game.Main.bonusLevelNumer = count + 1;
        level.SetActive(true);
        Assert.False(FingerShown(game));

        level.SetActive(false);
        game.Main.bonusLevelNumer = count;
        level.SetActive(true);
        AssertPointsAt(game, kind);
    }

    /// <summary>
    /// Crosses the six kinds with the two menu entries, which makes twelve cases. The strings are
    /// the names of the menu bar objects that the test looks up and presses.
    /// </summary>
    public static TheoryData<int, string> KindsUnderModes()
    {
        var data = new TheoryData<int, string>();
        foreach (var kind in new[] { BonusPlay.Shadow, BonusPlay.Half, BonusPlay.Sorting, BonusPlay.Sequence, BonusPlay.Memory, BonusPlay.Draw })
        {
            data.Add(kind, "StoryEntry");
            data.Add(kind, "RoleEntry");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(KindsUnderModes))]
    public void A_bonus_tutorial_goes_while_the_story_catalogue_or_the_roster_is_open_and_comes_back_with_the_level(int kind, string entry)
    {
        using var game = BonusPlay.StartAt(kind, prefs: RolePlay.Known());
        var screen = entry == "StoryEntry" ? game.Main.storyMode.Owner : game.Main.rolePanel.Owner;
        game.Press(game.Main.StoryMenubar.Find(entry)!);
        // The screen can be active while the loading object still covers it, so both are awaited
        // before the finger is judged.
        Assert.True(game.Player.StepUntil(() => screen.ActiveSelf && !game.Main.objLoading.ActiveSelf, 5f));
        Assert.False(FingerShown(game));

        game.Player.PressKey(Key.Escape);
        Assert.False(screen.ActiveSelf);
        // The level was never restarted, so the finger has to point at the same live layout again
        // once the panel is gone.
        AssertPointsAt(game, kind);
    }

    [Fact]
    public void A_bonus_tutorial_stays_away_over_a_nights_board_and_a_roles_first_chat()
    {
        var prefs = RolePlay.Known(id: 2);
        // The stars go into the preferences before the game starts, because StartAt receives the
        // store.
        prefs.SetInt(SaveKeys.Stars, 20);
        using var game = BonusPlay.StartAt(BonusPlay.Shadow, prefs: prefs);
        var story = new StorySession(game.Player);
        story.OpenCatalogue();
        story.Start(StorySession.Entry(1));
        Assert.True(story.WaitForBoard());
        // The half second lets a finger that turns up late be noticed, not just one present on the
        // first frame.
        game.StepSeconds(0.5f);
        Assert.False(FingerShown(game));
        // A fixed random seed keeps the played board the same from run to run.
        new StoryBoardPlayer().Play(game.Main.StorySet, game.Player, new Engine.Timing.GameRandom(1), 0f);
        Assert.True(story.WaitForVerdict());
        story.BackToCatalogue();
        story.CloseCatalogue();
        AssertPointsAt(game, BonusPlay.Shadow);

        game.OpenRoster();
        game.Chat(1); // never chatted with: the role's introductory level
        game.WaitForRoleLevel();
        game.StepSeconds(0.5f);
        Assert.False(FingerShown(game));
    }

    [Fact]
    public void The_half_level_asked_for_a_tutorial_shows_it_once_and_a_drag_hides_it()
    {
        using var game = BonusPlay.StartAt(BonusPlay.Half);
        Assert.True(game.Main.canvasFinger.ActiveSelf);
        var half = game.Game<HalfLevelManager>();
        // The piece is let go at the bottom of the screen, away from the slots, so the finger goes
        // because of the drag and not because of a correct answer.
        game.DragTo(half.item2!, new Vector2(game.Scene.ScreenSize.X / 2f, 40f));
        Assert.False(game.Main.canvasFinger.ActiveSelf);

        half.Owner.SetActive(false);
        // The flag is read while the level is hidden: it must already be cleared, or the next
        // activation would bring the finger back.
        Assert.False(half.tutor);
        half.Owner.SetActive(true);
        Assert.False(game.Main.canvasFinger.ActiveSelf);
    }

    [Fact]
    public void The_memory_finger_moves_to_the_second_card_of_the_pair_and_goes_when_that_is_turned()
    {
        using var game = BonusPlay.StartAt(BonusPlay.Memory);
        var level = game.Game<MemoLevelManager>();
        // Both cards are kept in locals because the level sets tutorP1 to null once the first one
        // is turned.
        var (p1, p2) = (level.tutorP1!, level.tutorP2!);
        Assert.Equal(BonusPlay.CardsOf(level, 0), [p1, p2]);

        game.Player.Tap(p1);
        Assert.Null(level.tutorP1);
        // The finger needs a moment to travel, so its place over the second card is checked only
        // after this wait.
        game.StepSeconds(0.55f);
        AssertTapsClearOfTheFace(game, p2);
        game.Player.Tap(p2);
        Assert.False(level.tutor);
        Assert.False(game.Main.finger.ActiveSelf);
    }

    /// <summary>
    /// The tutorial follows the order first card, then second. Turned the other way round, the pair
    /// is still found and lost drops from 3 to 2, but the tutorial does not count as done, so tutor
    /// stays true and the finger stays up.
    /// </summary>
    [Fact]
    public void Turning_the_memory_pair_in_the_other_order_keeps_the_finger_but_still_finds_the_pair()
    {
        using var game = BonusPlay.StartAt(BonusPlay.Memory);
        var level = game.Game<MemoLevelManager>();
        var (p1, p2) = (level.tutorP1!, level.tutorP2!);
        game.TapPair(p2, p1);
        game.StepSeconds(1.3f);
        Assert.True(level.tutor);
        Assert.True(game.Main.finger.ActiveSelf);
        Assert.False(p1.ActiveSelf || p2.ActiveSelf);
        Assert.Equal(2, level.lost);
    }

    [Fact]
    public void The_draw_finger_moves_aside_at_the_first_part_found_and_goes_at_the_second()
    {
        using var game = BonusPlay.StartAt(BonusPlay.Draw);
        var level = game.Game<DrawScript>();
        var parts = BonusPlay.Parts(level);
        Assert.Equal(2, game.Main.finger.GetComponent<FingerGo>()!.f);

        game.Player.Tap(parts[0]);
        game.StepSeconds(0.75f);
        // After the first find the finger rests at a fixed point instead of beside another part.
        AssertNear(DrawScript.TutorSecondPoint, game.Main.finger.Position);
        Assert.Equal(1, level.tutorSteps);
        game.Player.Tap(parts[1]);
        Assert.False(game.Main.finger.ActiveSelf);
        // Memory and draw use the same finger object, so the scale it is left with carries over to
        // whichever level shows it next.
        Assert.Equal(new Vector3(0.4f, 0.4f, 1f), game.Main.finger.LocalScale);
    }
}
