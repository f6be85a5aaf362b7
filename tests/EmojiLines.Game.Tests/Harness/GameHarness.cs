using System.Numerics;
using EmojiLines.Automation;
using EmojiLines.Automation.Booting;
using EmojiLines.Automation.Hosting;
using EmojiLines.Automation.Players;
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.Timing;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.Scenes;
using Kv;

namespace EmojiLines.Game.Tests.Harness;

/// <summary>
/// The real game scene on the real content with a seeded generator, a scripted host SDK and a preference
/// store of the test's choosing, played through the shared headless game: a player's session in test terms.
/// </summary>
internal sealed class GameHarness : IDisposable
{
    public static readonly DateTime StartDate = GameBootSettings.DefaultStartDate;

    public static string ContentRoot => Repository.Content;

    private static readonly Lazy<CatalogueManifest> Manifest = new(() =>
        CatalogueManifest.Parse(File.ReadAllBytes(Path.Combine(ContentRoot, CatalogueManifest.DefaultPath))));

    private readonly HeadlessGame game;

    /// <summary>The level players' own choices; only right moves are asked of them here.</summary>
    private readonly GameRandom moves = new(1);

    public GameHarness(IPreferenceStore? preferences = null, int seed = 7, GameSceneOptions? options = null,
        Action<FaultyAssetSource>? faults = null, DateTime? startDate = null, bool startPlaying = true,
        Action<Scene>? beforeBoot = null, IReadOnlyDictionary<string, byte[]>? files = null, string? channel = null)
    {
        var host = new ScriptedHost();
        if (channel != null)
        {
            host.Answers[HostContract.GetChannel] = channel;
        }
        game = HeadlessGame.Start(new GameBootSettings
        {
            StartDate = startDate ?? StartDate,
            Seed = seed,
            Preferences = preferences,
            Host = scene =>
            {
                host.Scene = scene;
                return host;
            },
            Options = options ?? new GameSceneOptions(),
            BeforeBoot = beforeBoot,
        }, faults, files == null ? null : folder => new OverlayAssetSource(folder, files));
        Host = host;
        if (startPlaying)
        {
            WaitForLevel();
        }
    }

    /// <summary>The real content's catalogue, read once for all tests.</summary>
    public static CatalogueManifest ContentManifest => Manifest.Value;

    public Scene Scene => game.Scene;
    public ScenePlayer Player => game.Player;
    public ScriptedHost Host { get; }
    public AssetCatalogue Catalogue => game.Catalogue;
    public FaultyAssetSource Source => game.Source;

    public MainManager Main => game.Main;

    /// <summary>The board of the level in progress (fails the test on a bonus level).</summary>
    public LevelManager Board => Main.CurrentLevelObject?.GetComponent<LevelManager>()
        ?? throw new InvalidOperationException("The level in progress has no line-matching board.");

    /// <summary>Steps until the loading panel is gone and the level shows.</summary>
    public void WaitForLevel() => Assert.True(game.WaitForLevel(), "the level did not start");

    public void StepSeconds(float seconds) => Player.StepSeconds(seconds);

    // ---- the board, as a player sees it ----

    /// <summary>The slot of column 'f', 's' or 't' that shows group <paramref name="group"/>.</summary>
    public SceneObject SlotOf(char column, int group) => MainBoardPlayer.Slot(Board, column, group);

    public SceneObject Slot(string name) => Board.CurrentField!.Find(name) ?? throw new InvalidOperationException($"no slot {name}");

    public int Groups => Board.strEmojies1.Count;

    public bool IsThreeColumns => Board.strEmojies3.Count > 0;

    public void DragJoin(SceneObject from, SceneObject to) => Player.Drag(from, to);

    public void TapJoin(SceneObject first, SceneObject second)
    {
        Player.Tap(first);
        Player.Tap(second);
    }

    /// <summary>Joins every group right (f→s, and s→t on three columns), or swaps the partners of the first two groups when asked.</summary>
    public void SolveBoard(bool oneWrong = false) => new MainBoardPlayer().Play(Main.CurrentLevelObject!, Player, moves, oneWrong ? 1f : 0f);

    /// <summary>Plays the level in progress, whatever its kind, right to its end with its player.</summary>
    public void PlayLevel()
    {
        var level = Main.CurrentLevelObject!;
        var player = LevelPlayers.For(level) ?? throw new InvalidOperationException($"No player knows the level {level.Name}.");
        player.Play(level, Player, moves, wrongShare: 0f);
    }

    /// <summary>Presses a button of the scene by its object name (it must be showing).</summary>
    public void Press(SceneObject buttonObject)
    {
        Assert.True(buttonObject.ActiveInHierarchy, $"'{buttonObject.Name}' is not showing");
        Assert.NotNull(buttonObject.GetComponent<Button>());
        Player.Tap(buttonObject);
    }

    public Vector2 ScreenOf(SceneObject obj) => Player.ScreenOf(obj);

    public void Dispose() => game.Dispose();
}
