using System.Numerics;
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
/// Boots the real game scene on the real content with a seeded generator, a scripted host SDK and a
/// preference store of the test's choosing, and plays it through the scene player. Asset loads land in
/// the next frame, so loading takes no game time.
/// </summary>
internal sealed class GameHarness : IDisposable
{
    public static readonly DateTime StartDate = new(2026, 12, 23, 10, 0, 0, DateTimeKind.Local);

    public static string ContentRoot { get; } = FindContentRoot();

    private static readonly Lazy<CatalogueManifest> Manifest = new(() =>
        CatalogueManifest.Parse(File.ReadAllBytes(Path.Combine(ContentRoot, CatalogueManifest.DefaultPath))));

    public GameHarness(IPreferenceStore? preferences = null, int seed = 7, GameSceneOptions? options = null,
        Action<FaultyAssetSource>? faults = null, DateTime? startDate = null, bool startPlaying = true,
        Action<Scene>? beforeBoot = null, IReadOnlyDictionary<string, byte[]>? files = null)
    {
        Host = new ScriptedHost();
        Scene = new Scene(new Clock(startDate ?? StartDate), new GameRandom(seed));
        AndroidBridge.SetCurrentActivity(Host);
        Scene.Preferences = preferences ?? new MemoryPreferenceStore();
        Host.Scene = Scene;
        Source = new FaultyAssetSource(new OverlayAssetSource(new FolderAssetSource(ContentRoot), files ?? new Dictionary<string, byte[]>()), Manifest.Value);
        faults?.Invoke(Source);
        beforeBoot?.Invoke(Scene);
        Catalogue = new AssetCatalogue(Manifest.Value, Source, Scene.MainThread);
        GameBoot.Start(Scene, Catalogue, options ?? new GameSceneOptions(), new BuiltInResources(Path.Combine(ContentRoot, "builtin")));
        Player = new ScenePlayer(Scene) { BeforeFrame = () => Catalogue.WaitForWorkers(TimeSpan.FromSeconds(20)) };
        Assert.True(Player.StepUntil(() => MainManager._instance != null, 2f), "the game scene did not start");
        if (startPlaying)
        {
            WaitForLevel();
        }
    }

    /// <summary>The real content's catalogue, read once for all tests.</summary>
    public static CatalogueManifest ContentManifest => Manifest.Value;

    public Scene Scene { get; }
    public ScenePlayer Player { get; }
    public ScriptedHost Host { get; }
    public AssetCatalogue Catalogue { get; }
    public FaultyAssetSource Source { get; }

    public MainManager Main => MainManager._instance!;

    /// <summary>The board of the level in progress (fails the test on a bonus level).</summary>
    public LevelManager Board => Main.CurrentLevelObject?.GetComponent<LevelManager>()
        ?? throw new InvalidOperationException("The level in progress has no line-matching board.");

    /// <summary>Steps until the loading panel is gone and the level shows.</summary>
    public void WaitForLevel() =>
        Assert.True(Player.StepUntil(() => !Main.objLoading.ActiveSelf && Main.CurrentLevelObject?.ActiveInHierarchy == true, 5f),
            "the level did not start");

    public void StepSeconds(float seconds) => Player.StepSeconds(seconds);

    // ---- the board, as a player sees it ----

    /// <summary>The slot of column 'f', 's' or 't' that shows group <paramref name="group"/>.</summary>
    public SceneObject SlotOf(char column, int group) =>
        Board.SlotOf(column, group) ?? throw new InvalidOperationException($"no slot of column {column} shows group {group}");

    public SceneObject Slot(string name) => Board.CurrentField!.Find(name) ?? throw new InvalidOperationException($"no slot {name}");

    public int Groups => Board.strEmojies1.Count;

    public bool IsThreeColumns => Board.strEmojies3.Count > 0;

    public void DragJoin(SceneObject from, SceneObject to) => Player.Drag(from, to);

    public void TapJoin(SceneObject first, SceneObject second)
    {
        Player.Tap(first);
        Player.Tap(second);
    }

    /// <summary>Joins every group right (f→s, and s→t on three columns), or puts a wrong f–s join first when asked.</summary>
    public void SolveBoard(bool oneWrong = false)
    {
        var groups = Groups;
        for (var g = 0; g < groups; g++)
        {
            var partner = oneWrong && g < 2 ? 1 - g : g;
            DragJoin(SlotOf('f', g), SlotOf('s', partner));
        }
        if (IsThreeColumns)
        {
            for (var g = 0; g < groups; g++)
            {
                DragJoin(SlotOf('s', g), SlotOf('t', g));
            }
        }
    }

    /// <summary>Presses a button of the scene by its object name (it must be showing).</summary>
    public void Press(SceneObject buttonObject)
    {
        Assert.True(buttonObject.ActiveInHierarchy, $"'{buttonObject.Name}' is not showing");
        Assert.NotNull(buttonObject.GetComponent<Button>());
        Player.Tap(buttonObject);
    }

    public Vector2 ScreenOf(SceneObject obj) => Player.ScreenOf(obj);

    /// <summary>Ends the scene as the host does when the game quits: saved progress written out, its services gone.</summary>
    public void Dispose() => Scene.Dispose();

    private static string FindContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "EmojiLines.sln")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        throw new InvalidOperationException("The repository's content folder was not found above " + AppContext.BaseDirectory);
    }
}
