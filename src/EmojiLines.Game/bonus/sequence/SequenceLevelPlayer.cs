using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Players;

namespace EmojiLines.Game.Bonus.Sequence;

/// <summary>Plays the sequence level: the answer of each row into the item slot, now and then another place first.</summary>
/// <param name="moves">How the moves reach the game; the pointer when not given.</param>
public sealed class SequenceLevelPlayer(IMoves? moves = null) : ILevelPlayer
{
    private readonly IMoves moves = moves ?? PointerMoves.Instance;

    public bool CanPlay(SceneObject level) => level.GetComponent<BonusLevelManager2>() != null;

    public void Play(SceneObject level, ScenePlayer player, GameRandom random, float wrongShare)
    {
        var game = level.GetComponent<BonusLevelManager2>()!;
        // A place goes when its row is done; the last one goes with the win.
        for (var made = 0; game.places.Any(p => p.ActiveSelf) && made < BonusMoves.MaxMoves; made++)
        {
            var right = RightPlace(game);
            var others = game.places.Where(p => p.ActiveSelf && p != right).ToList();
            if (others.Count > 0 && BonusMoves.Wrong(random, wrongShare))
            {
                moves.Drag(player, others[random.Range(0, others.Count)], game.itemSlot!);
            }
            moves.Drag(player, right, game.itemSlot!);
        }
    }

    /// <summary>The place that holds the answer of the row now shown.</summary>
    public static SceneObject RightPlace(BonusLevelManager2 game) => game.places[game.perm!.IndexOf(game.curIdx - 1)];
}
