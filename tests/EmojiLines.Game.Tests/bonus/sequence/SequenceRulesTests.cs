/*
 * Checks the order of play in the sequence level on its rules object alone. Deal draws which row's
 * answer each place offers, Start resets the stage, and each Advance shows the next row until the
 * call after the third answer reports the win. Takes counts places from 1, while Perm and IsDone
 * count them from 0, so the tests convert between the two.
 */
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Bonus.Sequence;

namespace EmojiLines.Game.Tests.Bonus.Sequence;

/// <summary>The sequence level's rules; an answer is written as "right" (the place of the row shown) or "other" (the next place round).</summary>
public class SequenceRulesTests
{
    [Theory]
    [InlineData("right right right", "taken taken taken", true)]
    [InlineData("other right other right right", "refused taken refused taken taken", true)]
    [InlineData("right right", "taken taken", false)]
    [InlineData("other other", "refused refused", false)]
    public void The_item_slot_takes_the_answer_of_the_row_shown_and_the_third_wins(string answers, string verdicts, bool won)
    {
        var rules = new SequenceRules();
        rules.Deal(new GameRandom(2));
        rules.Start();
        // The first Advance after Start only brings up row one and cannot win; without it no row
        // would be shown to answer.
        Assert.False(rules.Advance());
        Assert.Equal(1, rules.Stage);

        var seen = new List<string>();
        var wins = 0;
        foreach (var answer in answers.Split(' '))
        {
            // Finds the place that offers the shown row's answer. With Perm = [1, 2, 0] and Stage
            // 1, row 0 sits at index 2, so the right place is 3.
            var right = rules.Perm.IndexOf(rules.Stage - 1) + 1;
            // The remainder wraps round the places: 1 gives 2, 2 gives 3 and 3 gives 1, which is
            // always a wrong place.
            var place = answer == "right" ? right : right % SequenceRules.Rows + 1;
            var taken = rules.Takes(place);
            seen.Add(taken ? "taken" : "refused");
            // Only a taken answer moves the stage on; a refused one leaves the same row to be
            // answered again.
            if (taken && rules.Advance())
            {
                wins++;
            }
        }

        Assert.Equal(verdicts, string.Join(" ", seen));
        Assert.Equal(won ? 1 : 0, wins);
    }

    [Fact]
    public void No_place_offers_the_answer_of_its_own_row_and_a_done_row_hides_its_place()
    {
        var rules = new SequenceRules();
        for (var seed = 0; seed < 20; seed++)
        {
            rules.Deal(new GameRandom(seed));
            // An answer lying at its own row's index would give the solution away by position, so
            // several seeds are tried.
            Assert.All(Enumerable.Range(0, SequenceRules.Rows), i => Assert.NotEqual(i, rules.Perm[i]));
        }
        rules.Start();
        // Lists the rows in order, looking up the place of each; before the first Advance none is
        // done.
        Assert.Equal([false, false, false], Enumerable.Range(0, 3).Select(row => rules.IsDone(rules.Perm.IndexOf(row))));
        rules.Advance();
        // IsDone already includes the row just shown, so it is meant to be read after that row's
        // answer has been taken.
        Assert.Equal([true, false, false], Enumerable.Range(0, 3).Select(row => rules.IsDone(rules.Perm.IndexOf(row))));
        // Row 2 shown and its answer taken: the places of rows 1 and 2 go, row 3's stays.
        rules.Advance();
        // Takes goes by the stage alone and still accepts row two's answer, although IsDone
        // reports that place as done.
        Assert.True(rules.Takes(rules.Perm.IndexOf(1) + 1));
        Assert.Equal([true, true, false], Enumerable.Range(0, 3).Select(row => rules.IsDone(rules.Perm.IndexOf(row))));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_piece_that_is_no_place_is_never_taken(int place)
    {
        var rules = new SequenceRules();
        rules.Deal(new GameRandom(1));
        rules.Start();
        // A row has to be on show, so that the refusal comes from the place number, which lies
        // outside 1 to 3.
        rules.Advance();
        Assert.False(rules.Takes(place));
    }
}
