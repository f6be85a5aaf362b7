using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Players;

namespace EmojiLines.Game.Bonus.Memory;

/// <summary>Plays the memory level: turns up pairs, now and then two different cards first.</summary>
/// <param name="moves">How the moves reach the game; the pointer when not given.</param>
public sealed class MemoLevelPlayer(IMoves? moves = null) : ILevelPlayer
{
    private readonly IMoves moves = moves ?? PointerMoves.Instance;

    /// <summary>Longest wait for a comparison, in seconds.</summary>
    private const float CheckWait = 2f;

    public bool CanPlay(SceneObject level) => level.GetComponent<MemoLevelManager>() != null;

    public void Play(SceneObject level, ScenePlayer player, GameRandom random, float wrongShare)
    {
        var game = level.GetComponent<MemoLevelManager>()!;
        for (var made = 0; game.lost > 0 && made < BonusMoves.MaxMoves; made++)
        {
            player.StepUntil(() => !game.checking, CheckWait);
            var down = FaceDown(game);
            if (down.Count == 0)
            {
                player.Step();
                continue;
            }
            if (game.curSmile1 is { } up && game.curSmile2 == null)
            {
                // A card is up already (a tap made before the player took over): its partner ends the attempt.
                var emoji = game.perm![up.SiblingIndex];
                moves.Tap(player, down.FirstOrDefault(c => c.Emoji == emoji).Card ?? down[0].Card);
                player.StepUntil(() => !game.checking, CheckWait);
                continue;
            }
            if (UnlikePair(down) is { } unlike && BonusMoves.Wrong(random, wrongShare))
            {
                TurnUp(player, game, unlike);
            }
            if (LikePair(down) is { } like)
            {
                TurnUp(player, game, like);
            }
        }
    }

    /// <summary>The cards that hide <paramref name="emoji"/>, in their order on the field.</summary>
    public static List<SceneObject> CardsOf(MemoLevelManager game, int emoji) =>
        [.. Enumerable.Range(0, game.perm!.Count).Where(i => game.perm[i] == emoji).Select(i => game.currentField!.GetChild(i))];

    /// <summary>The cards still in play and face down, with the emoji each hides.</summary>
    public static List<(SceneObject Card, int Emoji)> FaceDown(MemoLevelManager game)
    {
        var cards = new List<(SceneObject, int)>();
        var field = game.currentField!;
        for (var i = 0; i < field.ChildCount && i < game.perm!.Count; i++)
        {
            var card = field.GetChild(i);
            if (card.ActiveSelf && card.GetComponent<SpriteRenderer>() is { Enabled: false })
            {
                cards.Add((card, game.perm[i]));
            }
        }
        return cards;
    }

    /// <summary>The first face-down card and the first after it that hides another emoji; none when all hide the same.</summary>
    public static (SceneObject, SceneObject)? UnlikePair(List<(SceneObject Card, int Emoji)> down) =>
        down.Count > 0 && down.FirstOrDefault(c => c.Emoji != down[0].Emoji) is { Card: { } other }
            ? (down[0].Card, other)
            : null;

    /// <summary>The two face-down cards of the first emoji both of whose cards are still face down, if there is one.</summary>
    public static (SceneObject, SceneObject)? LikePair(List<(SceneObject Card, int Emoji)> down) =>
        down.GroupBy(c => c.Emoji).FirstOrDefault(g => g.Count() == 2)?.Select(c => c.Card).ToList() is [var first, var second]
            ? (first, second)
            : null;

    private void TurnUp(ScenePlayer player, MemoLevelManager game, (SceneObject First, SceneObject Second) cards)
    {
        moves.Tap(player, cards.First);
        moves.Tap(player, cards.Second);
        player.StepUntil(() => !game.checking, CheckWait);
    }
}
