using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Diagnostics;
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
        this.source = source;
        Player = new ScenePlayer(scene) { BeforeFrame = () => scene.Assets?.WaitForWorkers(LoadWait) };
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
        var game = Boot(settings, faults, content);
        if (!game.WaitForStart())
        {
            game.Dispose();
            throw new InvalidOperationException("The game scene did not start.");
        }
        return game;
    }

    /// <summary>
    /// Boots as <see cref="Start"/> does but steps nothing: the splash is up. The catalogue itself is read through
    /// the faulty source too, so a source made unreachable keeps the content from being read at all.
    /// </summary>
    public static HeadlessGame Boot(GameBootSettings? settings = null, Action<FaultyAssetSource>? faults = null,
        Func<IAssetSource, IAssetSource>? content = null)
    {
        settings ??= new GameBootSettings();
        var folder = new FolderAssetSource(settings.ContentRoot);
        var inner = content?.Invoke(folder) ?? folder;
        var source = new FaultyAssetSource(inner, KnownManifest(inner));
        faults?.Invoke(source);
        var scene = GameSceneBoot.Start(settings, booted =>
        {
            try
            {
                return AssetCatalogue.OpenAsync(source, booted.MainThread).GetAwaiter().GetResult();
            }
            catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
            {
                Log.Error($"The content catalogue could not be read: {e.Message}");
                return null;
            }
        });
        return new HeadlessGame(scene, source);
    }

    /// <summary>The keys the faults are ordered by; none when the content cannot be read.</summary>
    private static CatalogueManifest KnownManifest(IAssetSource content)
    {
        try
        {
            return CatalogueManifest.ReadAsync(content).GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
        {
            return new CatalogueManifest([]);
        }
    }

    public Scene Scene { get; }
    public ScenePlayer Player { get; }
    public AssetCatalogue Catalogue => Scene.Assets ?? throw new InvalidOperationException("The game's content could not be read.");

    /// <summary>The content as the game reads it, with faults to order (a game started here only).</summary>
    public FaultyAssetSource Source => source ?? throw new InvalidOperationException("The content of a scene booted elsewhere takes no faults.");

    public MainManager Main => MainManager._instance ?? throw new InvalidOperationException("The game scene has not started.");

    /// <summary>True once a level shows and its loading panel is gone: the player can play.</summary>
    public static bool IsPlayable() =>
        MainManager._instance is { } main && main.CurrentLevelObject?.ActiveInHierarchy == true && !main.objLoading.ActiveSelf;

    /// <summary>Steps until the game scene is built and its controller runs; false when it was not within <paramref name="maxSeconds"/>.</summary>
    public bool WaitForStart(float maxSeconds = StartSeconds) => Player.StepUntil(() => MainManager._instance?.IsStarted == true, maxSeconds);

    /// <summary>Steps until the player can play a level; false when that did not come within <paramref name="maxSeconds"/>.</summary>
    public bool WaitForLevel(float maxSeconds = StartSeconds) => Player.StepUntil(IsPlayable, maxSeconds);

    /// <summary>Steps until the first level can be played; fails when it does not come.</summary>
    public HeadlessGame AtFirstLevel() =>
        WaitForLevel() ? this : throw new InvalidOperationException("The first level did not start.");

    /// <summary>Ends the run as the host does when the game quits: the scene destroyed, the save written, its services let go.</summary>
    public void Dispose() => Scene.Dispose();
}
