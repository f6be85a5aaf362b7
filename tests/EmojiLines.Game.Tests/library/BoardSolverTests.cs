/*
 * Tests BoardSolver on columns where pictures at the same position form a group. Rival must return
 * a second complete matching of two neighbouring columns, or null, and Decoys the single
 * misleading lines between different groups.
 */
using EmojiLines.Game.Library;

namespace EmojiLines.Game.Tests.Library;

public class BoardSolverTests
{
    // The library links a-e and b-d, and takes x for b.
    private static readonly AssociationLibrary Library = LibraryFixture.Of("link|a e", "link|b d", "alike|b x");

    /// <summary>
    /// In "0:1,0,2" the pair starts at column 0, and the rest are places in the next column: a
    /// takes e, b takes d, c keeps its own f without needing a link. With "d f e", c would be left
    /// with f, neither partner nor linked, so no rival exists.
    /// </summary>
    [Theory]
    [InlineData("a b c", "d e f", "", "0:1,0,2")]
    [InlineData("a b c", "e d f", "", null)]
    [InlineData("a b c", "d f e", "", null)]
    [InlineData("a b c", "g h i", "d e f", null)]
    [InlineData("g h i", "a b c", "d e f", "1:1,0,2")]
    [InlineData("a x c", "d e f", "", "0:1,0,2")]
    [InlineData("a y c", "d e f", "", null)]
    public void A_board_has_one_answer_unless_plausible_lines_can_join_every_picture_otherwise(string f, string s, string t, string? rival)
    {
        List<IReadOnlyList<string>> columns = [LibraryFixture.Keys(f), LibraryFixture.Keys(s), .. t.Length > 0 ? [LibraryFixture.Keys(t)] : Array.Empty<List<string>>()];
        var found = BoardSolver.Rival(columns, Library);
        Assert.Equal(rival, found is null ? null : $"{found.Pair}:{string.Join(',', found.Matching)}");
    }

    [Fact]
    public void The_decoys_are_the_plausible_lines_between_two_groups_of_neighbouring_columns()
    {
        List<IReadOnlyList<string>> columns = [LibraryFixture.Keys("a b c"), LibraryFixture.Keys("d f e"), LibraryFixture.Keys("b g h")];
        // A triple is pair, left group, right group: (0, 0, 2) is a to e. The last two columns add
        // nothing, since d and b share group 0.
        Assert.Equal([(0, 0, 2), (0, 1, 0)], BoardSolver.Decoys(columns, Library));
    }

    [Fact]
    public void A_group_joins_its_neighbours_and_its_ends_and_a_weak_kind_is_known()
    {
        var library = LibraryFixture.Of("group|a b c|pun");
        Assert.True(library.Linked("emoji/a", "emoji/b"));
        Assert.True(library.Linked("emoji/c", "emoji/a"));
        Assert.False(library.Linked("emoji/a", "emoji/d"));
        Assert.True(library.IsWeak(LibraryFixture.Keys("a b c")));
        Assert.Single(library.Groups);
    }
}
