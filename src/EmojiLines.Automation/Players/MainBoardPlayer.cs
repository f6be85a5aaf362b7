using System.Numerics;
using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Puzzle;

namespace EmojiLines.Automation.Players;

/// <summary>Plays a line-matching board: drags from each emoji to its partner, now and then to a wrong one.</summary>
public sealed class MainBoardPlayer : ILevelPlayer
{
    /// <summary>Frames a drag takes from one slot to the other.</summary>
    private const int DragFrames = 6;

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
            Join(player, Slot(board, 'f', g), Slot(board, 's', Partner(g, swap)));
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

    /// <summary>
    /// Drags from one slot to the other through the gap between their columns, as a careful player does:
    /// a straight diagonal can brush a neighbouring slot (bigger while it pops) and join that one instead.
    /// </summary>
    public static void Join(ScenePlayer player, SceneObject from, SceneObject to)
    {
        var start = player.ScreenOf(from);
        var end = player.ScreenOf(to);
        var gapX = (start.X + end.X) / 2f;
        player.PressAt(start);
        player.MoveTo(new Vector2(gapX, start.Y), DragFrames / 2);
        player.MoveTo(new Vector2(gapX, end.Y), DragFrames / 2);
        player.MoveTo(end, DragFrames / 2);
        player.Release();
    }

    private static void JoinIfOpen(LevelManager board, ScenePlayer player, SceneObject from, SceneObject to)
    {
        if (!board.IsEnded && !board.AreJoined(from, to))
        {
            Join(player, from, to);
        }
    }
}
