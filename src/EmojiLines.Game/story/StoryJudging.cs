using EmojiLines.Game.Puzzle;

namespace EmojiLines.Game.Story;

/// <summary>
/// A night's rule on its three-by-three board: judged as soon as every column has a joined slot, and only
/// the night's own pictures (group 0 of each column) may be joined; two random emojis of one group are wrong.
/// </summary>
public sealed class StoryJudging : IBoardJudging
{
    /// <summary>The group of each column that holds the night's picture.</summary>
    public const int StoryGroup = 0;

    public static readonly StoryJudging Instance = new();

    private StoryJudging()
    {
    }

    public bool IsDue(BoardRules board) => board.markedF.Count > 0 && board.markedS.Count > 0 && board.markedT.Count > 0;

    public bool IsRight(BoardRules board, int line) =>
        board.IsNeighbourLine(line)
        && board.GroupAt(board.points1[line]) == StoryGroup && board.GroupAt(board.points2[line]) == StoryGroup;
}
