/*
 * Checks sprite loading by key through ResLoader, and the random choice of emoji keys from level
 * columns. A loading test creates a LoaderScene, which hands its own scene and catalogue to the
 * static ResLoader, then starts loads and calls Frames so that workers finish and the scene
 * delivers the results. Assertions therefore come after Frames, and the scene must exist before
 * the first load. The key-picking test needs no loader: it fills boards by hand and repeats the
 * pick over many seeds.
 */
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Game.Core;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.Tests.Harness;

namespace EmojiLines.Game.Tests.Core;

public class ResLoaderTests
{
    private const string Cow = "emoji/cow";
    private const string Apple = "emoji/apple";

    /// <summary>A bare scene with the loader on the real content; a read of a chosen key can be made to fail.</summary>
    private sealed class LoaderScene : IDisposable
    {
        public LoaderScene()
        {
            // Scene is already built here, because property initialisers run before the
            // constructor body. The source must come before the catalogue that reads through it,
            // and the catalogue must be on the scene before ResLoader.Init receives that scene.
            Source = new FaultyAssetSource(new FolderAssetSource(GameHarness.ContentRoot), GameHarness.ContentManifest);
            Catalogue = new AssetCatalogue(GameHarness.ContentManifest, Source, Scene.MainThread);
            Scene.Assets = Catalogue;
            ResLoader.Init(Scene);
        }

        public Scene Scene { get; } = new();
        public FaultyAssetSource Source { get; }
        public AssetCatalogue Catalogue { get; }

        public void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // Waiting for the workers before each step makes the outcome depend on the number
                // of frames, not on the speed of the disk or the thread pool.
                Catalogue.WaitForWorkers(TimeSpan.FromSeconds(20));
                Scene.Step(1f / 60f);
            }
        }

        public void Dispose()
        {
            // The roots are copied first, since destroying one may change the collection being
            // walked.
            foreach (var root in Scene.Roots.ToArray())
            {
                Scene.Destroy(root);
            }
            Scene.Step(1f / 60f);
        }
    }

    [Fact]
    public void A_load_without_a_callback_reports_through_its_handle_alone()
    {
        using var s = new LoaderScene();

        var found = ResLoader.LoadAssetAsync<Sprite>(Cow, null);
        var missing = ResLoader.LoadAssetAsync<Sprite>("emoji/no_such_emoji", null);
        s.Frames(3);

        Assert.Equal((LoadStatus.Succeeded, Cow), (found.Status, found.Result!.Key));
        Assert.Equal(LoadStatus.Failed, missing.Status);
        Assert.Null(missing.Result);
    }

    [Theory]
    [InlineData("emoji/no_such_emoji", false)]
    [InlineData(Apple, true)]
    public void A_key_that_cannot_be_loaded_calls_back_exactly_once_with_nothing(string key, bool readFails)
    {
        using var s = new LoaderScene();
        if (readFails)
        {
            s.Source.FailKey(key, FaultyAssetSource.Forever);
        }
        var got = new List<Sprite?>();

        var handle = ResLoader.LoadAssetAsync<Sprite>(key, got.Add);
        s.Frames(5);

        // The list records each call, so a single null proves two things: the callback ran, and it
        // did not run again in the five frames.
        Assert.Equal([null], got);
        Assert.Equal(LoadStatus.Failed, handle.Status);
    }

    [Fact]
    public void Two_loads_of_one_key_both_call_back_with_the_same_picture()
    {
        using var s = new LoaderScene();
        var got = new List<(string Who, Sprite? Sprite)>();

        ResLoader.LoadAssetAsync<Sprite>(Cow, sprite => got.Add(("first", sprite)));
        ResLoader.LoadAssetAsync<Sprite>(Cow, sprite => got.Add(("second", sprite)));
        s.Frames(3);
        // This load starts after the first two have finished, so it covers a key that is already
        // loaded, while those two overlap.
        ResLoader.LoadAssetAsync<Sprite>(Cow, sprite => got.Add(("after", sprite)));
        s.Frames(1);

        // Names are sorted before the comparison, so the order of the callbacks is left open.
        Assert.Equal(["after", "first", "second"], got.Select(g => g.Who).Order());
        Assert.All(got, g => Assert.Equal(Cow, g.Sprite?.Key));
        Assert.Single(got.Select(g => g.Sprite).Distinct());
    }

    // Keys repeat inside a level and across levels; each level alone holds six or more distinct keys.
    private static readonly string[][][] Levels =
    [
        [["a", "b", "c"], ["c", "d", "e"], ["e", "f", "a"]],
        [["f", "e", "d"], ["c", "b", "a"], ["g", "a", "b"]],
    ];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Six_random_emojis_from_the_levels_are_six_distinct_keys_of_theirs(int levelCount)
    {
        // One level gives the six keys a to f, so the pick must return all of them; the second
        // level adds g, which makes it six out of seven.
        var keys = Levels.Take(levelCount).SelectMany(l => l.SelectMany(column => column)).ToHashSet();
        for (var seed = 0; seed < 40; seed++)
        {
            var scene = new Scene(random: new Engine.Timing.GameRandom(seed));
            var container = scene.CreateObject(AllSpritesPath.LevelsName);
            container.SetActive(false);
            foreach (var level in Levels.Take(levelCount))
            {
                var board = scene.CreateObject("Level", container).AddComponent<LevelManager>();
                (board.strEmojies1, board.strEmojies2, board.strEmojies3) = ([.. level[0]], [.. level[1]], [.. level[2]]);
            }
            var sprites = scene.CreateObject("AllSpritesPath").AddComponent<AllSpritesPath>();

            var picked = sprites.GetSpriteFromLevels();

            Assert.Equal(6, picked.Count);
            Assert.Equal(6, picked.Distinct().Count());
            // The first argument is the allowed superset, the second the set under test.
            Assert.Subset(keys, picked.ToHashSet());
        }
    }
}
