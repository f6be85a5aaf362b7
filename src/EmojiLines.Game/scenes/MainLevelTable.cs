using System.Text;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Game.Core;

namespace EmojiLines.Game.Scenes;

/// <summary>One main level: the keys of its columns f, s and t (t empty on two-column boards).</summary>
public sealed record MainLevelData(int Level, List<string> F, List<string> S, List<string> T);

/// <summary>
/// Reads the main level list: after the header, one row per group (level number, then the keys of
/// columns f, s and t of that group), levels in play order.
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
                Log.Warning($"Table {tableName}, line {i + 2}: expected a level number and at least two keys; row skipped.");
                continue;
            }
            if (levels.Count == 0 || levels[^1].Level != number)
            {
                levels.Add(new MainLevelData(number, [], [], []));
            }
            var level = levels[^1];
            level.F.Add(row[1].Trim());
            level.S.Add(row[2].Trim());
            if (row.Count > 3 && row[3].Trim().Length > 0)
            {
                level.T.Add(row[3].Trim());
            }
        }
        return levels;
    }
}
