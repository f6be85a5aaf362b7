/*
 * Checks how the text of a catalogue becomes a CatalogueManifest, and that a folder source keeps
 * to its root. Parsing has three outcomes. A good entry goes to Entries; a bad one is left out,
 * with its reason kept in Rejected and logged as a warning; text that is no catalogue at all
 * throws. One bad entry therefore does not cost the game the others. The last test holds the
 * reading side to the same rule as the manifest's paths: nothing outside the content root.
 */
using System.Text;
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Tests.Storage;

namespace EmojiLines.Engine.Tests.Assets;

public sealed class CatalogueManifestTests
{
    /// <summary>
    /// Parse takes UTF-8 bytes, so the JSON is encoded first.
    /// </summary>
    private static CatalogueManifest Parse(string json) => CatalogueManifest.Parse(Encoding.UTF8.GetBytes(json));

    [Fact]
    public void Every_kind_of_entry_is_read()
    {
        // The comma after the last entry is deliberate input: strict JSON forbids it, and the
        // catalogue must still be read.
        var manifest = Parse("""
            { "version": "v7", "entries": [
              { "key": "emoji/cow", "type": "sprite", "file": "emoji/cow.png", "labels": ["Story"], "ppu": 128, "border": [1, 2, 3, 4],
                "size": 5120, "sha256": "00FF0000000000000000000000000000000000000000000000000000000000aa" },
              { "key": "half/cow_first", "type": "sprite", "source": "emoji/cow", "rect": [0, 0, 68, 128] },
              { "key": "font/main", "type": "font", "file": "fonts\\EmojiLines-SC.otf" },
              { "key": "table/story", "type": "text", "file": "tables/story.tsv" },
              { "key": "GameScene", "type": "scene", "dependencies": ["font/main", "table/story"], "dependencyLabels": ["UI"] },
            ]}
            """);

        // Checked first, so that an entry refused by mistake shows up here with its key and
        // reason.
        Assert.Empty(manifest.Rejected);
        Assert.Equal(["emoji/cow", "half/cow_first", "font/main", "table/story", "GameScene"], manifest.Entries.Select(e => e.Key));
        var cow = manifest.EntryOf("emoji/cow")!;
        Assert.Equal((AssetType.Sprite, "emoji/cow.png", 128f), (cow.Type, cow.File, cow.PixelsPerUnit));
        Assert.Equal(["Story"], cow.Labels);
        Assert.Equal(new PixelBorder(1, 2, 3, 4), cow.Border);
        // The digest is written with "FF" and read as "ff", so digests can be compared as plain
        // strings whatever case the catalogue uses.
        Assert.Equal((5120L, "00ff0000000000000000000000000000000000000000000000000000000000aa"), (cow.Size, cow.Sha256));
        Assert.Equal("v7", manifest.Version);
        // Size and digest are optional. When absent they are null, which keeps "not given" apart
        // from a size of 0.
        Assert.Equal((null, null), (manifest.EntryOf("font/main")!.Size, manifest.EntryOf("font/main")!.Sha256));
        var half = manifest.EntryOf("half/cow_first")!;
        // A sprite cut from another does not inherit its scale: the source has 128 pixels per
        // unit, while this entry names none and gets the default of 100.
        Assert.Equal(("emoji/cow", new PixelRect(0, 0, 68, 128), 100f), (half.Source, half.Rect, half.PixelsPerUnit));
        Assert.Null(half.File);
        // The JSON holds one escaped backslash, which is turned into a slash, so that the path
        // works on each system.
        Assert.Equal("fonts/EmojiLines-SC.otf", manifest.EntryOf("font/main")!.File);
        Assert.Equal(AssetType.Text, manifest.EntryOf("table/story")!.Type);
        var scene = manifest.EntryOf("GameScene")!;
        Assert.Equal(["font/main", "table/story"], scene.Dependencies);
        Assert.Equal(["UI"], scene.DependencyLabels);
    }

