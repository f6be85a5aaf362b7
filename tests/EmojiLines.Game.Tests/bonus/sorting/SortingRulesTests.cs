/*
 * Checks the sorting level's rules without a scene, following a piece from the deal to the final
 * judging. Deal builds the order from the number of keys in each group, and HandOut gives the
 * pieces one by one until it returns null. Drop gives the verdict for a piece on a box, IsFull
 * tells when both boxes can be judged, and IsWon judges them. Box counts include the sample that
 * lies in the box from the start.
 */
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Bonus;
using EmojiLines.Game.Bonus.Sorting;

namespace EmojiLines.Game.Tests.Bonus.Sorting;

public class SortingRulesTests
{
    /// <summary>
    /// Short names for the rows below; they have to be constants because attribute arguments must
    /// be known at compile time.
    /// </summary>
    private const int First = SortingRules.FirstGroup;
    private const int Second = SortingRules.SecondGroup;
    /// <summary>
    /// Given as the box's group, this value lets the box take pieces of either group.
    /// </summary>
    private const int Any = BonusPiece.NoGroup;

    [Theory]
    // A box takes a piece of its group from the offer, up to four children with its sample.
    [InlineData(First, First, 1, true, false, DropVerdict.Taken)]
    [InlineData(Second, Second, 3, true, false, DropVerdict.Taken)]
    [InlineData(Second, First, 2, true, false, DropVerdict.Refused)]
    [InlineData(First, Any, 2, true, false, DropVerdict.Taken)]
    [InlineData(Second, Any, 2, true, false, DropVerdict.Taken)]
    // A full box, a piece already in it and one not on offer are ignored, whatever the group.
    [InlineData(First, First, 4, true, false, DropVerdict.Ignored)]
    [InlineData(Second, First, 4, true, false, DropVerdict.Ignored)]
    [InlineData(First, First, 2, true, true, DropVerdict.Ignored)]
    [InlineData(Second, First, 2, false, false, DropVerdict.Ignored)]
    public void A_drop_on_a_box_is_taken_refused_or_ignored(int piece, int box, int children, bool offered, bool inBox, DropVerdict verdict)
    {
        // Being ignored comes before being refused: a piece of the wrong group on a box with four
        // children is ignored and leaves no refusal.
        Assert.Equal(verdict, SortingRules.Drop(piece, box, children, offered, inBox));
    }

    [Theory]
    [InlineData(4, 4, 4, 4, true)]
    [InlineData(4, 4, 4, 3, false)]
    [InlineData(4, 3, 4, 3, true)]
    [InlineData(2, 1, 2, 1, true)]
    [InlineData(2, 1, 1, 1, false)]
    public void The_level_is_judged_once_each_box_holds_its_whole_group(int firstKeys, int secondKeys, int firstBox, int secondBox, bool full)
    {
        var rules = new SortingRules();
        rules.Deal(firstKeys, secondKeys, new GameRandom(1));
        // The counts are compared with the key counts, sample included: groups of 4 and 3 keys are
        // full at 4 and 3 children, and a group with a single key is full with its sample alone.
        Assert.Equal(full, rules.IsFull(firstBox, secondBox));
    }

    [Theory]
    [InlineData("0 0 0", "1 1 1", true)]
    [InlineData("0", "1", true)]
    [InlineData("0 0 1", "1 1 1", false)]
    [InlineData("0 0 0", "1 0", false)]
    [InlineData("0 -1", "1", false)]
    public void Full_boxes_win_when_each_holds_only_its_own_group(string first, string second, bool won)
    {
        // One piece of another group in either box loses the level, and so does a group number
        // that belongs to neither box, such as the -1.
        Assert.Equal(won, SortingRules.IsWon(Groups(first), Groups(second)));
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(4, 3)]
    [InlineData(1, 2)]
    public void Every_piece_but_the_samples_is_offered_once_in_a_single_cycle_order(int firstKeys, int secondKeys)
    {
        var rules = new SortingRules();
        rules.Deal(firstKeys, secondKeys, new GameRandom(5));
        var handed = new List<SortingPiece>();
        // The loop ends at the null that HandOut returns once the deal is used up.
        while (rules.HandOut() is { } piece)
        {
            handed.Add(piece);
        }

        // Key 0 is the sample and is not dealt, so 4 and 3 keys give three and two pieces, and a
        // group with one key gives none.
        var pieces = Enumerable.Range(1, firstKeys - 1).Select(k => new SortingPiece(First, k))
            .Concat(Enumerable.Range(1, secondKeys - 1).Select(k => new SortingPiece(Second, k))).ToList();
        // Both lists are sorted by name, because only the set of pieces matters here and not the
        // order of the deal.
        Assert.Equal(pieces.OrderBy(p => p.Name), handed.OrderBy(p => p.Name));
        Assert.Equal(handed.Count, rules.Handed);
        if (pieces.Count > 1)
        {
            // In a single cycle no piece stays at its own position, so the piece handed out at i
            // differs from entry i of the plain list. A lone piece has nowhere else to go, hence
            // the condition above.
            Assert.All(Enumerable.Range(0, pieces.Count), i => Assert.NotEqual(pieces[i], handed[i]));
        }
    }

    /// <summary>
    /// Turns the text of a test row into group numbers, so "0 -1" becomes 0 and -1.
    /// </summary>
    private static List<int> Groups(string groups) => [.. groups.Split(' ').Select(int.Parse)];
}
