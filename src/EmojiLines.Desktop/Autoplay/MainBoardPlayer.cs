using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Puzzle;

namespace EmojiLines.Desktop.Autoplay;

/// <summary>Plays a line-matching board: drags from each emoji to its partner, now and then to a wrong one.</summary>
public sealed class MainBoardPlayer : ILevelPlayer
{
    /// <summary>Frames a drag takes from one slot to the other.</summary>
    private const int DragFrames = 6;

    public bool CanPlay(SceneObject level) => level.GetComponent<LevelManager>() != null;

    public void Play(SceneObject level, ScenePlayer player, GameRandom random, float wrongShare)
    {
        var board = level.GetComponent<LevelManager>()!;
        var groups = board.strEmojies1.Count;
        // A wrong play swaps the partners of groups 0 and 1, so the full board is judged wrong.
        var swap = groups > 1 && random.Value < wrongShare;
        for (var g = 0; g < groups && !board.IsEnded; g++)
        {
            var partner = swap && g < 2 ? 1 - g : g;
            player.Drag(Slot(board, 'f', g), Slot(board, 's', partner), DragFrames);
        }
        for (var g = 0; g < board.strEmojies3.Count && !board.IsEnded; g++)
        {
            player.Drag(Slot(board, 's', g), Slot(board, 't', g), DragFrames);
        }
    }

    private static SceneObject Slot(LevelManager board, char column, int group) =>
        board.SlotOf(column, group) ?? throw new InvalidOperationException($"No slot of column {column} shows group {group}.");
}
