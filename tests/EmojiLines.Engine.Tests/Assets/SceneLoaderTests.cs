/*
 * Drives SceneLoader from LoadScene through dependency loading to Activate, using the manifest and
 * in-memory files of TestContent. The catalogue posts to the scene's own main-thread queue, so a
 * load moves on when a test pumps that queue with RunUntil. Loading and activation are separate
 * steps: a finished handle leaves the scene as it was until Activate runs the registered builder.
 * Failure cases check that the old scene stays usable and that a later load can succeed.
 */
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Engine.Tests.Assets;

public sealed class SceneLoaderTests
{
    /// <summary>
    /// The files behind GameScene's dependencies: the font and the table are listed by key, and the
    /// label "UI" brings in cow and milk. Keep this in step with the manifest, as the progress test
    /// expects quarters.
    /// </summary>
    private static readonly string[] GameSceneFiles = ["fonts/EmojiLines-SC.otf", "tables/story.tsv", "emoji/cow.png", "emoji/milk.png"];

    private readonly Scene scene = new();
    private readonly MemoryAssetSource source = TestContent.Source();
    private readonly AssetCatalogue catalogue;
    private readonly SceneLoader loader;

    public SceneLoaderTests()
    {
        catalogue = new AssetCatalogue(TestContent.ParsedManifest(), source, scene.MainThread);
        loader = new SceneLoader(scene, catalogue);
        // "UnregisteredScene" is left out so that its load fails for want of a builder.
        // "emoji/cow" has a builder although it is a sprite, so its failure must come from the
        // entry's type.
        foreach (var key in new[] { "GameScene", "EmptyScene", "MissingDependencyScene", "BrokenDependencyScene", "EmptyLabelScene", "emoji/cow" })
        {
            loader.Register(key, s => s.CreateObject(key));
        }
    }

    [Fact]
    public void ProgressCountsLoadedDependencies()
    {
        // Hold the files before the load starts, or reads could finish before the zero progress is
        // checked.
        foreach (var file in GameSceneFiles)
        {
            source.Hold(file);
        }

        var handle = loader.LoadScene("GameScene");
        Assert.Equal((0f, false), (handle.PercentComplete, handle.IsDone));

        for (var i = 0; i < GameSceneFiles.Length; i++)
        {
            source.Release(GameSceneFiles[i]);
            // Steps of 0.25, 0.5, 0.75 and 1 are exact in a float, so the equality below needs no
            // tolerance.
            var expected = (i + 1) / 4f;
            scene.MainThread.RunUntil(() => handle.PercentComplete >= expected);
            Assert.Equal(expected, handle.PercentComplete);
            Assert.Equal(i == GameSceneFiles.Length - 1, handle.IsDone);
        }
        Assert.Equal(LoadStatus.Succeeded, handle.Status);
        Assert.Null(handle.Error);
    }

    [Fact]
    public void ActivationReplacesTheSceneObjectsButKeepsThePersistentOnes()
    {
        scene.CreateObject("OldLevel");
        var kept = scene.CreateObject("ResLoader");
        scene.KeepAcrossLoads(kept);
        var sawLaterObject = false;
        var dependencyReady = false;
        // Takes the place of the builder registered in the constructor. Loading milk again inside
        // it is done at once only if the dependencies were loaded first.
        loader.Register("GameScene", s =>
        {
            dependencyReady = catalogue.Load<Sprite>("emoji/milk").IsDone;
            // Board is created after Controller, so the probe sees it only if OnCreated waits
            // until the builder has finished.
            s.CreateObject("Controller").AddComponent<Probe>().Created = () => sawLaterObject = s.Find("Board") != null;
            s.CreateObject("Board");
        });

        var handle = loader.LoadScene("GameScene");
        scene.MainThread.RunUntil(() => handle.IsDone);
        // The load is done, yet the old objects stay until Activate.
        Assert.NotNull(scene.Find("OldLevel"));
        handle.Activate();

        Assert.True(handle.IsActivated);
        Assert.Null(scene.Find("OldLevel"));
        Assert.Same(kept, scene.Find("ResLoader"));
        Assert.NotNull(scene.Find("Controller"));
        Assert.True(sawLaterObject, "the builder runs inside a build scope");
        Assert.True(dependencyReady, "dependencies are loaded before the builder runs");
        // A handle can be activated once; a second call throws.
        Assert.Throws<InvalidOperationException>(handle.Activate);
    }

    [Fact]
    public void ASceneWithoutDependenciesIsReadyAtOnce()
    {
        // With nothing to wait for, the handle is complete on return, without pumping the queue.
        var handle = loader.LoadScene("EmptyScene");

        Assert.Equal((LoadStatus.Succeeded, 1f), (handle.Status, handle.PercentComplete));
        handle.Activate();
        Assert.NotNull(scene.Find("EmptyScene"));
    }

    [Theory]
    [InlineData("MissingDependencyScene", "emoji/none")]
    [InlineData("BrokenDependencyScene", "emoji/broken")]
    [InlineData("EmptyLabelScene", "label 'Nothing'")]
    [InlineData("UnregisteredScene", "no builder")]
    [InlineData("emoji/cow", "not a scene")]
    [InlineData("NoSuchScene", "no such key")]
    public void AFailedSceneLoadStaysFailedAndCannotBeActivated(string key, string cause)
    {
        using var log = new LogCapture();
        scene.CreateObject("Loading");

        var handle = loader.LoadScene(key);
        scene.MainThread.RunUntil(() => handle.IsDone);
        // Further frames must neither change the failed status nor repeat the warning, which is
        // counted below.
        for (var frame = 0; frame < 5; frame++)
        {
            scene.Step(1f / 60f);
        }

        Assert.Equal(LoadStatus.Failed, handle.Status);
        Assert.Contains(cause, handle.Error);
        Assert.Throws<InvalidOperationException>(handle.Activate);
        // The object from before the load survives, so a failed load does not clear the scene.
        Assert.NotNull(scene.Find("Loading"));
        Assert.Single(log.WarningsAbout($"Scene '{key}'"));
    }

    [Fact]
    public void ARetryAfterAFailureIsAFreshLoad()
    {
        source.Files.Remove("tables/story.tsv");
        var failed = loader.LoadScene("GameScene");
        scene.MainThread.RunUntil(() => failed.IsDone);
        Assert.Equal(LoadStatus.Failed, failed.Status);

        source.Files["tables/story.tsv"] = "ID\n"u8.ToArray();
        var retry = loader.LoadScene("GameScene");
        scene.MainThread.RunUntil(() => retry.IsDone);

        Assert.Equal(LoadStatus.Succeeded, retry.Status);
        // The first handle keeps its own result; the retry does not revive it.
        Assert.Equal(LoadStatus.Failed, failed.Status);
        // The sprite that loaded during the failed attempt is reused, so its file is read once
        // over both loads.
        Assert.Equal(1, source.ReadsOf("emoji/cow.png"));
    }

    /// <summary>
    /// Lets a test run code at the moment the component's OnCreated is called.
    /// </summary>
    private sealed class Probe : Component
    {
        public Action? Created;

        protected override void OnCreated() => Created?.Invoke();
    }
}
