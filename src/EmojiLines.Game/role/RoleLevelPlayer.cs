using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Players;

namespace EmojiLines.Game.Role;

/// <summary>Plays a role level: one piece onto the answer slot, the one its shadow shows or, now and then, another.</summary>
/// <param name="moves">How the moves reach the game; the pointer when not given.</param>
public sealed class RoleLevelPlayer(IMoves? moves = null) : ILevelPlayer
{
    private readonly IMoves moves = moves ?? PointerMoves.Instance;

    public bool CanPlay(SceneObject level) => level.GetComponent<RoleLevelManager>() != null;

    public void Play(SceneObject level, ScenePlayer player, GameRandom random, float wrongShare) =>
        moves.Drag(player, PieceFor(level.GetComponent<RoleLevelManager>()!, right: !BonusMoves.Wrong(random, wrongShare)), level.GetComponent<RoleLevelManager>()!.shadow1);

    /// <summary>Drags the right piece, or a wrong one, onto the slot.</summary>
    public static void Answer(ScenePlayer player, RoleLevelManager game, bool right) =>
        PointerMoves.Instance.Drag(player, PieceFor(game, right), game.shadow1);

    private static SceneObject PieceFor(RoleLevelManager game, bool right) => right ? RightPiece(game) : WrongPiece(game);

    /// <summary>The piece whose picture the slot shows as a shadow: the tick on a first chat.</summary>
    public static SceneObject RightPiece(RoleLevelManager game) =>
        game.isFirstPlay ? game.itemTick : Pieces(game).First(p => Picture(p) == Picture(game.shadow1));

    /// <summary>A piece the slot does not show: the cross on a first chat.</summary>
    public static SceneObject WrongPiece(RoleLevelManager game) =>
        game.isFirstPlay ? game.itemCross : Pieces(game).First(p => Picture(p) != Picture(game.shadow1));

    public static SceneObject[] Pieces(RoleLevelManager game) => [game.item1, game.item2, game.item3];

    private static object? Picture(SceneObject obj) => obj.GetComponent<Image>()?.Sprite;
}
