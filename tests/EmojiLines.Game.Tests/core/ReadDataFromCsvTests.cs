/*
 * Checks how ReadDataFromCsv turns the bytes of a tab-separated table into typed records, as a
 * list or as a map by ID. The first line is skipped as a header, and each later row is handed to
 * the record type to read its columns. A row that cannot be read costs just that row and one
 * logged error, while a duplicate ID costs the whole map. Tests that expect errors give the table
 * a name, or use the record type's, and capture the log lines that mention it.
 */
using System.Text;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Game.Core;
using EmojiLines.Game.Role;
using EmojiLines.Game.Story;

namespace EmojiLines.Game.Tests.Core;

public class ReadDataFromCsvTests
{
    private const string StoryHeader = "ID\tStarCost\tDes\tPicPath1\tPicPath2\tPicPath3\n";

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    [Fact]
    public void StoryRowsBecomeRecordsByIdInFileOrder()
    {
        var map = ReadDataFromCsv<StoryDataContent>.ReadDateTableToDic(Bytes(
            StoryHeader + "3\t4\t种子发芽\temoji/seedling\temoji/herb\temoji/tree\n1\t-1\t\"下雨了\"\temoji/cloud\temoji/rain\temoji/rainbow\n"));
        // The keys come out as 3 and then 1, so the map keeps the order of the file and does not
        // sort by ID.
        Assert.Equal([3, 1], map.Keys);
        Assert.Equal((-1, "下雨了", "emoji/rainbow"), (map[1].StarCost, map[1].Des, map[1].PicPath3));
    }

    [Fact]
    public void RoleRecordsReadTheirColumns()
    {
        // The percent sign is part of the cell and has to be dropped before the number is read.
        var relation = ReadDataFromCsv<RelationDataContent>.ReadDateTableToList(Bytes("ID\tF\tR\tC\n1\t60%\t朋友\t3\n"))[0];
        Assert.Equal((60, "朋友", 3), (relation.Favorability, relation.Relation, relation.CommnucationTimes));

        var level = ReadDataFromCsv<RoleLevelDataContent>.ReadDateTableToList(Bytes("ID\tSex\tDes\tP\n5\t2\t哪个能吃？\ta\t\tb\tc\t\n"))[0];
        Assert.Equal((5, 2, "哪个能吃？"), (level.ID, level.Sex, level.Des));
        // Every cell from the fourth on is a picture path. The empty cells between and after them
        // are left out, so three paths remain of five cells.
        Assert.Equal(["a", "b", "c"], level.PicPaths);

        var role = ReadDataFromCsv<RoleDataContent>.ReadDateTableToList(Bytes("h\n7\t30\t1\tLi\t小李\tpeople/li\n"))[0];
        Assert.Equal((7, 30, 1, "Li", "小李", "people/li"), (role.ID, role.PassLevel, role.Sex, role.RealName, role.Name, role.IconPath));
    }

    [Theory]
    [InlineData("1\t2\t短\n", "line 2", 0)]
    [InlineData("x\t2\td\ta\tb\tc\n", "line 2", 0)]
    [InlineData("1\t2\td\ta\tb\tc\n\n3\t4\td\ta\tb\tc\n", "line 3", 2)]
    [InlineData("1\t2\t\"two\nlines\"\ta\tb\tc\n2\t99999999999\td\ta\tb\tc\n", "line 4", 1)]
    public void AMalformedRowIsSkippedWithOneErrorNamingTableAndLine(string rows, string line, int kept)
    {
        var table = $"bad-story-{line}-{rows.Length}";
        using var capture = new LogCapture(table);

        var list = ReadDataFromCsv<StoryDataContent>.ReadDateTableToList(Bytes(StoryHeader + rows), table);

        var refusal = Assert.Single(capture.Lines);
        Assert.Equal(LogLevel.Error, refusal.Level);
        Assert.Contains(line, refusal.Line, StringComparison.Ordinal);
        Assert.Equal(kept, list.Count);
    }

    [Fact]
    public void EmptyLinesAreLeftOutWithoutAnyExceptionBeingThrown()
    {
        var thread = Environment.CurrentManagedThreadId;
        var thrown = 0;
        // First-chance events are raised even for exceptions that are caught later, so one thrown
        // and swallowed inside the reader would be counted. Other threads are ignored because
        // tests run in parallel.
        void Count(object? sender, System.Runtime.ExceptionServices.FirstChanceExceptionEventArgs e)
        {
            if (Environment.CurrentManagedThreadId == thread)
            {
                Interlocked.Increment(ref thrown);
            }
        }
        const string table = "gappy-relations";
        using var capture = new LogCapture(table);
        AppDomain.CurrentDomain.FirstChanceException += Count;
        List<RelationDataContent> list;
        try
        {
            list = ReadDataFromCsv<RelationDataContent>.ReadDateTableToList(Bytes("h\n\n1\t0\t陌生人\t1\n\n\n2\t60\t朋友\t3\n"), table);
        }
        finally
        {
            // The event belongs to the whole process, so the handler has to come off even when
            // reading fails.
            AppDomain.CurrentDomain.FirstChanceException -= Count;
        }

        Assert.Equal(0, thrown);
        Assert.Equal([1, 2], list.Select(r => r.ID));
        Assert.Equal(["line 2", "line 4", "line 5"], capture.Errors.Select(l => l.Split(':')[0].Split(", ")[1]));
    }

    [Fact]
    public void ADuplicateIdLosesTheTableWithAnErrorNamingIt()
    {
        const string table = "dup-story";
        using var capture = new LogCapture(table);

        var map = ReadDataFromCsv<StoryDataContent>.ReadDateTableToDic(
            Bytes(StoryHeader + "1\t3\ta\tx\ty\tz\n2\t3\tb\tx\ty\tz\n1\t4\tc\tx\ty\tz\n"), table);

        Assert.Empty(map);
        var error = Assert.Single(capture.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("duplicate ID 1", error.Line, StringComparison.Ordinal);
        Assert.Contains("line 4", error.Line, StringComparison.Ordinal);
    }

    [Fact]
    public void ATableNamesItselfByRecordTypeWhenNotGiven()
    {
        // No table name is passed, so the error must mention the record type, which serves as the
        // marker here. The cell "many" is no number, and the row with ID 2 survives.
        using var capture = new LogCapture(nameof(RelationDataContent));
        var list = ReadDataFromCsv<RelationDataContent>.ReadDateTableToList(Bytes("h\n1\tmany\t朋友\t3\n2\t0\t陌生人\t1"));
        Assert.Equal(2, Assert.Single(list).ID);
        Assert.Contains("line 2", Assert.Single(capture.Lines).Line, StringComparison.Ordinal);
    }
}
