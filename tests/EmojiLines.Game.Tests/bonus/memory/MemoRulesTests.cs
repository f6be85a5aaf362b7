using EmojiLines.Engine.Timing;
using EmojiLines.Game.Bonus.Memory;

namespace EmojiLines.Game.Tests.Bonus.Memory;

/// <summary>
/// The memory level's rules. Taps are written by the emoji under the card: "a" turns up a face-down card of
/// emoji 0, "a'" the other card of it, "b" a card of emoji 1; "?" compares the two cards up.
/// </summary>
public class MemoRulesTests
{
    [Theory]
    [InlineData("a a' ?", "first second pair")]
    [InlineData("a b ?", "first second unlike")]
    // The same card twice turns nothing; a third card while two are up waits for the comparison.
    [InlineData("a a b ?", "first ignored second unlike")]
    [InlineData("a b c", "first second ignored")]
    [InlineData("a b ? a a' ?", "first second unlike first second pair")]
    // A pair stays found: its cards do not turn again.
    [InlineData("a a' ? a b ?", "first second pair ignored first none")]
    [InlineData("a a' ? b b' ? c c' ?", "first second pair first second pair first second won")]
    [InlineData("?", "none")]
    public void Taps_turn_cards_and_the_comparison_finds_pairs_until_the_last_wins(string taps, string outcomes)
    {
        var rules = new MemoRules { Lost = 3 };
        rules.Deal(3, new GameRandom(4));
        var seen = new List<string>();
        foreach (var tap in taps.Split(' '))
        {
            seen.Add(tap == "?" ? rules.Compare().ToString().ToLowerInvariant() : rules.Turn(Card(rules, tap)).ToString().ToLowerInvariant());
        }
        Assert.Equal(outcomes, string.Join(" ", seen));
    }

    [Fact]
    public void A_new_deal_keeps_the_pairs_still_to_find_and_turns_every_card_down()
    {
        var rules = new MemoRules { Lost = 3 };
        rules.Deal(3, new GameRandom(4));
        rules.Turn(Card(rules, "a"));
        rules.Turn(Card(rules, "a'"));
        rules.Compare();

        rules.Deal(3, new GameRandom(5));

        Assert.Equal(2, rules.Lost);
        Assert.All(Enumerable.Range(0, 6), card => Assert.False(rules.IsUp(card)));
        Assert.All(Enumerable.Range(0, 3), e => Assert.Equal(2, rules.Perm.Count(p => p == e)));
    }

    /// <summary>The first card of the emoji the letter names, or its second when primed.</summary>
    private static int Card(MemoRules rules, string tap)
    {
        var cards = Enumerable.Range(0, rules.Perm.Count).Where(i => rules.Perm[i] == tap[0] - 'a').ToList();
        return cards[tap.EndsWith('\'') ? 1 : 0];
    }
}
