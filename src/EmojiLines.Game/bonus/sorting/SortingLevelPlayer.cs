using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Players;

namespace EmojiLines.Game.Bonus.Sorting;

/// <summary>Plays the sorting level: each piece on offer into the box of its group, now and then into the other first.</summary>
/// <param name="moves">How the moves reach the game; the pointer when not given.</param>
public sealed class SortingLevelPlayer(IMoves? moves = null) : ILevelPlayer
{
    private readonly IMoves moves = moves ?? PointerMoves.Instance;

    public bool CanPlay(SceneObject level) => level.GetComponent<BonusLevelManager1>() != null;

    public void Play(SceneObject level, ScenePlayer player, GameRandom random, float wrongShare)
    {
        var game = level.GetComponent<BonusLevelManager1>()!;
        for (var made = 0; !game.end && made < BonusMoves.MaxMoves; made++)
        {
            if (Offered(game) is not { } piece)
            {
                // Every piece is in its box: the level judges itself in the next frame.
                player.Step();
                continue;
            }
            var own = BoxOf(game, piece);
            if (BonusMoves.Wrong(random, wrongShare))
            {
                moves.Drag(player, piece, OtherBox(game, own));
            }
            moves.Drag(player, piece, own);
        }
    }

    /// <summary>The piece on offer, if any is left.</summary>
    public static SceneObject? Offered(BonusLevelManager1 game) => game.itemSlot!.ChildCount > 0 ? game.itemSlot.GetChild(0) : null;

    /// <summary>The box that takes the piece: the first for the first group's pieces, the second for the other's.</summary>
    public static SceneObject BoxOf(BonusLevelManager1 game, SceneObject piece) =>
        BonusPiece.GroupOf(piece) == SortingRules.FirstGroup ? game.place1! : game.place2!;

    public static SceneObject OtherBox(BonusLevelManager1 game, SceneObject box) => box == game.place1 ? game.place2! : game.place1!;
}
