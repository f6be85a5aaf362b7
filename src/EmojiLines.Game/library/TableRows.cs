using System.Text;
using EmojiLines.Game.Core;

namespace EmojiLines.Game.Library;

/// <summary>The data rows of a shipped table (the first row is the header), each with the line it starts on.</summary>
internal static class TableRows
{
    public static IEnumerable<(List<string> Row, int Line)> Read(byte[] table)
    {
        using var stream = new MemoryStream(table, writable: false);
        var read = CsvFileReader.ReadAll(stream, Encoding.UTF8, 1);
        return [.. read.rows.Select((row, i) => (row, read.LineNumbers[i]))];
    }

    /// <summary>The comma-separated keys of a cell; none when the cell is missing or empty.</summary>
    public static List<string> Keys(List<string> row, int column) =>
        column < row.Count ? [.. row[column].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)] : [];

    public static string Cell(List<string> row, int column) => column < row.Count ? row[column].Trim() : "";
}
