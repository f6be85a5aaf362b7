namespace EmojiLines.Game.Puzzle;

/// <summary>
/// The main levels' rule: a board is judged once every slot is joined (n lines on two columns of n, 2n on
/// three), and a line is right when both its ends show the same group.
/// </summary>
public sealed class FullBoardJudging : IBoardJudging
{
    public static readonly FullBoardJudging Instance = new();

    private FullBoardJudging()
    {
    }

    public bool IsDue(BoardRules board) => board.LineCount == LinesOf(board);

    /// <summary>The lines a full board has.</summary>
    public static int LinesOf(BoardRules board) => board.IsThreeColumns ? 2 * board.perm3.Count : board.perm1.Count;

    public bool IsRight(BoardRules board, int line) =>
        board.IsNeighbourLine(line) && board.GroupAt(board.points1[line]) == board.GroupAt(board.points2[line]);
}
