namespace EmojiLines.Game.Library;

/// <summary>
/// A line board made outside the main level list (the daily board, a board of the editor or of a share code):
/// its columns f, s and (on three columns) t, row k of every column being group k.
/// </summary>
public sealed record LineBoard(IReadOnlyList<IReadOnlyList<string>> Columns)
{
    public int Rows => Columns.Count == 0 ? 0 : Columns[0].Count;

    public IReadOnlyList<string> Column(int index) => index < Columns.Count ? Columns[index] : [];

    /// <summary>Every key of the board, column by column.</summary>
    public IEnumerable<string> Keys => Columns.SelectMany(c => c);
}