    /// <summary>
    /// Each case breaks one rule, and the second string is a fragment of the expected reason. Type
    /// names are case-sensitive, so "Sprite" is unknown. A drive path is refused on systems without
    /// drives too, and backslashes count as separators when '..' is looked for. Size and digest
    /// belong to a file, so a scene may not have them.
    /// </summary>
    [Theory]
    [InlineData("""{ "key": "bad", "type": "sprite", "file": "/etc/passwd" }""", "relative to the content root")]
    [InlineData("""{ "key": "bad", "type": "sprite", "file": "C:/Windows/win.ini" }""", "relative to the content root")]
    [InlineData("""{ "key": "bad", "type": "sprite", "file": "../outside.png" }""", "'..'")]
    [InlineData("""{ "key": "bad", "type": "text", "file": "tables/../../outside.tsv" }""", "'..'")]
    [InlineData("""{ "key": "bad", "type": "font", "file": "fonts\\..\\..\\outside.otf" }""", "'..'")]
    [InlineData("""{ "key": "bad", "type": "picture", "file": "x.png" }""", "unknown type 'picture'")]
    [InlineData("""{ "key": "bad", "type": "Sprite", "file": "x.png" }""", "unknown type")]
    [InlineData("""{ "key": "bad", "file": "x.png" }""", "\"type\" is missing")]
    [InlineData("""{ "key": "bad", "type": "sprite" }""", "needs a \"file\"")]
    [InlineData("""{ "key": "bad", "type": "text" }""", "needs a \"file\"")]
    [InlineData("""{ "key": "bad", "type": "sound" }""", "needs a \"file\"")]
    [InlineData("""{ "key": "bad", "type": "sprite", "file": "x.png", "source": "emoji/cow", "rect": [0, 0, 1, 1] }""", "not both")]
    [InlineData("""{ "key": "bad", "type": "sprite", "source": "emoji/cow", "rect": [0, 0, 1] }""", "four whole numbers")]
    [InlineData("""{ "key": "bad", "type": "sprite", "source": "emoji/cow", "rect": [0, 0, 1.5, 1] }""", "four whole numbers")]
    [InlineData("""{ "key": "bad", "type": "sprite", "source": "emoji/cow", "rect": [0, -1, 4, 4] }""", "at least 0")]
    [InlineData("""{ "key": "bad", "type": "sprite", "source": "emoji/cow", "rect": [0, 0, 0, 4] }""", "above 0")]
    [InlineData("""{ "key": "bad", "type": "sprite", "source": "font/main", "rect": [0, 0, 1, 1] }""", "not a sprite with a file")]
    [InlineData("""{ "key": "bad", "type": "sprite", "source": "nobody", "rect": [0, 0, 1, 1] }""", "not a sprite with a file")]
    [InlineData("""{ "key": "bad", "type": "sprite", "file": "x.png", "ppu": 0 }""", "\"ppu\"")]
    [InlineData("""{ "key": "bad", "type": "sprite", "file": "x.png", "border": [1, 2, -3, 4] }""", "\"border\"")]
    [InlineData("""{ "key": "bad", "type": "sprite", "file": "x.png", "labels": "Story" }""", "\"labels\"")]
    [InlineData("""{ "key": "bad", "type": "scene", "dependencies": [1] }""", "\"dependencies\"")]
    [InlineData("""{ "key": "bad", "type": "scene", "file": "GameScene.scene" }""", "no \"file\"")]
    [InlineData("""{ "key": "bad", "type": "sprite", "file": "x.png", "size": -1 }""", "\"size\"")]
    [InlineData("""{ "key": "bad", "type": "sprite", "file": "x.png", "size": 1.5 }""", "\"size\"")]
    [InlineData("""{ "key": "bad", "type": "sprite", "file": "x.png", "size": "12" }""", "\"size\"")]
    [InlineData("""{ "key": "bad", "type": "sprite", "file": "x.png", "sha256": "abc" }""", "64 hexadecimal digits")]
    [InlineData("""{ "key": "bad", "type": "sprite", "file": "x.png", "sha256": "zz00000000000000000000000000000000000000000000000000000000000000" }""", "64 hexadecimal digits")]
    [InlineData("""{ "key": "bad", "type": "scene", "size": 10 }""", "describe a \"file\"")]
    public void A_bad_entry_is_left_out_with_its_reason(string badEntry, string reason)
    {
        using var log = new LogCapture();

        // With two dollar signs only the doubled braces are a hole, and the JSON's own braces stay
        // as text. The two good entries also serve the "source" cases: font/main exists but is no
        // sprite, while nobody does not exist.
        var manifest = Parse($$"""
            { "entries": [
              { "key": "emoji/cow", "type": "sprite", "file": "emoji/cow.png" },
              { "key": "font/main", "type": "font", "file": "fonts/main.otf" },
              {{badEntry}}
            ]}
            """);

        Assert.Null(manifest.EntryOf("bad"));
        Assert.Contains(reason, manifest.Rejected["bad"]);
        // The neighbours survive in their order, so a bad entry neither stops the reading nor
        // disturbs what came before it.
        Assert.Equal(["emoji/cow", "font/main"], manifest.Entries.Select(e => e.Key));
        // Exactly one warning per bad entry, found by its quoted key.
        var line = Assert.Single(log.WarningsAbout("'bad'"));
        Assert.Contains(reason, line);
    }

