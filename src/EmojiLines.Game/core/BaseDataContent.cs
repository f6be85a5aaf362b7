using System.Globalization;

namespace EmojiLines.Game.Core;

/// <summary>One record of a table; each record type reads its own columns by position.</summary>
public class BaseDataContent
{
    public int ID { get; set; }

    public virtual void GetFromTxtData(List<string> rowData)
    {
    }

    /// <summary>A decimal integer cell; a format error otherwise.</summary>
    protected static int ParseInt(string cell) => int.Parse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
