/*
 * Checks the rules that a list of main levels must keep, first on the shipped tables and then on
 * tiny boards written as text. Either way the levels and an association library go into
 * MainListFigures.Of, and Problems holds the resulting figures against a MainListRules; an empty
 * result means the list passes. The small cases share one library and one loose rule set, and a
 * case that needs a stricter rule tightens a copy.
 */
using System.Text;
using EmojiLines.Game.Library;
using EmojiLines.Game.Scenes;
using Xunit.Abstractions;

namespace EmojiLines.Game.Tests.Content;

public class MainListFiguresTests(ITestOutputHelper output)
{
    [Fact]
    public void The_shipped_main_list_keeps_its_link_figures_and_its_decoys_rise()
    {
        var table = File.ReadAllBytes(Path.Combine(RepositoryFolders.Content, "tables", "main_levels.tsv"));
        var library = File.ReadAllBytes(Path.Combine(RepositoryFolders.Content, "tables", "library.tsv"));
        var figures = MainListFigures.Of(MainLevelTable.Read(table), AssociationLibrary.Read(library));
        // Written before the assertion, so the figures reach the test output even when a rule is
        // broken.
        output.WriteLine(figures.Report());
        Assert.Empty(figures.Problems(MainListRules.Shipped));
    }

    // A library where a goes with e, b with d, and c-f is a pun.
    private static readonly AssociationLibrary Library = AssociationLibrary.Read(Encoding.UTF8.GetBytes(
        "Kind\tKeys\tTier\tTheme\tLink\nlink\temoji/a,emoji/e\t\tx\t\nlink\temoji/b,emoji/d\t\tx\t\ngroup\temoji/c,emoji/f\t3\tx\tpun\n"));

    // Rules loose enough that each case breaks just one of them.
    private static readonly MainListRules Loose = new(2, "a-d, b-e, c-g", 1, 2, 2, 0.0, 0, 0.0, 1.0);

    /// <summary>
    /// Keys pair by position: "a b c/d e g" links a-d, b-e and c-g, while the library makes a-e and
    /// b-d decoys on it. In the new-share case level 2 repeats a-d and b-e and adds h-f, so 1 of 3
    /// links is new, under 50%.
    /// </summary>
    [Theory]
    [InlineData("a b c/d e g; a b h/d e f", nameof(MainListRules.Levels), 3, "main_levels: 2 levels, fewer than 3")]
    [InlineData("a b c/e d g; a b h/i j k", nameof(MainListRules.FirstLevel), 0, "main_levels: level 1 is a-e, b-d, c-g, not a-d, b-e, c-g")]
    [InlineData("a b c/d e g; h i j/k l m; a b n/d e o", nameof(MainListRules.MostUses), 1, "main_levels: link a-d is used 2 times (levels 1, 3), more than 1")]
    [InlineData("a b c/d e g; a b h/d e f", nameof(MainListRules.MinGap), 2, "main_levels: link a-d comes back at level 2, 1 levels after level 1")]
    [InlineData("a b c/d e g; a b h/d e f", nameof(MainListRules.NewShare), 0, "main_levels: levels 2-2: 1 of 3 links are new, fewer than 50%")]
    [InlineData("a b c/d e g; h b i/j d k", nameof(MainListRules.PlainLevels), 2, "main_levels: level 1 has decoys a-e, b-d, but the first 2 levels have none")]
    [InlineData("h i j/k l m; h i j/k l m; a b c/d e g", nameof(MainListRules.LastThirdDecoys), 3, "main_levels: the last third has 2.00 decoys a board, fewer than 3.0")]
    [InlineData("a b c/d e f; h i j/k l m", nameof(MainListRules.WeakShare), 0, "main_levels: 1 of 6 groups are of a weak kind, more than 10%")]
    public void A_list_that_breaks_a_rule_is_told_which_and_where(string boards, string rule, int value, string message)
    {
        // The with expressions copy, so the shared Loose stays unchanged for the other cases. The
        // inline value is an int, so the two share rules take their fractions here and ignore it.
        var rules = rule switch
        {
            nameof(MainListRules.Levels) => Loose with { Levels = value },
            nameof(MainListRules.FirstLevel) => Loose,
            nameof(MainListRules.MostUses) => Loose with { MostUses = value, Levels = 3 },
            nameof(MainListRules.MinGap) => Loose with { MinGap = value },
            nameof(MainListRules.NewShare) => Loose with { NewShare = 0.5 },
            nameof(MainListRules.PlainLevels) => Loose with { PlainLevels = value },
            nameof(MainListRules.LastThirdDecoys) => Loose with { LastThirdDecoys = value },
            _ => Loose with { WeakShare = 0.1 },
        };
        var problems = MainListFigures.Of(Levels(boards), Library).Problems(rules);
        // Other problems may stand beside the expected one: the weak-share boards open with c-f
        // where Loose asks for c-g.
        Assert.Contains(problems, p => p.StartsWith(message, StringComparison.Ordinal));
    }

    [Fact]
    public void A_list_within_the_rules_has_no_problem()
    {
        // Two levels just meet the minimum of 2, and Loose accepts the decoys a-e and b-d on level
        // 1.
        Assert.Empty(MainListFigures.Of(Levels("a b c/d e g; h i j/k l m"), Library).Problems(Loose));
    }

    /// <summary>Boards separated by ';', each its columns separated by '/', each column its keys.</summary>
    private static List<MainLevelData> Levels(string boards) =>
        [.. boards.Split(';').Select((board, i) =>
        {
            // Without RemoveEmptyEntries the blank after a ';' would become a first key "emoji/"
            // and shift that board's pairs by one.
            var columns = board.Split('/').Select(c => c.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(k => "emoji/" + k).ToList()).ToList();
            return new MainLevelData(i + 1, columns[0], columns[1], columns.Count > 2 ? columns[2] : []);
        })];
}
