/*
 * Taps through the memory level (MemoLevelManager) and the draw level (DrawScript) in a running
 * game and checks what is visible, what can still be hit and how many finds remain. Taps go
 * through the player, so colliders and the level's own guards decide whether they count. Timed
 * effects, such as the comparison of two cards, the jump of a found pair and the bounce of a drawn
 * part, are checked by stepping the clock to moments inside and after them.
 */
using System.Numerics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Physics;
using EmojiLines.Game.Bonus.Draw;
using EmojiLines.Game.Bonus.Memory;

namespace EmojiLines.Game.Tests.Bonus;

public class TapLevelTests
{
    /// <summary>
    /// The card's own renderer draws the emoji, so it is enabled only while the face is up.
    /// </summary>
    private static bool FaceUp(SceneObject card) => card.GetComponent<SpriteRenderer>()!.Enabled;

    /// <summary>
    /// The back is the card's first child; a turned card must have its face on and its back off,
    /// which is why the tests ask for both.
    /// </summary>
    private static bool BackShows(SceneObject card) => card.GetChild(0).ActiveInHierarchy;

    [Fact]
    public void The_memory_level_deals_six_cards_face_down_with_each_emoji_twice()
    {
        using var game = BonusPlay.StartAt(BonusPlay.Memory);
        game.Player.Step();
        var level = game.Game<MemoLevelManager>();
        var cards = level.currentField!.Children;
        Assert.Equal(6, cards.Count);
        // The order holds emoji numbers, one for each card, so each of 0, 1 and 2 must occur
        // exactly twice among the six.
        Assert.All(Enumerable.Range(0, 3), e => Assert.Equal(2, level.perm!.Count(p => p == e)));
        for (var i = 0; i < 6; i++)
        {
            Assert.False(FaceUp(cards[i]));
            Assert.True(cards[i].GetChild(0).ActiveSelf);
            // The face sprite is set even while the card lies face down; turning it only switches
            // renderers. A card with perm[i] = 2 carries strEmojies[2].
            Assert.Equal(level.strEmojies[level.perm![i]], cards[i].GetComponent<SpriteRenderer>()!.Sprite!.Key);
        }
        // The field counts the pairs still to find, so it starts at three and drops with each pair
        // found.
        Assert.Equal(3, level.lost);
    }

    [Fact]
    public void A_wrong_pair_turns_back_after_the_comparison_and_taps_meanwhile_or_on_the_same_card_change_nothing()
    {
        using var game = BonusPlay.StartAt(BonusPlay.Memory + 6);
        var level = game.Game<MemoLevelManager>();
        var a = BonusPlay.CardsOf(level, 0);
        var b = BonusPlay.CardsOf(level, 1);

        game.Player.Tap(a[0]);
        // The second tap hits the card that is already up. It must not become the second card, or
        // one card would make a pair with itself.
        game.Player.Tap(a[0]);
        Assert.Same(a[0], level.curSmile1);
        Assert.Null(level.curSmile2);
        Assert.False(level.checking);

        game.Player.Tap(b[0]);
        Assert.True(level.checking);
        // A third card tapped while the comparison is pending stays down.
        game.Player.Tap(b[1]);
        Assert.False(FaceUp(b[1]));
        // The two steps bracket the comparison: the cards are still up after 0.6 seconds and down
        // 0.1 seconds later.
        game.StepSeconds(0.6f);
        Assert.True(FaceUp(a[0]) && FaceUp(b[0]));
        game.StepSeconds(0.1f);
        Assert.False(FaceUp(a[0]) || FaceUp(b[0]));
        Assert.False(level.checking);
        // A wrong pair costs nothing: three pairs are still to find and the cards stay in play.
        Assert.Equal(3, level.lost);
        Assert.All(a.Concat(b), c => Assert.True(c.ActiveSelf));
    }

