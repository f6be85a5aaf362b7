using System.Text;
using EmojiLines.Engine.Diagnostics;

namespace EmojiLines.Game.Core;

/// <summary>
/// Turns the data rows of a table (the first row is the header) into records. A row that its
/// record cannot read is skipped with an error naming the table and the line.
/// </summary>
public static class ReadDataFromCsv<T>
    where T : BaseDataContent, new()
{
    /// <param name="bytes">The table file, as a text asset's bytes.</param>
    public static List<T> ReadDateTableToList(byte[] bytes) => ReadDateTableToList(bytes, typeof(T).Name);

    /// <param name="tableName">Names the table in log lines.</param>
    public static List<T> ReadDateTableToList(byte[] bytes, string tableName) => [.. ReadRecords(bytes, tableName).Select(r => r.Record)];

    public static Dictionary<int, T> ReadDateTableToDic(byte[] bytes) => ReadDateTableToDic(bytes, typeof(T).Name);

    /// <summary>
    /// Records by <see cref="BaseDataContent.ID"/>, in file order. A repeated ID loses the whole
    /// table: an error is logged and the map comes back empty.
    /// </summary>
    public static Dictionary<int, T> ReadDateTableToDic(byte[] bytes, string tableName)
    {
        var map = new Dictionary<int, T>();
        foreach (var (record, line) in ReadRecords(bytes, tableName))
        {
            if (!map.TryAdd(record.ID, record))
            {
                Log.Error($"Table {tableName}: duplicate ID {record.ID} at line {line}; the table is not loaded");
                return [];
            }
        }
        return map;
    }

    /// <summary>
    /// Every row read into a record, with the line it starts on. A row the record cannot read, or an empty
    /// line, is refused: handed to <paramref name="refused"/>, or logged as an error when that is not given.
    /// </summary>
    public static List<(T Record, int Line)> ReadRecords(byte[] bytes, string tableName, ICollection<TableRefusal>? refused = null)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        var table = CsvFileReader.ReadAll(stream, Encoding.UTF8, 1);
        var records = new List<(T, int)>(table.rows.Count);
        for (var i = 0; i < table.rows.Count; i++)
        {
            var line = table.LineNumbers[i];
            if (table.rows[i].Count == 0)
            {
                // Told apart here: the record readers would only find out through an index error.
                TableRefusal.Report(new TableRefusal(tableName, line, "the line is empty"), refused);
                continue;
            }
            var record = new T();
            try
            {
                record.GetFromTxtData(table.rows[i]);
            }
            catch (Exception e) when (e is FormatException or OverflowException or ArgumentException or IndexOutOfRangeException)
            {
                TableRefusal.Report(new TableRefusal(tableName, line, $"the row cannot be read ({e.GetType().Name}: {e.Message})"), refused);
                continue;
            }
            records.Add((record, line));
        }
        return records;
    }
}
