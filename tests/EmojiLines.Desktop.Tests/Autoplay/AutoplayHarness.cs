using EmojiLines.Desktop.Sdk;
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Scenes;
using EmojiLines.Game.Services;

namespace EmojiLines.Desktop.Tests.Autoplay;

/// <summary>
/// Boots the real game scene headless on the real content, with the desktop's built-in SDK answering
/// that no ad is ready (or as the ads mode asks), and steps it through a scene player. Asset loads land in the next frame.
/// </summary>
internal sealed class AutoplayHarness : IDisposable
{
    public AutoplayHarness(IPreferenceStore preferences, int seed, AdsMode ads = AdsMode.None)
    {
        Scene = new Scene(new Clock(new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Local)), new GameRandom(seed));
        Scene.Preferences = preferences;
        SdkSetup.Install(ads, () => Scene);
        var content = FindContentRoot();
        var manifest = CatalogueManifest.Parse(File.ReadAllBytes(Path.Combine(content, CatalogueManifest.DefaultPath)));
        Source = new FaultyAssetSource(new FolderAssetSource(content), manifest);
        var catalogue = new AssetCatalogue(manifest, Source, Scene.MainThread);
        GameBoot.Start(Scene, catalogue, new GameSceneOptions(), new BuiltInResources(Path.Combine(content, "builtin")));
        Player = new ScenePlayer(Scene) { BeforeFrame = () => catalogue.WaitForWorkers(TimeSpan.FromSeconds(20)) };
        Assert.True(Player.StepUntil(() => Main?.CurrentLevelObject?.ActiveInHierarchy == true && !Main.objLoading.ActiveSelf, 5f),
            "the first level did not start");
    }

    public Scene Scene { get; }
    public ScenePlayer Player { get; }

    /// <summary>The content as the game reads it, with faults to order.</summary>
    public FaultyAssetSource Source { get; }

    public MainManager? Main => MainManager._instance;

    public void Dispose()
    {
        foreach (var root in Scene.Roots.ToArray())
        {
            Scene.Destroy(root);
        }
        Scene.Step(1f / 60f);
        SdkSetup.Install(AdsMode.Simulated, () => null);
        Analytics.Close();
    }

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
