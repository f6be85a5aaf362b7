using System.Text;

namespace EmojiLines.Game.Core;

/// <summary>
/// Reads tab-separated tables row by row. A field may be quoted; a quoted field may hold tabs,
/// doubled quotes (one quote) and line breaks (kept as a single line feed).
/// </summary>
public sealed class CsvFileReader : CsvFileCommon, IDisposable
{
    private bool inputEnded;

    public CsvFileReader(TextReader reader, EmptyLineBehavior emptyLineBehavior = EmptyLineBehavior.NoColumns)
    {
        Reader = reader;
        EmptyLineBehavior = emptyLineBehavior;
    }

    /// <summary>Reads the stream as UTF-8 unless a byte-order mark says otherwise.</summary>
    public CsvFileReader(Stream stream, EmptyLineBehavior emptyLineBehavior = EmptyLineBehavior.NoColumns)
        : this(new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true), emptyLineBehavior)
    {
    }

    public CsvFileReader(string path, EmptyLineBehavior emptyLineBehavior = EmptyLineBehavior.NoColumns)
        : this(new StreamReader(path, Encoding.UTF8, detectEncodingFromByteOrderMarks: true), emptyLineBehavior)
    {
    }

    public TextReader Reader { get; }

    /// <summary>The line being parsed; empty once the input has ended.</summary>
    public string CurrLine { get; private set; } = "";

    public int CurrPos { get; private set; }

    public EmptyLineBehavior EmptyLineBehavior { get; set; }

    /// <summary>Lines read so far (1-based number of the current line).</summary>
    public int LineNumber { get; private set; }

    /// <summary>The line on which the row last read by <see cref="ReadRow"/> began.</summary>
    public int RowLineNumber { get; private set; }

    /// <summary>Reads the next row into <paramref name="columns"/>, reusing the list; false at the end of the input.</summary>
    public bool ReadRow(List<string> columns)
    {
        ArgumentNullException.ThrowIfNull(columns);
        while (true)
        {
            if (!NextLine())
            {
                return false;
            }
            RowLineNumber = LineNumber;
            if (CurrLine.Length > 0)
            {
                break;
            }
            switch (EmptyLineBehavior)
            {
                case EmptyLineBehavior.NoColumns:
                    columns.Clear();
                    return true;
                case EmptyLineBehavior.Ignore:
                    continue;
                case EmptyLineBehavior.EndOfFile:
                    return false;
            }
            break;
        }

        var count = 0;
        while (true)
        {
            var field = CurrPos < CurrLine.Length && CurrLine[CurrPos] == Quote
                ? ReadQuotedColumn()
                : ReadUnquotedColumn();
            if (count < columns.Count)
            {
                columns[count] = field;
            }
            else
            {
                columns.Add(field);
            }
            count++;
            if (inputEnded || CurrPos == CurrLine.Length)
            {
                columns.RemoveRange(count, columns.Count - count);
                return true;
            }
            CurrPos++;
        }
    }

    /// <summary>Reads a quoted field starting at <see cref="CurrPos"/>, which stands on the opening quote.</summary>
    public string ReadQuotedColumn()
    {
        CurrPos++;
        var text = new StringBuilder();
        while (true)
        {
            if (CurrPos == CurrLine.Length)
            {
                if (!NextLine())
                {
                    return text.ToString();
                }
                text.Append('\n');
                continue;
            }
            var c = CurrLine[CurrPos];
            if (c == Quote)
            {
                if (CurrPos + 1 < CurrLine.Length && CurrLine[CurrPos + 1] == Quote)
                {
                    text.Append(Quote);
                    CurrPos += 2;
                    continue;
                }
                CurrPos++;
                // Text between the closing quote and the delimiter stays in the field.
                text.Append(ReadUnquotedColumn());
                return text.ToString();
            }
            text.Append(c);
            CurrPos++;
        }
    }

    /// <summary>Reads up to the next delimiter or the end of the line; leaves <see cref="CurrPos"/> there.</summary>
    public string ReadUnquotedColumn()
    {
        var start = CurrPos;
        var end = CurrLine.IndexOf(Delimiter, start);
        if (end < 0)
        {
            end = CurrLine.Length;
        }
        CurrPos = end;
        return CurrLine[start..end];
    }

    /// <summary>Appends a copy of every row after the first <paramref name="scanRows"/> to <paramref name="dataGrid"/>.</summary>
    public bool ReadAll(List<List<string>> dataGrid, int scanRows) => ReadAll(dataGrid, scanRows, null);

    public static List<List<string>> ReadAll(string path, Encoding encoding)
    {
        using var reader = new CsvFileReader(new StreamReader(path, encoding, detectEncodingFromByteOrderMarks: true));
        var rows = new List<List<string>>();
        reader.ReadAll(rows, 0);
        return rows;
    }

    /// <summary>Every row after the first <paramref name="scanRows"/>, with the line each row starts on.</summary>
    public static DataTable ReadAll(Stream stream, Encoding encoding, int scanRows)
    {
        using var reader = new CsvFileReader(new StreamReader(stream, encoding, detectEncodingFromByteOrderMarks: true));
        var rows = new List<List<string>>();
        var lines = new List<int>();
        reader.ReadAll(rows, scanRows, lines);
        return new DataTable(rows, lines);
    }

    public void Dispose() => Reader.Dispose();

    private bool ReadAll(List<List<string>> dataGrid, int scanRows, List<int>? lineNumbers)
    {
        ArgumentNullException.ThrowIfNull(dataGrid);
        var row = new List<string>();
        var number = 0;
        while (ReadRow(row))
        {
            number++;
            if (number > scanRows)
            {
                dataGrid.Add([.. row]);
                lineNumbers?.Add(RowLineNumber);
            }
        }
        return true;
    }

    private bool NextLine()
    {
        var line = inputEnded ? null : Reader.ReadLine();
        CurrPos = 0;
        if (line is null)
        {
            inputEnded = true;
            CurrLine = "";
            return false;
        }
        LineNumber++;
        CurrLine = line;
        return true;
    }
}
