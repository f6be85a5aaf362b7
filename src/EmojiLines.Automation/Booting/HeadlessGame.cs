using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Objects;
using EmojiLines.Game.Flow;

namespace EmojiLines.Automation.Booting;

/// <summary>
/// The game scene stepped by a scene player, in fixed frames and through the real input path, instead of
/// by a window's main loop. Asset loads land before each frame, so loading takes no game time and a
/// seeded run repeats exactly.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    /// <summary>Game seconds the scene may take to build, and then to show a level.</summary>
    public const float StartSeconds = 5f;

    /// <summary>Real time a frame waits for the loads under way (a slow disk, a busy machine).</summary>
    private static readonly TimeSpan LoadWait = TimeSpan.FromSeconds(30);

    private readonly FaultyAssetSource? source;

    /// <summary>Drives a scene booted elsewhere (the launcher's).</summary>
    public HeadlessGame(Scene scene)
        : this(scene, null)
    {
    }

    private HeadlessGame(Scene scene, FaultyAssetSource? source)
    {
        Scene = scene;
        Catalogue = scene.Assets ?? throw new InvalidOperationException("The scene was not booted: it has no content.");
        this.source = source;
        Player = new ScenePlayer(scene) { BeforeFrame = () => Catalogue.WaitForWorkers(LoadWait) };
    }

    /// <summary>
    /// Boots the game on the settings' content folder, read through a source that fails loads to order,
    /// and steps until the game scene has started.
    /// </summary>
    /// <param name="faults">Faults ordered before the first load.</param>
    /// <param name="content">Wraps the content folder, to serve other files in place of some.</param>
    public static HeadlessGame Start(GameBootSettings? settings = null, Action<FaultyAssetSource>? faults = null,
        Func<IAssetSource, IAssetSource>? content = null)
    {
        settings ??= new GameBootSettings();
        FaultyAssetSource? source = null;
        var scene = GameSceneBoot.Start(settings, booted =>
        {
            var folder = new FolderAssetSource(settings.ContentRoot);
            var inner = content?.Invoke(folder) ?? folder;
            var manifest = CatalogueManifest.ReadAsync(inner).GetAwaiter().GetResult();
            source = new FaultyAssetSource(inner, manifest);
            faults?.Invoke(source);
            return new AssetCatalogue(manifest, source, booted.MainThread);
        });
        var game = new HeadlessGame(scene, source);
        if (!game.WaitForStart())
        {
            game.Dispose();
            throw new InvalidOperationException("The game scene did not start.");
        }
        return game;
    }

    public Scene Scene { get; }
    public ScenePlayer Player { get; }
    public AssetCatalogue Catalogue { get; }

    /// <summary>The content as the game reads it, with faults to order (a game started here only).</summary>
    public FaultyAssetSource Source => source ?? throw new InvalidOperationException("The content of a scene booted elsewhere takes no faults.");

    public MainManager Main => MainManager._instance ?? throw new InvalidOperationException("The game scene has not started.");

    /// <summary>True once a level shows and its loading panel is gone: the player can play.</summary>
    public static bool IsPlayable() =>
        MainManager._instance is { } main && main.CurrentLevelObject?.ActiveInHierarchy == true && !main.objLoading.ActiveSelf;

    /// <summary>Steps until the game scene is built and its controller runs; false when it was not within <paramref name="maxSeconds"/>.</summary>
    public bool WaitForStart(float maxSeconds = StartSeconds) => Player.StepUntil(() => MainManager._instance != null, maxSeconds);

    /// <summary>Steps until the player can play a level; false when that did not come within <paramref name="maxSeconds"/>.</summary>
    public bool WaitForLevel(float maxSeconds = StartSeconds) => Player.StepUntil(IsPlayable, maxSeconds);

    /// <summary>Steps until the first level can be played; fails when it does not come.</summary>
    public HeadlessGame AtFirstLevel() =>
        WaitForLevel() ? this : throw new InvalidOperationException("The first level did not start.");

    /// <summary>Ends the run as the host does when the game quits: the scene destroyed, the save written, its services let go.</summary>
    public void Dispose() => Scene.Dispose();
}
