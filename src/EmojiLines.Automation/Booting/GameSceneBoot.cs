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
/// clock, generator, save, analytics, host SDK, content, then the splash and the loading scene. Whoever boots
/// steps the scene afterwards.
/// </summary>
public static class GameSceneBoot
{
    public const string BuiltInFolder = "builtin";

    /// <param name="openCatalogue">
    /// Reads the content the game reads for the new scene; null (the reason logged) when it cannot be read. Asked
    /// again at each retry of the loading scene until it can.
    /// </param>
    public static Scene Start(GameBootSettings settings, Func<Scene, AssetCatalogue?> openCatalogue)
    {
        var scene = new Scene(new Clock(settings.StartDate), new GameRandom(settings.Seed));
        scene.Preferences = settings.Preferences ?? new MemoryPreferenceStore();
        if (settings.AnalyticsFile is { } analytics)
        {
            Analytics.Open(analytics);
        }
        AndroidBridge.SetCurrentActivity(settings.Host(scene));
        settings.BeforeBoot?.Invoke(scene);
        GameBoot.Start(scene, booted =>
        {
            var catalogue = openCatalogue(booted);
            catalogue?.KeepsPixels = settings.KeepsPixels;
            return catalogue;
        }, settings.Options, new BuiltInResources(Path.Combine(settings.ContentRoot, BuiltInFolder)), settings.QuickStart);
        return scene;
    }
}