    [Fact]
    public void A_duplicate_key_keeps_the_first_entry_and_an_entry_without_key_is_named_by_place()
    {
        var manifest = Parse("""
            { "entries": [
              { "key": "emoji/cow", "type": "sprite", "file": "emoji/cow.png" },
              { "key": "emoji/cow", "type": "sprite", "file": "emoji/other.png" },
              { "type": "sprite", "file": "emoji/nameless.png" }
            ]}
            """);

        // The file name tells which of the two was kept, since their keys are equal.
        Assert.Equal("emoji/cow.png", Assert.Single(manifest.Entries).File);
        // The key is now in both Entries and Rejected, so being in Rejected does not mean that the
        // key has no entry.
        Assert.Contains("twice", manifest.Rejected["emoji/cow"]);
        // Places count from 0 over the whole list, refused entries included: the third entry is
        // entries[2], although only one was accepted before it.
        Assert.Contains("\"key\"", manifest.Rejected["entries[2]"]);
    }

    /// <summary>
    /// The cases fail at successive depths: no JSON, a root that is no object, no "entries", and
    /// "entries" that is no list.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{}")]
    [InlineData("""{ "entries": 5 }""")]
    public void A_catalogue_that_is_not_one_at_all_is_refused(string json)
    {
        // Assert.Throws wants this exact type, so a parser error for "not json" must reach the
        // caller as a FormatException too.
        var error = Assert.Throws<FormatException>(() => Parse(json));
        Assert.Contains("catalogue", error.Message);
    }

    /// <summary>
    /// The cases climb out directly, from within a folder, with backslashes and by an absolute
    /// path. The empty path names no file.
    /// </summary>
    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("emoji/../../secret.txt")]
    [InlineData("..\\secret.txt")]
    [InlineData("/etc/hostname")]
    [InlineData("")]
    public async Task AFolderSourceReadsNothingOutsideItsRoot(string path)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("content/emoji"));
        // The file really exists beside the root, so "../secret.txt" would be read if the path
        // were not checked. The test cannot pass merely because a file is missing.
        await File.WriteAllTextAsync(folder.File("secret.txt"), "outside");
        await File.WriteAllTextAsync(folder.File("content/emoji/cow.png"), "inside");
        var source = new FolderAssetSource(folder.File("content"));

        // The exact exception type matters: a file-not-found error would mean that the source had
        // gone to the disk with the path.
        await Assert.ThrowsAsync<ArgumentException>(() => source.ReadAsync(path));
        // The same source still reads a file under its root, which rules out one that refuses
        // everything.
        Assert.Equal("inside"u8.ToArray(), await source.ReadAsync("emoji/cow.png"));
    }
}
