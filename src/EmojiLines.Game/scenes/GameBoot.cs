using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Objects;
using EmojiLines.Game.Core;

namespace EmojiLines.Game.Scenes;

/// <summary>Starts the app in a scene: the asset loader, the content, then the splash, which hands over to the loading scene.</summary>
public static class GameBoot
{
    /// <param name="openCatalogue">Reads the content's catalogue; null (the reason logged) when it cannot be read.</param>
    /// <param name="quickStart">The splash hands over at once instead of after its wait.</param>
    public static void Start(Scene scene, Func<Scene, AssetCatalogue?> openCatalogue, GameSceneOptions options, BuiltInResources? builtIn = null,
        bool quickStart = false)
    {
        scene.BuiltIn = builtIn;
        ResLoader.Init(scene);
        var startup = new GameStartup(scene, openCatalogue, options, quickStart);
        scene.Services.Set(startup);
        // The splash shows the logo from the content; the loading scene says so when there is none.
        startup.OpenContent();
        startup.LoadScene(GameStartup.SplashSceneIndex);
        startup.PreloadGameScene();
    }
}
