/*
 * Supplies the catalogue, scene and picture tests with one manifest and matching file bytes.
 * Source fills a MemoryAssetSource and ParsedManifest parses the same manifest text, so the two
 * belong together. Several entries are faulty on purpose, and tests rely on their exact failures.
 */
using System.Text;
using EmojiLines.Engine.Assets;

namespace EmojiLines.Engine.Tests.Assets;

/// <summary>A small content set: a manifest and its files in a <see cref="MemoryAssetSource"/>.</summary>
public static class TestContent
{
    public const string StoryTable = "ID\t名字\n1\t第1夜\n";

    public static readonly byte[] FontBytes = [0x4F, 0x54, 0x54, 0x4F, 1, 2, 3];

    /// <summary>
    /// half/cow_first and half/cow_second fit the 136×128 cow, while half/outside does not: 100 +
    /// 68 = 168 is past its width. emoji/missing has no file in Source, emoji/sneaky points out of
    /// the content folder, and "emoji/none" and the label "Nothing" match no entry.
    /// </summary>
    public const string Manifest = """
        { "entries": [
          { "key": "emoji/cow", "type": "sprite", "file": "emoji/cow.png", "labels": ["Story", "Mixed", "UI"] },
          { "key": "emoji/milk", "type": "sprite", "file": "emoji/milk.png", "labels": ["Story", "UI"], "ppu": 64 },
          { "key": "half/cow_first", "type": "sprite", "source": "emoji/cow", "rect": [0, 0, 68, 128] },
          { "key": "half/cow_second", "type": "sprite", "source": "emoji/cow", "rect": [68, 10, 68, 118] },
          { "key": "half/outside", "type": "sprite", "source": "emoji/cow", "rect": [100, 0, 68, 128] },
          { "key": "emoji/broken", "type": "sprite", "file": "emoji/broken.png", "labels": ["Mixed"] },
          { "key": "emoji/missing", "type": "sprite", "file": "emoji/missing.png" },
          { "key": "emoji/sneaky", "type": "sprite", "file": "../outside.png" },
          { "key": "table/story", "type": "text", "file": "tables/story.tsv" },
          { "key": "font/main", "type": "font", "file": "fonts/EmojiLines-SC.otf" },
          { "key": "GameScene", "type": "scene", "dependencies": ["font/main", "table/story"], "dependencyLabels": ["UI"] },
          { "key": "EmptyScene", "type": "scene" },
          { "key": "MissingDependencyScene", "type": "scene", "dependencies": ["font/main", "emoji/none"] },
          { "key": "BrokenDependencyScene", "type": "scene", "dependencies": ["emoji/broken", "font/main"] },
          { "key": "EmptyLabelScene", "type": "scene", "dependencyLabels": ["Nothing"] },
          { "key": "UnregisteredScene", "type": "scene" }
        ]}
        """;

    /// <summary>
    /// Builds a new source on each call, so a test may hold, remove or replace files without
    /// touching another test's set.
    /// </summary>
    public static MemoryAssetSource Source()
    {
        var source = new MemoryAssetSource();
        source.Files["emoji/cow.png"] = TestPng.Make(136, 128);
        source.Files["emoji/milk.png"] = TestPng.Make(64, 32);
        // Begins like a PNG but ends after ten bytes, too short for a header with a size.
        source.Files["emoji/broken.png"] = [0x89, (byte)'P', (byte)'N', (byte)'G', 0, 1, 2, 3, 4, 5];
        // GetBytes adds no byte order mark, so it is put in front by hand; StoryTable itself does
        // not contain it.
        source.Files["tables/story.tsv"] = [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(StoryTable)];
        source.Files["fonts/EmojiLines-SC.otf"] = FontBytes;
        source.Files["catalog.json"] = Encoding.UTF8.GetBytes(Manifest);
        return source;
    }

    public static CatalogueManifest ParsedManifest() => CatalogueManifest.Parse(Encoding.UTF8.GetBytes(Manifest));
}
