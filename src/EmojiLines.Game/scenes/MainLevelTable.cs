using System.Globalization;
using System.Text;
using EmojiLines.Game.Core;

namespace EmojiLines.Game.Scenes;

/// <summary>One main level: the keys of its columns f, s and t (t empty on two-column boards), and the line it was read from.</summary>
public sealed record MainLevelData(int Level, List<string> F, List<string> S, List<string> T)
{
    public int Line { get; init; }
}

/// <summary>
/// Reads the main level list: after the header, one row per level in play order: its number, then the
/// comma-separated keys of columns f, s and t (the k-th key of each column is group k). A row the board
/// cannot play is refused, so every level object made from the list can be played.
/// </summary>
public static class MainLevelTable
{
    public const string TableName = "main_levels";

    /// <summary>The boards the scene has a field for: rows (groups) by columns.</summary>
    public static readonly (int Rows, int Columns)[] BoardShapes = [(3, 2), (4, 2), (5, 2), (3, 3), (4, 3), (5, 3)];

    /// <param name="isPicture">Whether the catalogue has a picture under a key; every key is taken when not given.</param>
    /// <param name="refused">Gets the rows that are left out; when not given, each goes to the log as an error.</param>
    public static List<MainLevelData> Read(byte[] table, Func<string, bool>? isPicture = null, ICollection<TableRefusal>? refused = null)
    {
        var levels = new List<MainLevelData>();
        using var stream = new MemoryStream(table);
        var read = CsvFileReader.ReadAll(stream, Encoding.UTF8, 1);
        for (var i = 0; i < read.rows.Count; i++)
        {
            var row = read.rows[i];
            var line = read.LineNumbers[i];
            if (row.Count < 3 || !int.TryParse(row[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            {
                TableRefusal.Report(new TableRefusal(TableName, line, "expected a level number and at least two key lists"), refused);
                continue;
            }
            var level = new MainLevelData(number, Keys(row, 1), Keys(row, 2), Keys(row, 3)) { Line = line };
            if (Unplayable(level, isPicture) is { } reason)
            {
                TableRefusal.Report(new TableRefusal(TableName, line, reason), refused);
                continue;
            }
            levels.Add(level);
        }
        return levels;
    }

    /// <summary>The comma-separated keys of a cell; none when the cell is missing or empty.</summary>
    public static List<string> Keys(List<string> row, int column) =>
        column < row.Count
            ? [.. row[column].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)]
            : [];

    /// <summary>The first key the catalogue has no picture for, or null.</summary>
    public static string? MissingPicture(IEnumerable<string> keys, Func<string, bool>? isPicture) =>
        isPicture == null ? null : keys.FirstOrDefault(key => !isPicture(key));

    /// <summary>Why the board cannot play the level, or null when it can.</summary>
    private static string? Unplayable(MainLevelData level, Func<string, bool>? isPicture)
    {
        var (f, s, t) = (level.F.Count, level.S.Count, level.T.Count);
        if (f != s || (t != 0 && t != f))
        {
            return $"columns of unequal length ({f}/{s}/{t} keys)";
        }
        if (!BoardShapes.Contains((f, t == 0 ? 2 : 3)))
        {
            return $"a board has {BoardShapes.Min(b => b.Rows)} to {BoardShapes.Max(b => b.Rows)} groups, this row has {f}";
        }
        return MissingPicture([.. level.F, .. level.S, .. level.T], isPicture) is { } key ? $"no catalogue picture {key}" : null;
    }
}
