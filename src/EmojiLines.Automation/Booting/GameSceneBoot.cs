using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Scenes;
using EmojiLines.Game.Services;
using Kv;

namespace EmojiLines.Automation.Booting;

/// <summary>
/// The one start-up of the game scene, for the window, the headless runs, the tests and the benchmarks:
/// clock, generator, save, analytics, host SDK, content, then the game scene loading. Whoever boots
/// steps the scene afterwards.
/// </summary>
public static class GameSceneBoot
{
    public const string BuiltInFolder = "builtin";

    /// <param name="openCatalogue">The content the game reads, opened for the new scene.</param>
    public static Scene Start(GameBootSettings settings, Func<Scene, AssetCatalogue> openCatalogue)
    {
        var scene = new Scene(new Clock(settings.StartDate), new GameRandom(settings.Seed));
        scene.Preferences = settings.Preferences ?? new MemoryPreferenceStore();
        if (settings.AnalyticsFile is { } analytics)
        {
            Analytics.Open(analytics);
        }
        AndroidBridge.SetCurrentActivity(settings.Host(scene));
        settings.BeforeBoot?.Invoke(scene);
        var catalogue = openCatalogue(scene);
        catalogue.KeepsPixels = settings.KeepsPixels;
        GameBoot.Start(scene, catalogue, settings.Options, new BuiltInResources(Path.Combine(settings.ContentRoot, BuiltInFolder)));
        return scene;
    }
}
