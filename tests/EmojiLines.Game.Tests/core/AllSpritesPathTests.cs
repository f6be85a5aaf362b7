/*
 * Checks how AllSpritesPath walks a content folder, turns picture files into catalogue keys and
 * draws random keys from the result. The constructor lays out a temporary folder of empty files
 * and Walker builds a scene whose catalogue lists most of them, so a test can compare what was
 * found with what exists. The last test instead runs the component inside the whole game against
 * its real content. xUnit makes a new instance for each test, so each one gets its own folder,
 * which Dispose deletes.
 */
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Core;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.Tests.Harness;

namespace EmojiLines.Game.Tests.Core;

public sealed class AllSpritesPathTests : IDisposable
{
    // Each listed picture is a catalogue sprite keyed by its path without ".png", so a skipped one is the walk's doing.
    private static readonly string[] Listed =
    [
        "top.png",
        "emoji/cow.png",
        "emoji/HALFS/cow_left.png",
        "BUILDINGS/house.png",
        "ui/button.png",
        "Splash/logo.png",
        "Integration/sdk.png",
        "__MACOSX/cow.png",
        "Others/misc.png",
        "deep/OthersOld/misc.png",
        "deep/inner/apple.png",
    ];

    /// <summary>
    /// The GUID keeps test instances that run at the same time out of each other's folders.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "emojilines-pictures-" + Guid.NewGuid().ToString("N"));

    public AllSpritesPathTests()
    {
        // Two files are added that the catalogue does not know: a picture, which must raise a
        // warning, and a text file, which must not turn up in the list.
        foreach (var file in Listed.Append("loose/unlisted.png").Append("emoji/notes.txt"))
        {
            var path = Path.Combine(root, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // The files are empty, so the results can rest on paths alone and not on picture data.
            File.WriteAllBytes(path, []);
        }
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    private AllSpritesPath Walker(int seed = 1)
    {
        var scene = new Scene(random: new GameRandom(seed));
        // Cuts the last four characters, so "emoji/cow.png" gets the key "emoji/cow". An entry
        // added to Listed needs an extension of that length.
        var entries = Listed.Select(f => new CatalogueEntry { Key = f[..^4], Type = AssetType.Sprite, File = f });
        scene.Assets = new AssetCatalogue(new CatalogueManifest(entries), new FolderAssetSource(root), scene.MainThread);
        var walker = scene.CreateObject("AllSpritesPath").AddComponent<AllSpritesPath>();
        walker.contentFolder = root;
        return walker;
    }

    [Fact]
    public void The_walk_lists_catalogue_keys_and_skips_folders_whose_path_holds_a_skipped_word_in_its_letter_case()
    {
        var walker = Walker();
        // Puts a stale entry in the list to prove that a walk without an argument starts from an
        // empty one.
        walker.ListAllSpritesPath = ["left over"];
        using var log = new LogCapture();

        walker.ColloectAllResources();

        // "BUILDINGS" holds "UI" and "OthersOld" holds "Others"; the lower-case "ui" is walked.
        Assert.Equal(["deep/inner/apple", "emoji/cow", "top", "ui/button"], walker.ListAllSpritesPath.Order());
        Assert.Contains("ListAllSpritesPath count 4", log.Infos);
        // The walk logs the folders it enters, which lets the next check show that BUILDINGS was
        // never entered.
        Assert.Contains(Path.Combine(root, "deep", "inner"), log.Infos);
        Assert.DoesNotContain(log.Infos, l => l.Contains("BUILDINGS", StringComparison.Ordinal));
        Assert.Single(log.Warnings, w => w.Contains("loose/unlisted.png", StringComparison.Ordinal));

        // A walk given a folder adds to the list instead of clearing it: 4 keys plus 1 make 5,
        // with the apple now listed twice. Its key is still relative to contentFolder, not to the
        // folder passed in.
        walker.ColloectAllResources(Path.Combine(root, "deep"));
        Assert.Equal(5, walker.ListAllSpritesPath.Count);
        Assert.Equal("deep/inner/apple", walker.ListAllSpritesPath[^1]);
    }

    [Fact]
    public void A_random_key_comes_from_the_walk_repeatably_for_a_seed_and_is_none_before_a_walk()
    {
        var walker = Walker(seed: 3);
        using var log = new LogCapture();
        // With nothing walked yet there is no key to draw, so the answer is null along with one
        // warning.
        Assert.Null(walker.GetRandomPath());
        Assert.Single(log.Warnings);

        walker.ColloectAllResources();
        // 400 draws over four keys leave practically no chance of missing one, and the fixed seed
        // makes the outcome the same on each run.
        var draws = Enumerable.Range(0, 400).Select(_ => walker.GetRandomPath()!).ToList();
        var again = Walker(seed: 3);
        again.ColloectAllResources();

        Assert.Equal(walker.ListAllSpritesPath.Order(), draws.Distinct().Order());
        // A second walker with the same seed must repeat the first 20 draws, so both the generator
        // and the order of the list have to be repeatable.
        Assert.Equal(draws.Take(20), Enumerable.Range(0, 20).Select(_ => again.GetRandomPath()!));
    }

    [Fact]
    public void In_the_game_its_object_outlives_a_scene_load_and_it_lists_every_picture_of_the_content_by_key()
    {
        using var game = new GameHarness(startPlaying: false);
        var walker = game.Scene.FindComponents<AllSpritesPath>().Single();
        var levels = game.Main.levels;
        // Gathers the keys from all three emoji columns of the levels, the set from which the six
        // picks must come.
        var levelKeys = levels.Children.Select(l => l.GetComponent<LevelManager>()!)
            .SelectMany(b => b.strEmojies1.Concat(b.strEmojies2).Concat(b.strEmojies3)).ToHashSet();

        var picked = walker.GetSpriteFromLevels();
        Assert.Equal(6, picked.Distinct().Count());
        Assert.Subset(levelKeys, picked.ToHashSet());

        walker.contentFolder = GameHarness.ContentRoot;
        walker.ColloectAllResources();
        // Catalogue sprites without a file are left out, since a walk over folders cannot find
        // them.
        var pictures = GameHarness.ContentManifest.Entries.Where(e => e is { Type: AssetType.Sprite, File: not null }).Select(e => e.Key);
        Assert.Equal(pictures.Order(), walker.ListAllSpritesPath.Order());

        // The unload destroys the levels but not the walker's object. GetSpriteFromLevels must
        // then cope with having no levels and give an empty result.
        game.Scene.UnloadObjects();
        game.Scene.Step(1f / 60f);
        Assert.False(walker.IsDestroyed);
        Assert.Same(walker.Owner, game.Scene.Find("AllSpritesPath"));
        Assert.True(levels.IsDestroyed);
        Assert.Empty(walker.GetSpriteFromLevels());
    }
}
