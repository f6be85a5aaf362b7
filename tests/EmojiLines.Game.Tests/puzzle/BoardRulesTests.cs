using EmojiLines.Engine.Timing;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.Story;

namespace EmojiLines.Game.Tests.Puzzle;

/// <summary>
/// The board's rules without a scene. Moves are written as the player makes them: "f0" selects slot f0,
/// "f0>s1" joins f0 to s1 (freeing both ends first, as the board does). In the judging cases the digit is a
/// group, not a position: "f1>s1" joins the f slot showing group 1 with the s slot showing group 1.
/// </summary>
public class BoardRulesTests
{
    [Theory]
    // A new join replaces the old one of the same slot, from either end.
    [InlineData(2, "f0>s0 f1>s0", "f1-s0")]
    [InlineData(2, "f0>s0 f0>s1", "f0-s1")]
    [InlineData(2, "f0>s0 s0>f1", "s0-f1")]
    // Selecting a joined slot removes its line; an s slot of three columns keeps a one-sided join.
    [InlineData(2, "f0>s0 f0", "")]
    [InlineData(2, "f0>s0 s0", "")]
    [InlineData(3, "f0>s0 s0", "f0-s0")]
    [InlineData(3, "f0>s0 s0>t0 s0", "")]
    // On three columns only the join towards the new partner's column is replaced.
    [InlineData(3, "f0>s0 s0>t0 f1>s0", "s0-t0 f1-s0")]
    [InlineData(3, "f0>s0 s0>t0 t1>s0", "f0-s0 t1-s0")]
    [InlineData(3, "t2>s1 f0>s1 f0>s2", "t2-s1 f0-s2")]
    // Joins that are never allowed: within a column, and f with t.
    [InlineData(3, "f0>f1 s0>s1 f0>t0 t0>f0", "")]
    public void Joins_replace_old_joins_of_the_same_slot(int columns, string moves, string expectedLines)
    {
        var rules = Placed(columns, 3);
        foreach (var move in moves.Split(' '))
        {
            Play(rules, move);
            AssertMarksMatchLines(rules);
        }
        Assert.Equal(expectedLines, Lines(rules));
    }

    [Fact]
    public void A_removed_line_is_reported_with_its_index_and_the_end_that_lost_it()
    {
        var removed = new List<(int, BoardSlot)>();
        var rules = new BoardRules(FullBoardJudging.Instance, (i, partner) => removed.Add((i, partner)));
        rules.Place(3, 3, 3, new GameRandom(1));
        Play(rules, "f0>s0");
        Play(rules, "s0>t0");
        Play(rules, "f1>s1");

        Play(rules, "s0");

        Assert.Equal([(0, Slot("f0")), (0, Slot("t0"))], removed);
        Assert.Equal("f1-s1", Lines(rules));
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(2, 5)]
    [InlineData(3, 3)]
    [InlineData(3, 4)]
    [InlineData(3, 5)]
    public void A_board_is_judged_once_every_slot_is_joined(int columns, int groups)
    {
        var rules = Placed(columns, groups);
        var joins = Enumerable.Range(0, groups).Select(g => $"f{g}>s{g}")
            .Concat(columns == 3 ? Enumerable.Range(0, groups).Select(g => $"s{g}>t{g}") : []).ToList();
        foreach (var join in joins)
        {
            Assert.False(rules.IsDue, "judged before the board was full");
            PlayGroups(rules, join);
        }
        Assert.True(rules.IsDue);
        Assert.Equal(-1, rules.FirstWrongLine());
    }

    [Theory]
    // Main rule: a line is right when both ends show the same group.
    [InlineData(false, 2, "f0>s0 f1>s2 f2>s1", "right wrong wrong")]
    [InlineData(false, 3, "f0>s0 s0>t1 f1>s1 s1>t0 f2>s2 s2>t2", "right wrong right wrong right right")]
    // Story rule: only the night's pictures, group 0, may be joined.
    [InlineData(true, 3, "f0>s0 s0>t0", "right right")]
    [InlineData(true, 3, "f1>s1 s1>t1", "wrong wrong")]
    [InlineData(true, 3, "f0>s1 f2>s0 s0>t0", "wrong wrong right")]
    public void Each_line_is_judged_right_or_wrong(bool story, int columns, string joins, string expected)
    {
        var rules = Placed(columns, 3, story);
        foreach (var join in joins.Split(' '))
        {
            PlayGroups(rules, join);
        }
        var verdicts = expected.Split(' ');
        Assert.Equal(verdicts, Enumerable.Range(0, rules.LineCount).Select(i => rules.IsRightLine(i) ? "right" : "wrong"));
        Assert.Equal(Array.IndexOf(verdicts, "wrong"), rules.FirstWrongLine());
    }

