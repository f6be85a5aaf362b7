/*
 * Clears a board of hidden cards by reading each card's emoji from the game's own perm rather than
 * remembering what was turned up. Each pass lists the face-down cards afresh, may first turn up
 * two that differ, then turns up one matching pair. Before and after a pair of taps it waits, for
 * a limited time, until the game has finished comparing.
 */
using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Bonus;

namespace EmojiLines.Desktop.Autoplay;

/// <summary>Plays the memory level: turns up pairs, now and then two different cards first.</summary>
public sealed class MemoLevelPlayer : ILevelPlayer
{
    /// <summary>Longest wait for a comparison, in seconds.</summary>
    private const float CheckWait = 2f;

    public bool CanPlay(SceneObject level) => level.GetComponent<MemoLevelManager>() != null;

    public void Play(SceneObject level, ScenePlayer player, GameRandom random, float wrongShare)
    {
        var game = level.GetComponent<MemoLevelManager>()!;
        for (var moves = 0; game.lost > 0 && moves < BonusMoves.MaxMoves; moves++)
        {
            player.StepUntil(() => !game.checking, CheckWait);
            var down = FaceDown(game);
            if (down.Count == 0)
            {
                // Gives the game a frame to move on; the pass still counts towards MaxMoves, so
                // the loop ends even if lost stays above 0.
                player.Step();
                continue;
            }
            // Emojis 4, 7, 4, 9 give one pair, the 4s; an emoji with a single card face down is
            // left out.
            var pairs = down.GroupBy(c => c.Emoji).Where(g => g.Count() == 2).Select(g => g.Select(c => c.Card).ToList()).ToList();
            var kinds = down.Select(c => c.Emoji).Distinct().ToList();
            if (kinds.Count > 1 && BonusMoves.Wrong(random, wrongShare))
            {
                TurnUp(player, game, down.First(c => c.Emoji == kinds[0]).Card, down.First(c => c.Emoji == kinds[1]).Card);
            }
            if (pairs.Count > 0)
            {
                // The list predates any wrong try, which joins two different emojis and so
                // completes no pair.
                TurnUp(player, game, pairs[0][0], pairs[0][1]);
            }
        }
    }

    private static void TurnUp(ScenePlayer player, MemoLevelManager game, SceneObject first, SceneObject second)
    {
        player.Tap(first);
        player.Tap(second);
        player.StepUntil(() => !game.checking, CheckWait);
    }

    /// <summary>The cards still in play and face down, with the emoji each hides.</summary>
    private static List<(SceneObject Card, int Emoji)> FaceDown(MemoLevelManager game)
    {
        var cards = new List<(SceneObject, int)>();
        var field = game.currentField!;
        for (var i = 0; i < field.ChildCount && i < game.perm!.Count; i++)
        {
            var card = field.GetChild(i);
            // A disabled SpriteRenderer marks a card as face down; a card without one is skipped.
            if (card.ActiveSelf && card.GetComponent<SpriteRenderer>() is { Enabled: false })
            {
                cards.Add((card, game.perm[i]));
            }
        }
        return cards;
    }
}
