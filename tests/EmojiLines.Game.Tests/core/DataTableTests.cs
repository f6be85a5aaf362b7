/*
 * Checks how DataTable turns text cells into typed values. Table builds a table of one row, and
 * each getter is called with a row, a column and mostly a default. The tests separate three
 * outcomes that callers must not mix up: an empty cell gives the default, some malformed cells
 * give a fallback, and others throw.
 */
using System.Numerics;
using EmojiLines.Game.Core;

namespace EmojiLines.Game.Tests.Core;

public class DataTableTests
{
    private static DataTable Table(params string[] cells) => new([[.. cells]], [1]);

    /// <summary>
    /// With one or three parts the result is the zero vector, not an exception. Two parts that are
    /// not both numbers do throw, as "1_x" shows further down.
    /// </summary>
    [Theory]
    [InlineData("1.5_2", 1.5f, 2f)]
    [InlineData("-3_0.25", -3f, 0.25f)]
    [InlineData("1.5", 0f, 0f)]
    [InlineData("1_2_3", 0f, 0f)]
    public void GetVector2NeedsExactlyTwoParts(string cell, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), Table(cell).GetVector2(0, 0));
    }

    [Fact]
    public void EmptyCellsGiveTheDefault()
    {
        var table = Table("");
        Assert.Equal("d", table.GetString(0, 0, "d"));
        Assert.True(table.GetBool(0, 0, true));
        Assert.Equal(7, table.GetInt(0, 0, 7));
        Assert.Equal(8L, table.GetLong(0, 0, 8L));
        Assert.Equal(9f, table.GetFloat(0, 0, 9f));
    }

    [Fact]
    public void CellsParseWithSignCaseAndSurroundingSpace()
    {
        var table = Table(" TRUE ", " -12 ", "+5000000000", "2.5", "x");
        Assert.True(table.GetBool(0, 0, false));
        Assert.Equal(-12, table.GetInt(0, 1, 0));
        // Five billion does not fit in an int, so this value proves that the long getter does not
        // go through one.
        Assert.Equal(5_000_000_000L, table.GetLong(0, 2, 0));
        Assert.Equal(2.5f, table.GetFloat(0, 3, 0f));
        // Unlike the int and long getters, the float getter answers unreadable text with the
        // default.
        Assert.Equal(1f, table.GetFloat(0, 4, 1f));
    }

    [Fact]
    public void BadCellsAndIndexesAreErrors()
    {
        var table = Table("yes", "1_x");
        Assert.Throws<FormatException>(() => table.GetBool(0, 0, false));
        Assert.Throws<FormatException>(() => table.GetInt(0, 0, 0));
        Assert.Throws<FormatException>(() => table.GetLong(0, 0, 0));
        Assert.Throws<FormatException>(() => table.GetVector2(0, 1));
        // The default stands in for an empty cell, not for a missing one: a column or row outside
        // the table throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => table.GetString(0, 5, ""));
        Assert.Throws<ArgumentOutOfRangeException>(() => table.GetString(1, 0, ""));
    }
}
