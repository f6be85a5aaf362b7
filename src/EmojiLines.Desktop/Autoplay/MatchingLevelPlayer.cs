/*
 * Plays a level of three pieces and three slots by dragging each piece onto its slot, until the
 * game reports a win.
 */
using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Bonus;

namespace EmojiLines.Desktop.Autoplay;

/// <summary>Plays the shadow and the half level: each piece onto the slot that takes it, now and then onto another first.</summary>
public sealed class MatchingLevelPlayer : ILevelPlayer
{
    public bool CanPlay(SceneObject level) => level.GetComponent<MatchingLevel>() != null;

    public void Play(SceneObject level, ScenePlayer player, GameRandom random, float wrongShare)
    {
        var game = level.GetComponent<MatchingLevel>()!;
        SceneObject[] items = [game.item1!, game.item2!, game.item3!];
        SceneObject[] slots = [game.shadow1!, game.shadow2!, game.shadow3!];
        for (var piece = 0; piece < items.Length && !game.IsWin; piece++)
        {
            // perm holds the piece for each slot, so the search goes from piece to slot: with perm
            // 2, 0, 1, piece 0 belongs in slot 1.
            var right = game.perm.IndexOf(piece);
            if (BonusMoves.Wrong(random, wrongShare))
            {
                // A draw of 0 or 1 misses the right slot: right 2 and draw 1 give 4 % 3 = 1.
                BonusMoves.Drag(player, items[piece], slots[(right + 1 + random.Range(0, 2)) % slots.Length]);
            }
            BonusMoves.Drag(player, items[piece], slots[right]);
        }
    }
}
