/*
 * Checks the pairing of pieces and slots and the count of placed pieces, on the rules object
 * alone. Deal draws an order from a seeded generator and resets the count; Takes and SlotFor read
 * that order, and Place counts down to the win.
 */
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Bonus.Matching;

namespace EmojiLines.Game.Tests.Bonus.Matching;

/// <summary>The rules the shadow and the half level share.</summary>
public class MatchingRulesTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void Each_slot_takes_the_one_piece_whose_picture_it_shows_and_never_the_piece_of_its_own_number(int seed)
    {
        var rules = new MatchingRules();
        rules.Deal(new GameRandom(seed));
        for (var slot = 1; slot <= MatchingRules.Pieces; slot++)
        {
            // Asking for all pieces shows that a slot accepts exactly one. With Perm = [1, 2, 0],
            // slot 1 takes piece 2, slot 2 piece 3 and slot 3 piece 1, so none takes its own
            // number.
            var taken = Enumerable.Range(1, MatchingRules.Pieces).Where(piece => rules.Takes(slot, piece)).ToList();
            Assert.Equal([rules.Perm[slot - 1] + 1], taken);
            Assert.NotEqual(slot, taken[0]);
            Assert.Equal(slot, rules.SlotFor(taken[0]));
        }
        // Slots and pieces count from 1 to 3; numbers outside that range are answered with false
        // and do not throw.
        Assert.False(rules.Takes(0, 1));
        Assert.False(rules.Takes(4, 1));
        Assert.False(rules.Takes(1, 0));
    }

    [Fact]
    public void The_third_piece_placed_wins_once_and_a_new_deal_starts_over()
    {
        var rules = new MatchingRules();
        rules.Deal(new GameRandom(3));
        // Array elements are evaluated from left to right, so the third Place is the one that
        // reports the win.
        Assert.Equal([false, false, true], new[] { rules.Place(), rules.Place(), rules.Place() });
        Assert.True(rules.IsWon);

        rules.Deal(new GameRandom(3));
        Assert.Equal((3, false), (rules.Left, rules.IsWon));
    }
}
