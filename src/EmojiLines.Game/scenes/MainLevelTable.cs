using System.Text;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Game.Core;

namespace EmojiLines.Game.Scenes;

/// <summary>One main level: the keys of its columns f, s and t (t empty on two-column boards).</summary>
public sealed record MainLevelData(int Level, List<string> F, List<string> S, List<string> T);

/// <summary>
/// Reads the main level list: after the header, one row per level in play order: its number, then the
/// comma-separated keys of columns f, s and t (the k-th key of each column is group k).
/// </summary>
public static class MainLevelTable
{
    public static List<MainLevelData> Read(byte[] table, string tableName = "main_levels")
    {
        var levels = new List<MainLevelData>();
        using var stream = new MemoryStream(table);
        var rows = CsvFileReader.ReadAll(stream, Encoding.UTF8, 1).rows;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.Count < 3 || !int.TryParse(row[0], out var number))
            {
                Log.Warning($"Table {tableName}, line {i + 2}: expected a level number and at least two key lists; row skipped.");
                continue;
            }
            levels.Add(new MainLevelData(number, Keys(row, 1), Keys(row, 2), Keys(row, 3)));
        }
        return levels;
    }

    /// <summary>The comma-separated keys of a cell; none when the cell is missing or empty.</summary>
    public static List<string> Keys(List<string> row, int column) =>
        column < row.Count
            ? [.. row[column].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)]
            : [];
}
