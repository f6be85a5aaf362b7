using System.Numerics;
using EmojiLines.Automation.Booting;
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Bonus;
using EmojiLines.Game.Bonus.Draw;
using EmojiLines.Game.Bonus.Memory;
using EmojiLines.Game.Bonus.Sequence;
using EmojiLines.Game.Bonus.Sorting;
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
        SavedProgress.AtBonusLevel(prefs, bonusObject);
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

    public static void TapPair(this GameHarness game, SceneObject first, SceneObject second)
    {
        game.Player.Tap(first);
        game.Player.Tap(second);
    }

    // ---- the right moves of each game, as its level player makes them ----

    /// <summary>Drags the piece on offer into the box of its group.</summary>
    public static void SortOffered(this GameHarness game, BonusLevelManager1 level)
    {
        var piece = SortingLevelPlayer.Offered(level)!;
        game.DragTo(piece, game.BoxBand(SortingLevelPlayer.BoxOf(level, piece)));
    }

    /// <summary>The place that holds the answer of the row now shown.</summary>
    public static SceneObject RightPlace(BonusLevelManager2 level) => SequenceLevelPlayer.RightPlace(level);

    /// <summary>The question mark of the row, where the tutorial points the answer to.</summary>
    public static SceneObject AnswerSpot(BonusLevelManager2 level) => level.bonusField!.GetChild(4);

    public static List<SceneObject> CardsOf(MemoLevelManager level, int emoji) => MemoLevelPlayer.CardsOf(level, emoji);

    public static List<SceneObject> Parts(DrawScript level) => DrawLevelPlayer.Parts(level.Owner);
}