    [Fact]
    public void A_turned_card_shows_its_face_without_its_back_and_the_back_comes_again_when_the_pair_turns_down()
    {
        using var game = BonusPlay.StartAt(BonusPlay.Memory + 6);
        var level = game.Game<MemoLevelManager>();
        var first = BonusPlay.CardsOf(level, 0)[0];
        var second = BonusPlay.CardsOf(level, 1)[0];
        var others = level.currentField!.Children.Except([first, second]).ToList();

        game.Player.Tap(first);
        Assert.True(FaceUp(first));
        Assert.False(BackShows(first));
        game.Player.Tap(second);
        Assert.False(BackShows(second));
        Assert.All(others, c => Assert.True(BackShows(c) && !FaceUp(c)));

        game.StepSeconds(MemoLevelManager.CheckDelay);
        Assert.All([first, second], c => Assert.True(BackShows(c) && !FaceUp(c)));

        // One card is left face up without a partner, so Restart has to turn down a card that no
        // comparison would.
        game.Player.Tap(second);
        level.Restart();
        Assert.All(level.currentField.Children, c => Assert.True(BackShows(c) && !FaceUp(c)));
    }

    [Fact]
    public void A_found_pair_jumps_and_goes_and_cannot_be_hit_again()
    {
        using var game = BonusPlay.StartAt(BonusPlay.Memory + 6);
        var level = game.Game<MemoLevelManager>();
        var pair = BonusPlay.CardsOf(level, 2);
        game.TapPair(pair[0], pair[1]);
        // The comparison is timed from the second card's press, a frame before the release this counts from.
        game.StepSeconds(MemoLevelManager.CheckDelay + 0.25f);
        // A quarter of a second after the comparison the jump has almost doubled the card, which
        // is still active; 0.2 seconds later both cards are gone.
        Assert.InRange(pair[0].LocalScale.X, 1.95f, 2f);
        Assert.True(pair[0].ActiveSelf);
        game.StepSeconds(0.2f);
        Assert.False(pair[0].ActiveSelf || pair[1].ActiveSelf);
        Assert.Equal(2, level.lost);

        // The tap goes to where the found card was. With the card inactive, no first card may be
        // remembered.
        game.Player.Tap(pair[0]);
        Assert.Null(level.curSmile1);
    }

    [Fact]
    public void A_draw_part_is_revealed_once_with_a_bounce_and_taps_beside_the_parts_do_nothing()
    {
        using var game = BonusPlay.StartAt(BonusPlay.Draw + 6);
        var level = game.Game<DrawScript>();
        var parts = BonusPlay.Parts(level);
        // The counter holds the parts still hidden, and a hidden part is one whose renderer is
        // off.
        Assert.Equal(3, level.cnt);
        Assert.All(parts, p => Assert.False(p.GetComponent<SpriteRenderer>()!.Enabled));

        // A point off to the lower left of the picture, where no part lies, so the count must not
        // move.
        game.Player.Tap(game.Player.ScreenOf(level.Owner.Position + new Vector3(-3.2f, -3.2f, 0f)));
        Assert.Equal(3, level.cnt);

        game.Player.Tap(parts[0]);
        Assert.True(parts[0].GetComponent<SpriteRenderer>()!.Enabled);
        // The collider goes off with the reveal, so a later tap cannot hit the same part and count
        // it twice.
        Assert.False(parts[0].GetComponent<PolygonCollider>()!.Enabled);
        Assert.Equal(2, level.cnt);
        // Two of three parts are revealed and one stays hidden, so the level is not won and the
        // start panel is still up at the check below.
        game.Player.Tap(parts[1]);
        Assert.Equal(1, level.cnt);
        game.StepSeconds(0.2f);
        // The bounce is small: the part is at most one percent larger here and back at scale 1
        // after another 0.3 seconds.
        Assert.InRange(parts[0].LocalScale.X, 1.005f, 1.01f);
        game.StepSeconds(0.3f);
        Assert.Equal(1f, parts[0].LocalScale.X, 4);

        game.Player.Tap(parts[0]);
        Assert.Equal(1, level.cnt);
        Assert.True(game.Main.startPanel.ActiveSelf);

        // Switching the level off and on hides the parts again, makes them tappable and restores
        // the full count.
        level.Owner.SetActive(false);
        level.Owner.SetActive(true);
        Assert.Equal(3, level.cnt);
        Assert.All(parts, p => Assert.True(p.GetComponent<PolygonCollider>()!.Enabled && !p.GetComponent<SpriteRenderer>()!.Enabled));
    }
}
