using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Players;

namespace EmojiLines.Game.Bonus.Matching;

/// <summary>
/// Plays the shadow or the half level, which share their rules: each piece onto the slot that takes it,
/// now and then onto another first.
/// </summary>
/// <param name="kind">The level's game: <see cref="ShadowLevelManager"/> or <see cref="HalfLevelManager"/>.</param>
/// <param name="moves">How the moves reach the game; the pointer when not given.</param>
public sealed class MatchingLevelPlayer(Type kind, IMoves? moves = null) : ILevelPlayer
{
    private readonly IMoves moves = moves ?? PointerMoves.Instance;

    public bool CanPlay(SceneObject level) => level.GetComponent<MatchingLevel>()?.GetType() == kind;

    public void Play(SceneObject level, ScenePlayer player, GameRandom random, float wrongShare)
    {
        var game = level.GetComponent<MatchingLevel>()!;
        var pieces = Pieces(game);
        for (var piece = 0; piece < pieces.Length && !game.IsWin; piece++)
        {
            if (BonusMoves.Wrong(random, wrongShare))
            {
                moves.Drag(player, pieces[piece], WrongSlot(game, piece, 1 + random.Range(0, 2)));
            }
            moves.Drag(player, pieces[piece], RightSlot(game, piece));
        }
    }

    /// <summary>The three pieces to place, in order.</summary>
    public static SceneObject[] Pieces(MatchingLevel game) => [game.item1!, game.item2!, game.item3!];

    /// <summary>The slot that takes piece <paramref name="piece"/> (0 to 2).</summary>
    public static SceneObject RightSlot(MatchingLevel game, int piece) => Slots(game)[game.perm.IndexOf(piece)];

    /// <summary>A slot that refuses the piece: the one <paramref name="step"/> (1 or 2) places after the right one.</summary>
    public static SceneObject WrongSlot(MatchingLevel game, int piece, int step)
    {
        var slots = Slots(game);
        return slots[(game.perm.IndexOf(piece) + step) % slots.Length];
    }

    private static SceneObject[] Slots(MatchingLevel game) => [game.shadow1!, game.shadow2!, game.shadow3!];
}
