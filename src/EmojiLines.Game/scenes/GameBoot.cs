using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Objects;
using EmojiLines.Game.Core;

namespace EmojiLines.Game.Scenes;

/// <summary>Starts the game in a scene: the asset loader, then the game scene loaded by key and activated.</summary>
public static class GameBoot
{
    /// <summary>Begins loading the game scene; it is built and started as soon as its content is loaded.</summary>
    public static SceneLoadHandle Start(Scene scene, AssetCatalogue catalogue, GameSceneOptions options, BuiltInResources? builtIn = null)
    {
        scene.Assets = catalogue;
        scene.BuiltIn = builtIn;
        ResLoader.Init(scene);
        var loader = new SceneLoader(scene, catalogue);
        GameSceneBuilder.Register(loader, options);
        var handle = loader.LoadScene(GameSceneBuilder.SceneKey);
        handle.OnCompleted(loaded =>
        {
            if (loaded.Status == LoadStatus.Succeeded)
            {
                loaded.Activate();
            }
            else
            {
                Log.Error($"The game scene could not be loaded: {loaded.Error}");
            }
        });
        return handle;
    }
}
