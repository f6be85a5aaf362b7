/*
 * Checks the draw level's rules without a scene: Hide sets the number of hidden parts, Reveal
 * answers true only for a part still hidden, and IsWon turns true when the last one is revealed. A
 * picture with no parts is not won.
 */
using EmojiLines.Game.Bonus.Draw;

namespace EmojiLines.Game.Tests.Bonus.Draw;

public class DrawRulesTests
{
    [Theory]
    [InlineData(3, "0 1 2", "revealed revealed revealed", true)]
    [InlineData(3, "2 2 0 1", "revealed nothing revealed revealed", true)]
    [InlineData(3, "0 1", "revealed revealed", false)]
    [InlineData(1, "0", "revealed", true)]
    [InlineData(0, "", "", false)]
    public void A_tap_reveals_a_hidden_part_once_and_the_last_one_wins(int parts, string taps, string outcomes, bool won)
    {
        var rules = new DrawRules();
        rules.Hide(parts);
        // The query is lazy: the taps are made while string.Join reads it below. It must therefore
        // be read exactly once, and before IsWon is checked. Dropping empty entries turns the
        // empty text into no taps at all.
        var seen = taps.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => rules.Reveal(int.Parse(t)) ? "revealed" : "nothing");
        Assert.Equal(outcomes, string.Join(" ", seen));
        Assert.Equal(won, rules.IsWon);
    }

    [Fact]
    public void Showing_the_picture_again_hides_every_part()
    {
        var rules = new DrawRules();
        rules.Hide(2);
        rules.Reveal(0);
        rules.Reveal(1);
        // Hiding again must forget both the reveals and the win, so part 0 can be revealed a
        // second time.
        rules.Hide(2);
        Assert.Equal((2, false), (rules.Hidden, rules.IsWon));
        Assert.True(rules.Reveal(0));
    }
}
