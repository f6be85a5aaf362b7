using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Players;
using EmojiLines.Game.Puzzle;

namespace EmojiLines.Game.Story;

/// <summary>
/// Plays a story night's board: the night's picture of f to that of s, then on to that of t. A wrong play
/// joins the random emojis of group 1 first, as a player who trusts the main levels' rule would.
/// </summary>
/// <param name="moves">How the moves reach the game; the pointer when not given.</param>
public sealed class StoryBoardPlayer(IMoves? moves = null) : ILevelPlayer
{
    private readonly IMoves moves = moves ?? PointerMoves.Instance;

    public bool CanPlay(SceneObject level) => level.GetComponent<StoryLevelManager>() != null;

    public void Play(SceneObject level, ScenePlayer player, GameRandom random, float wrongShare)
    {
        var board = level.GetComponent<StoryLevelManager>()!;
        var group = random.Value < wrongShare ? 1 : StoryJudging.StoryGroup;
        moves.Join(player, MainBoardPlayer.Slot(board, 'f', group), MainBoardPlayer.Slot(board, 's', group));
        if (!board.IsEnded)
        {
            moves.Join(player, MainBoardPlayer.Slot(board, 's', StoryJudging.StoryGroup), MainBoardPlayer.Slot(board, 't', StoryJudging.StoryGroup));
        }
    }
}
