using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Physics;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Players;

namespace EmojiLines.Game.Bonus.Draw;

/// <summary>Plays the draw level: taps each hidden part, now and then a spot of the picture with nothing hidden first.</summary>
/// <param name="moves">How the moves reach the game; the pointer when not given.</param>
public sealed class DrawLevelPlayer(IMoves? moves = null) : ILevelPlayer
{
    private readonly IMoves moves = moves ?? PointerMoves.Instance;

    public bool CanPlay(SceneObject level) => level.GetComponent<DrawScript>() != null;

    public void Play(SceneObject level, ScenePlayer player, GameRandom random, float wrongShare)
    {
        var game = level.GetComponent<DrawScript>()!;
        var picture = level.Children.FirstOrDefault(c => c.GetComponent<PolygonCollider>() == null);
        var hidden = Parts(level).Where(c => c.GetComponent<PolygonCollider>()!.Enabled).ToList();
        foreach (var part in hidden)
        {
            if (game.cnt == 0)
            {
                break;
            }
            if (picture != null && moves is PointerMoves && BonusMoves.Wrong(random, wrongShare) && BonusMoves.EmptySpot(player, picture, DrawScript.PartTag) is { } spot)
            {
                player.Tap(spot);
            }
            moves.Tap(player, part);
        }
    }

    /// <summary>The hidden parts of the picture, found or not, in order.</summary>
    public static List<SceneObject> Parts(SceneObject level) =>
        [.. level.Children.Where(c => c.GetComponent<PolygonCollider>() != null)];
}
