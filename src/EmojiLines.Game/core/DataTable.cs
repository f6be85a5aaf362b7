using System.Globalization;
using System.Numerics;

namespace EmojiLines.Game.Core;

/// <summary>
/// The rows of a table as read, each a list of cells. Getters raise an index error outside the
/// table and a format error for a non-empty cell that does not parse (only floats fall back).
/// </summary>
public sealed class DataTable
{
    public readonly List<List<string>> rows;

    // Kept for the table's shape; the reader does not fill them.
    public readonly List<string> columnNames = [];
    public int columnNumber;

    public DataTable()
        : this([], [])
    {
    }

    public DataTable(List<List<string>> rows, IReadOnlyList<int> lineNumbers)
    {
        this.rows = rows;
        LineNumbers = lineNumbers;
    }

    /// <summary>The 1-based line of the file on which each row begins, same index as <see cref="rows"/>.</summary>
    public IReadOnlyList<int> LineNumbers { get; }

    public string GetString(int row, int col, string defaultValue)
    {
        var cell = rows[row][col];
        return cell.Length == 0 ? defaultValue : cell;
    }

    public bool GetBool(int row, int col, bool defaultValue)
    {
        var cell = rows[row][col];
        return cell.Length == 0 ? defaultValue : bool.Parse(cell);
    }

    public int GetInt(int row, int col, int defaultValue)
    {
        var cell = rows[row][col];
        return cell.Length == 0 ? defaultValue : int.Parse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    public long GetLong(int row, int col, long defaultValue)
    {
        var cell = rows[row][col];
        return cell.Length == 0 ? defaultValue : long.Parse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    public float GetFloat(int row, int col, float defaultValue)
    {
        var cell = rows[row][col];
        return float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;
    }

    /// <summary>A cell "x_y" as a vector; any other number of parts gives the zero vector.</summary>
    public Vector2 GetVector2(int row, int col)
    {
        var parts = rows[row][col].Split('_');
        return parts.Length == 2
            ? new Vector2(
                float.Parse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture),
                float.Parse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture))
            : Vector2.Zero;
    }
}
