using System.Numerics;
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Bonus;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Tests.Harness;

namespace EmojiLines.Game.Tests.Bonus;

/// <summary>Reaches a bonus level through saved counters and plays its games as a player would.</summary>
internal static class BonusPlay
{
    // The bonus level list starts with one level of each kind, in this order.
    public const int Shadow = 0;
    public const int Half = 1;
    public const int Sorting = 2;
    public const int Sequence = 3;
    public const int Memory = 4;
    public const int Draw = 5;

    /// <summary>Starts the game at bonus level object <paramref name="bonusObject"/> (saved counters summing to 4 or 14).</summary>
    public static GameHarness StartAt(int bonusObject, Action<FaultyAssetSource>? faults = null, bool startPlaying = true,
        MemoryPreferenceStore? prefs = null)
    {
        prefs ??= new MemoryPreferenceStore();
        prefs.SetInt(SaveKeys.SaveLevel, LevelSchedule.MainCounterStartingBonus(bonusObject));
        prefs.SetInt(SaveKeys.SaveBonusLevel, bonusObject);
        return new GameHarness(prefs, faults: faults, startPlaying: startPlaying);
    }

    public static SceneObject BonusObject(this GameHarness game, int index) => game.Main.bonusLevels.GetChild(index);

    public static T Game<T>(this GameHarness game) where T : BaseBonusLevel =>
        game.Main.CurrentLevelObject!.GetComponent<T>() ?? throw new InvalidOperationException($"The level in progress is no {typeof(T).Name}.");

    /// <summary>The screen point at a fraction of a UI object's rectangle (0, 0 bottom-left; 1, 1 top-right).</summary>
    public static Vector2 PointIn(this GameHarness game, SceneObject ui, float fx, float fy)
    {
        game.Scene.Layout();
        var rect = ui.Rect!.LocalRect;
        var local = rect.Min + rect.Size * new Vector2(fx, fy);
        return game.Player.ScreenOf(new Vector3(ui.LocalToWorldPoint(local), 0f));
    }

    /// <summary>A sorting box's free band above its grid, where a drop always reaches the box.</summary>
    public static Vector2 BoxBand(this GameHarness game, SceneObject box) => game.PointIn(box, 0.5f, 0.92f);

    public static void DragTo(this GameHarness game, SceneObject piece, Vector2 screen) => game.Player.Drag(game.ScreenOf(piece), screen);

    public static void DragTo(this GameHarness game, SceneObject piece, SceneObject target) => game.DragTo(piece, game.ScreenOf(target));

    /// <summary>The refusal marks now shown beside a slot.</summary>
    public static List<SceneObject> Marks(SceneObject slot) => [.. slot.Parent!.Children.Where(c => c.Name == "FailedAni")];

    /// <summary>How often the end screen of a won level was reported to the host.</summary>
    public static int WinsReported(this GameHarness game) => game.Host.Calls.Count(c => c.StartsWith("finishLevel", StringComparison.Ordinal));

    // ---- the right moves of each game ----

    public static void PlaceMatching(this GameHarness game, MatchingLevel level, int piece)
    {
        SceneObject[] slots = [level.shadow1!, level.shadow2!, level.shadow3!];
        SceneObject[] items = [level.item1!, level.item2!, level.item3!];
        game.DragTo(items[piece - 1], slots[level.perm.IndexOf(piece - 1)]);
    }

    /// <summary>Drags the piece on offer into the box of its group.</summary>
    public static void SortOffered(this GameHarness game, BonusLevelManager1 level)
    {
        var piece = level.itemSlot!.GetChild(0);
        game.DragTo(piece, game.BoxBand(piece.Name[0] == 'f' ? level.place1! : level.place2!));
    }

    /// <summary>The place that holds the answer of the row now shown.</summary>
    public static SceneObject RightPlace(BonusLevelManager2 level) => level.places[level.perm!.IndexOf(level.curIdx - 1)];

    public static SceneObject AnswerSpot(BonusLevelManager2 level) => level.bonusField!.GetChild(4);

    public static List<SceneObject> CardsOf(MemoLevelManager level, int emoji) =>
        [.. Enumerable.Range(0, level.perm!.Count).Where(i => level.perm[i] == emoji).Select(i => level.currentField!.GetChild(i))];

    public static void TapPair(this GameHarness game, SceneObject first, SceneObject second)
    {
        game.Player.Tap(first);
        game.Player.Tap(second);
    }

    public static List<SceneObject> Parts(DrawScript level) =>
        [.. level.Owner.Children.Where(c => c.GetComponent<Engine.Physics.PolygonCollider>() != null)];

    /// <summary>Plays the bonus game of that kind right to its end, a move at a time.</summary>
    public static void Solve(this GameHarness game, int kind)
    {
        switch (kind)
        {
            case Shadow or Half:
                var matching = game.Game<MatchingLevel>();
                for (var piece = 1; piece <= 3; piece++)
                {
                    game.PlaceMatching(matching, piece);
                }
                break;
            case Sorting:
                var sorting = game.Game<BonusLevelManager1>();
                while (sorting.itemSlot!.ChildCount > 0)
                {
                    game.SortOffered(sorting);
                }
                game.Player.Step();
                break;
            case Sequence:
                var sequence = game.Game<BonusLevelManager2>();
                for (var stage = 1; stage <= 3; stage++)
                {
                    game.DragTo(RightPlace(sequence), AnswerSpot(sequence));
                }
                break;
            case Memory:
                var memo = game.Game<MemoLevelManager>();
                for (var emoji = 0; emoji < 3; emoji++)
                {
                    var cards = CardsOf(memo, emoji);
                    game.TapPair(cards[0], cards[1]);
                    game.StepSeconds(MemoLevelManager.CheckDelay);
                }
                break;
            default:
                foreach (var part in Parts(game.Game<DrawScript>()))
                {
                    game.Player.Tap(part);
                }
                break;
        }
    }
}
