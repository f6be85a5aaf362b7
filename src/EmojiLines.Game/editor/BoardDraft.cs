using EmojiLines.Game.Library;

namespace EmojiLines.Game.Editor;

/// <summary>
/// A board being made in the editor: 2 or 3 columns of 3 to 5 rows, each place empty or holding a picture.
/// Row k of every column is group k. The solver judges it as it stands, and names the rival pairing of a
/// board with a second answer.
/// </summary>
public sealed class BoardDraft
{
    public const int MinRows = 3;
    public const int MaxRows = 5;

    private readonly string?[,] places = new string?[3, MaxRows];

    public int Columns { get; private set; } = 3;
    public int Rows { get; private set; } = MinRows;

    /// <summary>Changes the shape; pictures in places the new shape still has stay.</summary>
    public void Reshape(int columns, int rows)
    {
        Columns = Math.Clamp(columns, 2, 3);
        Rows = Math.Clamp(rows, MinRows, MaxRows);
    }

    public string? At(int column, int row) => places[column, row];

    public void Put(int column, int row, string? key) => places[column, row] = key;

    /// <summary>Empties every place, in every shape.</summary>
    public void Clear() => Array.Clear(places);

    /// <summary>Fills the draft from a board of a shape the editor has.</summary>
    public void Load(LineBoard board)
    {
        Clear();
        Reshape(board.Columns.Count, board.Rows);
        for (var c = 0; c < Columns; c++)
        {
            for (var r = 0; r < Rows; r++)
            {
                places[c, r] = board.Columns[c][r];
            }
        }
    }

    public bool IsFull => Enumerable.Range(0, Columns).All(c => Enumerable.Range(0, Rows).All(r => places[c, r] != null));

    /// <summary>The board as it stands, once every place is filled.</summary>
    public LineBoard? Board => IsFull
        ? new LineBoard([.. Enumerable.Range(0, Columns).Select(c => (IReadOnlyList<string>)Enumerable.Range(0, Rows).Select(r => places[c, r]!).ToList())])
        : null;

    /// <summary>The solver's word on the board, and the rival pairing when it has a second answer.</summary>
    public (DraftVerdict Verdict, BoardRival? Rival) Judge(AssociationLibrary library)
    {
        if (Board is not { } board)
        {
            return (DraftVerdict.Unfinished, null);
        }
        var keys = board.Keys.ToList();
        if (keys.Distinct().Count() != keys.Count)
        {
            return (DraftVerdict.Repeated, null);
        }
        return BoardSolver.Rival(board.Columns, library) is { } rival ? (DraftVerdict.TwoAnswers, rival) : (DraftVerdict.OneAnswer, null);
    }
}
