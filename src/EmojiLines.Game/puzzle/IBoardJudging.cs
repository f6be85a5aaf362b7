namespace EmojiLines.Game.Puzzle;

/// <summary>When a board is judged and which of its lines are right: the one rule the boards do not share.</summary>
public interface IBoardJudging
{
    /// <summary>Asked after every join: is the board to be judged now?</summary>
    bool IsDue(BoardRules board);

    /// <summary>Is line <paramref name="line"/> (in drawing order) right?</summary>
    bool IsRight(BoardRules board, int line);
}