    [Theory]
    [InlineData("f0>s0", false)]
    [InlineData("f1>s1", false)]
    [InlineData("f0>s0 f1>s1", false)]
    // The story board is judged as soon as every column has a joined slot, however few lines that is.
    [InlineData("f0>s0 s0>t0", true)]
    [InlineData("f0>s1 f1>s0 s2>t2", true)]
    [InlineData("s0>t0 f2>s2", true)]
    public void A_story_board_is_judged_once_all_three_columns_hold_a_join(string joins, bool due)
    {
        var rules = Placed(3, 3, story: true);
        foreach (var join in joins.Split(' '))
        {
            PlayGroups(rules, join);
        }
        Assert.Equal(due, rules.IsDue);
    }

    [Theory]
    // A join onto an s slot of three columns goes on from it until it is joined on both sides.
    [InlineData(3, "f0>s0", "s0", true)]
    [InlineData(3, "t0>s0", "s0", true)]
    [InlineData(3, "s0>t0 f0>s0", "s0", false)]
    [InlineData(3, "f0>s0", "f0", false)]
    [InlineData(3, "s0>t0", "t0", false)]
    [InlineData(2, "f0>s0", "s0", false)]
    public void The_middle_column_chains_until_it_is_joined_on_both_sides(int columns, string moves, string joined, bool chains)
    {
        var rules = Placed(columns, 3);
        foreach (var move in moves.Split(' '))
        {
            Play(rules, move);
        }
        Assert.Equal(chains, rules.ChainsFrom(Slot(joined)));
    }

    [Theory]
    [InlineData(3, 3, 0)]
    [InlineData(4, 4, 0)]
    [InlineData(5, 5, 0)]
    [InlineData(3, 3, 3)]
    [InlineData(5, 5, 5)]
    public void Placements_come_from_the_single_cycle_shuffle(int countF, int countS, int countT)
    {
        var random = new GameRandom(5);
        var seen = new HashSet<string>();
        for (var run = 0; run < 200; run++)
        {
            var rules = new BoardRules(FullBoardJudging.Instance);
            rules.Place(countF, countS, countT, random);
            Assert.Equal(Enumerable.Range(0, countF), rules.perm1.Order());
            Assert.Equal(Enumerable.Range(0, countS), rules.perm2.Order());
            Assert.Equal(Enumerable.Range(0, countT), rules.perm3.Order());
            Assert.NotEqual(rules.perm1, rules.perm2);
            if (countF == 3)
            {
                // Two different 3-cycles differ everywhere: no f slot has its partner beside it.
                Assert.All(Enumerable.Range(0, 3), p => Assert.NotEqual(rules.perm1[p], rules.perm2[p]));
            }
            seen.Add(string.Join(",", rules.perm1));
        }
        Assert.True(seen.Count > 1, "every placement was the same");

        var again = new BoardRules(FullBoardJudging.Instance);
        var twin = new BoardRules(FullBoardJudging.Instance);
        again.Place(countF, countS, countT, new GameRandom(9));
        twin.Place(countF, countS, countT, new GameRandom(9));
        Assert.Equal(again.perm2, twin.perm2);
    }

    [Fact]
    public void A_new_placement_forgets_the_lines_and_joins()
    {
        var rules = Placed(3, 3);
        Play(rules, "f0>s0");
        Play(rules, "s0>t1");
        rules.Place(3, 3, 3, new GameRandom(2));
        Assert.Equal(0, rules.LineCount);
        Assert.False(rules.InSquare(Slot("s0")));
        Assert.False(rules.IsDue);
    }

    private static BoardRules Placed(int columns, int groups, bool story = false)
    {
        var rules = new BoardRules(story ? StoryJudging.Instance : FullBoardJudging.Instance);
        rules.Place(groups, groups, columns == 3 ? groups : 0, new GameRandom(3));
        return rules;
    }

    private static void Play(BoardRules rules, string move)
    {
        var ends = move.Split('>');
        if (ends.Length == 1)
        {
            rules.Free(Slot(ends[0]), BoardRules.AnyColumn);
            return;
        }
        var (from, to) = (Slot(ends[0]), Slot(ends[1]));
        rules.Free(from, BoardRules.AnyColumn);
        rules.FreeBeforeJoin(from, to);
        rules.Join(from, to);
    }

    private static void PlayGroups(BoardRules rules, string join)
    {
        var ends = join.Split('>').Select(e => rules.SlotOf(e[0], e[1] - '0')!.Value.Name).ToArray();
        Play(rules, ends[0] + ">" + ends[1]);
    }

    private static BoardSlot Slot(string name) => new(name[0], name[1] - '0');

    private static string Lines(BoardRules rules) =>
        string.Join(" ", Enumerable.Range(0, rules.LineCount).Select(i => rules.points1[i].Name + "-" + rules.points2[i].Name));

    /// <summary>Every slot is marked joined exactly when a line touches it, and each line is in both orders.</summary>
    private static void AssertMarksMatchLines(BoardRules rules)
    {
        var slots = from c in "fst" from p in Enumerable.Range(0, 3) select new BoardSlot(c, p);
        foreach (var slot in slots)
        {
            var touched = Enumerable.Range(0, rules.LineCount).Any(i => rules.points1[i] == slot || rules.points2[i] == slot);
            Assert.Equal(touched, rules.InSquare(slot));
        }
        Assert.Equal(2 * rules.LineCount, rules.marked.Count);
    }
}
