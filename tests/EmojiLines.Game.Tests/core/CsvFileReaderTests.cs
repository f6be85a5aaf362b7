/*
 * Checks how CsvFileReader splits tab-separated text into rows and cells, covering quotes, line
 * breaks, empty lines and skipped leading rows. Most tests feed text through Read or ReadAll and
 * compare the one-line picture that Show draws of the rows. That picture tells a row with one
 * empty cell from a row with no cells, a difference that a plain join would hide.
 */
using System.Text;
using EmojiLines.Game.Core;

namespace EmojiLines.Game.Tests.Core;

public class CsvFileReaderTests
{
    // Rows are shown as <'cell'|'cell'>; a row without columns as <>.
    [Theory]
    [InlineData("a\t\tb", "<'a'|''|'b'>")]
    [InlineData("a\tb\t", "<'a'|'b'|''>")]
    [InlineData("a\t\"b\"\t", "<'a'|'b'|''>")]
    [InlineData("\"x\"\"y\"", "<'x\"y'>")]
    [InlineData("\"a\tb\"\tc", "<'a\tb'|'c'>")]
    [InlineData("\"first\nsecond\"\tz\nnext", "<'first\nsecond'|'z'> <'next'>")]
    [InlineData("\"first\r\nsecond\"", "<'first\nsecond'>")]
    [InlineData("\"ab\"cd\te", "<'abcd'|'e'>")]
    [InlineData("a\t\"unterminated\nrest", "<'a'|'unterminated\nrest'>")]
    [InlineData("a\rb\r\nc\n", "<'a'> <'b'> <'c'>")]
    [InlineData("\"\"", "<''>")]
    [InlineData("a\t\"\nb\"", "<'a'|'\nb'>")]
    public void ReadsFieldsOfEachRow(string text, string expected)
    {
        // Inside quotes, tabs and line breaks belong to the cell, a doubled quote stands for one,
        // and a CR LF pair becomes a single LF. Text after the closing quote joins the same cell,
        // and an unclosed quote runs to the end of the input. A trailing tab adds an empty cell,
        // but a trailing line break adds no row.
        Assert.Equal(expected, Read(text, EmptyLineBehavior.NoColumns));
    }

    /// <summary>
    /// The empty line sits between two rows so that stopping there can be told from skipping it. A
    /// value outside the enum, such as 7, gives the same result as EmptyColumn.
    /// </summary>
    [Theory]
    [InlineData(EmptyLineBehavior.NoColumns, "<'a'> <> <'b'>")]
    [InlineData(EmptyLineBehavior.EmptyColumn, "<'a'> <''> <'b'>")]
    [InlineData(EmptyLineBehavior.Ignore, "<'a'> <'b'>")]
    [InlineData(EmptyLineBehavior.EndOfFile, "<'a'>")]
    [InlineData((EmptyLineBehavior)7, "<'a'> <''> <'b'>")]
    public void EmptyLinesFollowTheBehaviour(EmptyLineBehavior behavior, string expected)
    {
        Assert.Equal(expected, Read("a\n\nb", behavior));
    }

    [Fact]
    public void ReusedColumnListIsTrimmedToTheRow()
    {
        using var reader = new CsvFileReader(new StringReader("a\tb\tc\nd"));
        var columns = new List<string>();
        Assert.True(reader.ReadRow(columns));
        // The list still holds three cells from the first row. The second row has one, so the
        // other two must be removed or they would pass for its data.
        Assert.True(reader.ReadRow(columns));
        Assert.Equal(["d"], columns);
        Assert.False(reader.ReadRow(columns));
        Assert.Equal("", reader.CurrLine);
    }

    /// <summary>
    /// An empty line counts as a scanned row: in "\nh\nrow" the one skipped row is the empty first
    /// line, so "h" stays. After the skipped part, an empty line is kept as a row without columns.
    /// </summary>
    [Theory]
    [InlineData("only", 1, "")]
    [InlineData("only", 0, "<'only'>")]
    [InlineData("\nh\nrow", 1, "<'h'> <'row'>")]
    [InlineData("head\n\nrow", 1, "<> <'row'>")]
    [InlineData("h1\nh2\nrow", 2, "<'row'>")]
    public void ReadAllSkipsTheFirstScanRows(string text, int scanRows, string expected)
    {
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(text));
        var table = CsvFileReader.ReadAll(stream, Encoding.UTF8, scanRows);
        Assert.Equal(expected, Show(table.rows));
    }

    [Fact]
    public void ReadAllHonoursAByteOrderMarkAndKnowsTheLineOfEachRow()
    {
        var bytes = Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("ID\tName\n1\t\"two\nlines\"\n2\t牛")).ToArray();
        using var stream = new MemoryStream(bytes);
        var table = CsvFileReader.ReadAll(stream, Encoding.UTF8, 1);
        Assert.Equal("<'1'|'two\nlines'> <'2'|'牛'>", Show(table.rows));
        Assert.Equal([2, 4], table.LineNumbers);
    }

    [Fact]
    public void ReadAllFromAFileKeepsEveryRow()
    {
        var path = Path.GetTempFileName();
        try
        {
            // WriteAllText with this encoding puts a byte order mark first, which must not end up
            // in the cell "h". No scan count is passed, so the header stays in the result.
            File.WriteAllText(path, "h\ta\n1\t2\n", Encoding.UTF8);
            Assert.Equal("<'h'|'a'> <'1'|'2'>", Show(CsvFileReader.ReadAll(path, Encoding.UTF8)));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void MissingListsAreErrors()
    {
        using var reader = new CsvFileReader(new StringReader("a"));
        Assert.Equal("columns", Assert.Throws<ArgumentNullException>(() => reader.ReadRow(null!)).ParamName);
        Assert.Equal("dataGrid", Assert.Throws<ArgumentNullException>(() => reader.ReadAll(null!, 0)).ParamName);
    }

    [Fact]
    public void DelimiterAndQuoteCanBeChanged()
    {
        using var reader = new CsvFileReader(new StringReader("'a,b',c"));
        // Both characters are set before the first row is read, and SpecialChars must follow them,
        // with the delimiter first and the quote second.
        reader.Delimiter = ',';
        reader.Quote = '\'';
        var columns = new List<string>();
        reader.ReadRow(columns);
        Assert.Equal(["a,b", "c"], columns);
        Assert.Equal([',', '\'', '\r', '\n'], reader.SpecialChars);
    }

    private static string Read(string text, EmptyLineBehavior behavior)
    {
        using var reader = new CsvFileReader(new StringReader(text), behavior);
        var rows = new List<List<string>>();
        reader.ReadAll(rows, 0);
        return Show(rows);
    }

    private static string Show(List<List<string>> rows) =>
        string.Join(" ", rows.Select(row => "<" + string.Join("|", row.Select(cell => $"'{cell}'")) + ">"));
}
