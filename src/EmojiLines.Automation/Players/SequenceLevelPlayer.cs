using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Bonus;

namespace EmojiLines.Automation.Players;

/// <summary>Plays the sequence level: the answer of each row into the item slot, now and then another place first.</summary>
public sealed class SequenceLevelPlayer : ILevelPlayer
{
    public bool CanPlay(SceneObject level) => level.GetComponent<BonusLevelManager2>() != null;

    public void Play(SceneObject level, ScenePlayer player, GameRandom random, float wrongShare)
    {
        var game = level.GetComponent<BonusLevelManager2>()!;
        // A place goes when its row is done; the last one goes with the win.
        for (var moves = 0; game.places.Any(p => p.ActiveSelf) && moves < BonusMoves.MaxMoves; moves++)
        {
            var right = RightPlace(game);
            var others = game.places.Where(p => p.ActiveSelf && p != right).ToList();
            if (others.Count > 0 && BonusMoves.Wrong(random, wrongShare))
            {
                BonusMoves.Drag(player, others[random.Range(0, others.Count)], game.itemSlot!);
            }
            BonusMoves.Drag(player, right, game.itemSlot!);
        }
    }

    /// <summary>The place that holds the answer of the row now shown.</summary>
    public static SceneObject RightPlace(BonusLevelManager2 game) => game.places[game.perm!.IndexOf(game.curIdx - 1)];
}
