/*
 * Checks what Restart does to two bonus games, the sequence level and the memory level. Each test
 * starts the game through BonusPlay, makes some progress, restarts, and inspects the level after
 * one frame. It then plays on to the end, because a restart that only looks right could still lose
 * the win or report it twice.
 */
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Bonus.Memory;
using EmojiLines.Game.Bonus.Sequence;

namespace EmojiLines.Game.Tests.Bonus;

public class BonusRestartTests
{
    [Fact]
    public void A_restarted_sequence_level_starts_again_at_row_one_with_every_place_back_and_plays_to_one_win()
    {
        using var game = BonusPlay.StartAt(BonusPlay.Sequence);
        var level = game.Game<BonusLevelManager2>();
        var answered = BonusPlay.RightPlace(level);
        game.DragTo(answered, BonusPlay.AnswerSpot(level));
        game.StepSeconds(0.2f);
        Assert.False(answered.ActiveSelf);
        // The dropped answer joins the row as one extra child, which gives the restart something
        // to remove.
        Assert.Equal(BonusLevelManager2.RowImages + 1, level.itemSlot!.ChildCount);

        level.Restart();
        game.Player.Step();

        Assert.Equal(1, level.curIdx);
        Assert.All(level.places, p => Assert.True(p.ActiveSelf && p.GetComponent<GroupTransparency>()!.Alpha == 1f));
        Assert.Equal(BonusLevelManager2.RowImages, level.itemSlot.ChildCount);
        Assert.Equal(level.strEmojies1.Take(3), level.itemSlot.Children.Select(c => c.GetComponent<Image>()!.Sprite!.Key));
        // No place may hold its own index, so with three places the order is 1,2,0 or 2,0,1.
        Assert.All(Enumerable.Range(0, 3), i => Assert.NotEqual(i, level.perm![i]));
        // The cross-fade the first answer started must not write row two over the restarted row one.
        game.StepSeconds(1.5f);
        Assert.Equal(level.strEmojies1.Take(3), level.itemSlot.Children.Select(c => c.GetComponent<Image>()!.Sprite!.Key));

        game.PlayLevel();
        // The long wait gives a second win report time to arrive, so the count of one also rules
        // out duplicates.
        game.StepSeconds(4f);
        Assert.Equal(1, game.WinsReported());
    }

    /// <summary>
    /// Restart deals three pairs while lost stays at 2, so finding two of them wins and the third
    /// stays on the table.
    /// </summary>
    [Fact]
    public void A_restarted_memory_level_deals_all_six_cards_again_but_keeps_the_pairs_still_to_find()
    {
        using var game = BonusPlay.StartAt(BonusPlay.Memory);
        var level = game.Game<MemoLevelManager>();
        var found = BonusPlay.CardsOf(level, 0);
        game.TapPair(found[0], found[1]);
        game.StepSeconds(MemoLevelManager.CheckDelay + 0.5f);
        Assert.False(found[0].ActiveSelf);
        Assert.Equal(2, level.lost);

        level.Restart();
        game.Player.Step();

        Assert.Equal(2, level.lost);
        var cards = level.currentField!.Children;
        Assert.True(level.currentField.ActiveSelf);
        // A card that is active with its SpriteRenderer disabled is in play but face down.
        Assert.All(cards, c => Assert.True(c.ActiveSelf && !c.GetComponent<SpriteRenderer>()!.Enabled));
        // Each picture index must occur twice among the six cards, as in 2,0,1,1,0,2.
        Assert.All(Enumerable.Range(0, 3), e => Assert.Equal(2, level.perm!.Count(p => p == e)));
        Assert.All(Enumerable.Range(0, 6), i => Assert.Equal(level.strEmojies[level.perm![i]], cards[i].GetComponent<SpriteRenderer>()!.Sprite!.Key));

        // Two pairs are all that is left to find.
        for (var emoji = 1; emoji < 3; emoji++)
        {
            var pair = BonusPlay.CardsOf(level, emoji);
            game.TapPair(pair[0], pair[1]);
            game.StepSeconds(MemoLevelManager.CheckDelay);
        }
        game.StepSeconds(4f);
        Assert.Equal(0, level.lost);
        Assert.Equal(1, game.WinsReported());
    }
}
