using System.Globalization;
using System.Numerics;
using System.Text;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Game.Core;
using EmojiLines.Game.Scenes;

namespace EmojiLines.Game.Bonus;

/// <summary>
/// Reads the bonus level list: after the header (Level, Kind, Keys1, Keys2, Keys3, Parts), one row per
/// bonus level in play order. Key cells are comma-separated; a draw level's parts are
/// "key@x,y,size" separated by ';'. The kinds are those of <see cref="LevelKinds.Bonus"/>; a row that does
/// not fit its kind is logged and skipped.
/// </summary>
public static class BonusLevelTable
{
    public const string TableName = "bonus_levels";

    /// <param name="isPicture">Whether the catalogue has a picture under a key; every key is taken when not given.</param>
    /// <param name="refused">Gets the rows that are left out; when not given, each goes to the log as an error.</param>
    public static List<BonusLevelData> Read(byte[] table, Func<string, bool>? isPicture = null, ICollection<TableRefusal>? refused = null)
    {
        var levels = new List<BonusLevelData>();
        using var stream = new MemoryStream(table);
        var read = CsvFileReader.ReadAll(stream, Encoding.UTF8, 1);
        for (var i = 0; i < read.rows.Count; i++)
        {
            var row = read.rows[i];
            var line = read.LineNumbers[i];
            if (row.Count < 3 || !int.TryParse(row[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
                || LevelKinds.Named(row[1]) is not { } kind)
            {
                TableRefusal.Report(new TableRefusal(TableName, line, "expected a level number, a known kind and keys"), refused);
                continue;
            }
            var data = new BonusLevelData(number, kind, MainLevelTable.Keys(row, 2), MainLevelTable.Keys(row, 3),
                MainLevelTable.Keys(row, 4), ReadParts(row.Count > 5 ? row[5] : "", $"Table {TableName}, line {line}"));
            if ((kind.Builder.Misfit(data) ?? MissingPicture(data, isPicture)) is { } problem)
            {
                TableRefusal.Report(new TableRefusal(TableName, line, problem), refused);
                continue;
            }
            levels.Add(data);
        }
        return levels;
    }

    private static string? MissingPicture(BonusLevelData d, Func<string, bool>? isPicture) =>
        MainLevelTable.MissingPicture([.. d.Keys1, .. d.Keys2, .. d.Keys3, .. d.Parts.Select(p => p.Key)], isPicture) is { } key
            ? $"no catalogue picture {key}"
            : null;

    private static List<DrawPart> ReadParts(string cell, string where)
    {
        var parts = new List<DrawPart>();
        foreach (var entry in cell.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var at = entry.IndexOf('@');
            var numbers = at > 0 ? entry[(at + 1)..].Split(',') : [];
            if (numbers.Length != 3 || !TryFloat(numbers[0], out var x) || !TryFloat(numbers[1], out var y)
                || !TryFloat(numbers[2], out var size) || size <= 0f)
            {
                Log.Warning($"{where}: part '{entry}' is not key@x,y,size; part skipped.");
                continue;
            }
            parts.Add(new DrawPart(entry[..at].Trim(), new Vector2(x, y), size));
        }
        return parts;
    }

    private static bool TryFloat(string text, out float value) =>
        float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
