/*
 * Feeds small tab-separated tables to BonusLevelTable.Read and checks both the rows it returns and
 * the errors it logs. A row that fits its kind comes back as data; one that does not is left out
 * with an error naming its line and the problem, and the rows around it are still read. The
 * refusal tests open a LogCapture before reading, so that the errors of that read are caught.
 */
using System.Numerics;
using System.Text;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Game.Bonus;

namespace EmojiLines.Game.Tests.Bonus;

public class BonusLevelTableTests
{
    private const string Header = "Level\tKind\tKeys1\tKeys2\tKeys3\tParts\n";

    [Fact]
    public void Reads_each_kind_with_its_lists_and_a_draw_levels_parts()
    {
        // The capital in "Draw" and the blank after ';' must both be tolerated: the kind comes
        // back as "draw" and the second part's key as "k2".
        var rows = BonusLevelTable.Read(Encoding.UTF8.GetBytes(Header
            + "1\tshadow\ta,b,c\t\t\t\n"
            + "2\tDraw\tdraw/x\t\t\tk1@0,2.3,1.3; k2@-0.9,0.6,0.9\n"));

        Assert.Equal(["shadow", "draw"], rows.Select(r => r.Kind.Name));
        Assert.Equal(["a", "b", "c"], rows[0].Keys1);
        Assert.Equal([new DrawPart("k1", new Vector2(0f, 2.3f), 1.3f), new DrawPart("k2", new Vector2(-0.9f, 0.6f), 0.9f)], rows[1].Parts);
    }

    [Theory]
    [InlineData("3\tpuzzle\ta,b,c\t\t\t", "known kind")]
    [InlineData("3\tshadow\ta,b\t\t\t", "a shadow level needs 3 keys")]
    [InlineData("3\thalf\ta,b,c\ta,b,c\ta,b\t", "a half level needs 3 keys in each list")]
    [InlineData("3\tsorting\ta,b,c,d,e\tf\t\t", "a sorting level needs 1 to 4 keys per group")]
    [InlineData("3\tsequence\ta,b,c,d\ta,b,c,d\ta,b,c\t", "a sequence level needs 4 keys per row")]
    [InlineData("3\tmemory\ta,b\t\t\t", "a memory level needs 3 keys")]
    [InlineData("3\tdraw\tdraw/x\t\t\tk1@0,two,1", "a draw level needs a picture and at least one part")]
    public void A_row_that_does_not_fit_its_kind_is_refused_with_an_error_and_the_others_are_kept(string row, string problem)
    {
        using var log = new LogCapture("bonus_levels");
        var rows = BonusLevelTable.Read(Encoding.UTF8.GetBytes(Header + "1\tmemory\ta,b,c\t\t\t\n" + row + "\n"));

        Assert.Equal([1], rows.Select(r => r.Level));
        Assert.Contains(log.Errors, l => l.Contains("line 3", StringComparison.Ordinal) && l.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void A_refused_row_is_named_by_the_line_it_starts_on_after_a_cell_that_runs_over_two_lines()
    {
        using var log = new LogCapture("bonus_levels");
        var rows = BonusLevelTable.Read(Encoding.UTF8.GetBytes(Header
            + "1\tdraw\tdraw/x\t\t\t\"k1@0,2.3,1.3;\nk2@-0.9,0.6,0.9\"\n"
            + "2\tmemory\ta,b\t\t\t\n"));

        Assert.Equal(2, Assert.Single(rows).Parts.Count);
        Assert.Contains("line 4: a memory level needs 3 keys", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_row_with_a_key_the_catalogue_has_no_picture_for_is_refused_naming_the_key()
    {
        using var log = new LogCapture("bonus_levels");
        // The check accepts draw/x and k1, so the one key "gone" is enough to refuse the whole
        // row.
        var rows = BonusLevelTable.Read(Encoding.UTF8.GetBytes(Header + "1\tdraw\tdraw/x\t\t\tk1@0,2.3,1.3;gone@1,1,1\n"), isPicture: key => key != "gone");

        Assert.Empty(rows);
        Assert.Contains("line 2: no catalogue picture gone", Assert.Single(log.Errors), StringComparison.Ordinal);
    }
}
