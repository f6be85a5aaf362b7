using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Players;

namespace EmojiLines.Game.Puzzle;

/// <summary>Plays a line-matching board: joins each emoji to its partner, now and then to a wrong one.</summary>
/// <param name="moves">How the moves reach the game; the pointer when not given.</param>
public sealed class MainBoardPlayer(IMoves? moves = null) : ILevelPlayer
{
    private readonly IMoves moves = moves ?? PointerMoves.Instance;

    /// <summary>Passes over the board that join what is still open.</summary>
    private const int MendRounds = 3;

    public bool CanPlay(SceneObject level) => level.GetComponent<LevelManager>() is { } board && board is not Game.Story.StoryLevelManager;

    public void Play(SceneObject level, ScenePlayer player, GameRandom random, float wrongShare)
    {
        var board = level.GetComponent<LevelManager>()!;
        var groups = board.strEmojies1.Count;
        // A wrong play swaps the partners of groups 0 and 1, so the full board is judged wrong.
        var swap = groups > 1 && random.Value < wrongShare;
        for (var g = 0; g < groups && !board.IsEnded; g++)
        {
            moves.Join(player, Slot(board, 'f', g), Slot(board, 's', Partner(g, swap)));
        }
        // A drag that crossed another slot on its way joins that one instead: mend such joins as a player would.
        for (var round = 0; round < MendRounds && !board.IsEnded; round++)
        {
            for (var g = 0; g < groups && !board.IsEnded; g++)
            {
                JoinIfOpen(board, player, Slot(board, 'f', g), Slot(board, 's', Partner(g, swap)));
                if (board.strEmojies3.Count > 0)
                {
                    JoinIfOpen(board, player, Slot(board, 's', g), Slot(board, 't', g));
                }
            }
        }
    }

    /// <summary>The group of the second column that group <paramref name="group"/> is joined to: its own, or its neighbour's when the first two are swapped.</summary>
    public static int Partner(int group, bool swapped) => swapped && group < 2 ? 1 - group : group;

    /// <summary>The slot of column 'f', 's' or 't' that shows group <paramref name="group"/>.</summary>
    public static SceneObject Slot(LevelManager board, char column, int group) =>
        board.SlotOf(column, group) ?? throw new InvalidOperationException($"No slot of column {column} shows group {group}.");

    /// <summary>Joins two slots with the pointer, as a careful player drags.</summary>
    public static void Join(ScenePlayer player, SceneObject from, SceneObject to) => PointerMoves.Instance.Join(player, from, to);

    private void JoinIfOpen(LevelManager board, ScenePlayer player, SceneObject from, SceneObject to)
    {
        if (!board.IsEnded && !board.AreJoined(from, to))
        {
            moves.Join(player, from, to);
        }
    }
}
