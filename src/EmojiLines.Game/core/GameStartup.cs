using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Objects;
using EmojiLines.Game.Scenes;

namespace EmojiLines.Game.Core;

/// <summary>
/// The app's scene list (0 the splash, 1 the loading scene) and the load of the game scene from the
/// content. The content is opened again for a load while it could not be read, so a retry succeeds
/// once it is back.
/// </summary>
public sealed class GameStartup(Scene scene, Func<Scene, AssetCatalogue?> openCatalogue, GameSceneOptions options, bool quickStart)
{
    public const int SplashSceneIndex = 0;
    public const int LoadingSceneIndex = 1;

    /// <summary>The game scene's load begun with the splash, until the loading scene takes it.</summary>
    private SceneLoadHandle? early;

    /// <summary>True when the splash hands over at once instead of after its wait.</summary>
    public bool QuickStart { get; } = quickStart;

    public static GameStartup Of(Scene scene) =>
        scene.Services.Get<GameStartup>() ?? throw new InvalidOperationException("The game was not booted: it has no start-up.");

    /// <summary>Reads the content's catalogue unless it was read already; false (the reason logged) when it cannot be.</summary>
    public bool OpenContent()
    {
        scene.Assets ??= openCatalogue(scene);
        return scene.Assets != null;
    }

    /// <summary>Replaces the scene's objects with scene <paramref name="index"/> of the list.</summary>
    public void LoadScene(int index)
    {
        Log.Info($"Load scene {index}");
        scene.UnloadObjects();
        using (scene.Build())
        {
            switch (index)
            {
                case SplashSceneIndex:
                    SplashSceneBuilder.Build(scene, QuickStart);
                    break;
                case LoadingSceneIndex:
                    LoadingSceneBuilder.Build(scene);
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(index), index, "The app has scenes 0 and 1 only.");
            }
        }
    }

    /// <summary>
    /// Starts loading the game scene as the only scene; it is activated by whoever waits for it. The first call
    /// gets the load begun with the splash (<see cref="PreloadGameScene"/>), done or failed by now as it may be.
    /// </summary>
    public SceneLoadHandle LoadGameScene()
    {
        if (early is { } begun)
        {
            early = null;
            return begun;
        }
        if (!OpenContent())
        {
            return SceneLoadHandle.Failed(scene, GameSceneBuilder.SceneKey, "the content catalogue could not be read");
        }
        var loader = new SceneLoader(scene, scene.Assets!);
        GameSceneBuilder.Register(loader, options);
        return loader.LoadScene(GameSceneBuilder.SceneKey);
    }

    /// <summary>
    /// Begins the game scene's load while the splash shows, so the loading scene finds its content read
    /// instead of waiting frames for it; nothing when the content could not be read (the loading scene tries again).
    /// </summary>
    public void PreloadGameScene()
    {
        if (scene.Assets != null)
        {
            early = LoadGameScene();
        }
    }
}
