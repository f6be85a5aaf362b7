using System.Globalization;
using System.Numerics;
using System.Text;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Game.Core;
using EmojiLines.Game.Scenes;

namespace EmojiLines.Game.Bonus;

/// <summary>The six kinds of bonus mini-game, by their names in the bonus level list.</summary>
public enum BonusKind
{
    Shadow,
    Half,
    Sorting,
    Sequence,
    Memory,
    Draw,
}

/// <summary>A hidden part of a draw level: its picture, its centre from the picture's centre and its drawn width, in world units.</summary>
public sealed record DrawPart(string Key, Vector2 Position, float Size);

/// <summary>One bonus level: its kind and its key lists (Keys1 of a draw level is its picture).</summary>
public sealed record BonusLevelData(int Level, BonusKind Kind, List<string> Keys1, List<string> Keys2, List<string> Keys3, List<DrawPart> Parts);

/// <summary>
/// Reads the bonus level list: after the header (Level, Kind, Keys1, Keys2, Keys3, Parts), one row per
/// bonus level in play order. Key cells are comma-separated; a draw level's parts are
/// "key@x,y,size" separated by ';'. A row that does not fit its kind is logged and skipped.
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
                || !TryKind(row[1], out var kind))
            {
                TableRefusal.Report(new TableRefusal(TableName, line, "expected a level number, a known kind and keys"), refused);
                continue;
            }
            var data = new BonusLevelData(number, kind, MainLevelTable.Keys(row, 2), MainLevelTable.Keys(row, 3),
                MainLevelTable.Keys(row, 4), ReadParts(row.Count > 5 ? row[5] : "", $"Table {TableName}, line {line}"));
            if ((Misfit(data) ?? MissingPicture(data, isPicture)) is { } problem)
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

    /// <summary>Why the lists do not fit the kind's game, or null when they do.</summary>
    private static string? Misfit(BonusLevelData d) => d.Kind switch
    {
        BonusKind.Shadow when d.Keys1.Count < 3 => "a shadow level needs 3 keys",
        BonusKind.Half when d.Keys1.Count < 3 || d.Keys2.Count < 3 || d.Keys3.Count < 3 => "a half level needs 3 keys in each list",
        BonusKind.Sorting when !InRange(d.Keys1.Count, 1, 4) || !InRange(d.Keys2.Count, 1, 4) => "a sorting level needs 1 to 4 keys per group",
        BonusKind.Sequence when d.Keys1.Count != 4 || d.Keys2.Count != 4 || d.Keys3.Count != 4 => "a sequence level needs 4 keys per row",
        BonusKind.Memory when d.Keys1.Count != 3 => "a memory level needs 3 keys",
        BonusKind.Draw when d.Keys1.Count != 1 || d.Parts.Count == 0 => "a draw level needs a picture and at least one part",
        _ => null,
    };

    private static bool TryKind(string name, out BonusKind kind)
    {
        foreach (var k in Enum.GetValues<BonusKind>())
        {
            if (string.Equals(k.ToString(), name.Trim(), StringComparison.OrdinalIgnoreCase))
            {
                kind = k;
                return true;
            }
        }
        kind = default;
        return false;
    }

    private static bool InRange(int value, int min, int max) => value >= min && value <= max;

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
