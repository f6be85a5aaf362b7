
/*
 * Runs ContentCheck on the game's own content, on a fixture that must be without faults, and on
 * copies of that fixture with one folder of changes laid over it. Overlay builds each copy in the
 * temporary folder through two calls to Copy, and the test that asked for it deletes it in a
 * finally block. The valid fixture is the baseline: while its own test passes, a fault found in a
 * copy comes from the overlay.
 */
namespace EmojiLines.Game.Tests.Content;

public class ContentCheckTests
{
    /// <summary>
    /// Assert.Empty shows the items it finds, so a failure here prints the fault messages
    /// themselves.
    /// </summary>
    [Fact]
    public void TheGamesContentHasNoFault()
    {
        Assert.Empty(ContentCheck.Run(RepositoryFolders.Content));
    }

    /// <summary>
    /// Covers keys that no table row needs to mention, which ContentCheck would therefore not miss
    /// if they left the catalogue.
    /// </summary>
    [Fact]
    public void TheKeysTheGameAsksForByNameExist()
    {
        var catalogue = CatalogManifest.Load(Path.Combine(RepositoryFolders.Content, "catalog.json"));
        string[] named = ["normalFace", "winFace", "loseFace", "poo", "font/main", "GameScene", "ui/finger", "ui/tick", "ui/cross"];
        // The 00 format pads to two digits, giving status/rank00 to status/rank29.
        var ranks = Enumerable.Range(0, 30).Select(r => $"status/rank{r:00}");
        // Gathers the missing keys before asserting, so one failure names them all.
        var missing = named.Concat(ranks).Where(key => !catalogue.Entries.ContainsKey(key)).ToList();
        Assert.Empty(missing);
        Assert.True(catalogue.HasLabel("status/rank29", "UI") && catalogue.HasLabel("ui/panel", "UI"));
        // Looked up by its path on disk, not through a catalogue key.
        Assert.True(File.Exists(Path.Combine(RepositoryFolders.Content, "builtin", "StarAnim.png")));
    }

    /// <summary>
    /// When this fails, look here before the broken fixtures, since they are all built on this
    /// folder.
    /// </summary>
    [Fact]
    public void TheValidFixtureHasNoFault()
    {
        Assert.Empty(ContentCheck.Run(Path.Combine(RepositoryFolders.Fixtures, "valid")));
    }

    // Each fixture is the valid one with the files of its folder laid over it.
    [Theory]
    [InlineData("missing_key", "main_levels line 2: no catalogue picture emoji/zebra")]
    [InlineData("missing_file", "emoji/b: file emoji/missing.png is missing")]
    [InlineData("bad_rect", "half/a_last: rect [4, 0, 8, 8] lies outside its 8x8 source")]
    [InlineData("bad_shape", "main_levels line 2: columns of unequal length (3/2/0 keys)")]
    [InlineData("one_group", "main_levels line 4: a board has 3 to 5 groups, this row has 1")]
    [InlineData("no_levels", "main_levels: the list has no levels")]
    [InlineData("level_gap", "main_levels line 3: level number '3' is not contiguous")]
    [InlineData("bonus_sizes", "bonus_levels line 2: a shadow level needs 3 keys")]
    [InlineData("bonus_missing_key", "bonus_levels line 2: no catalogue picture emoji/zebra")]
    [InlineData("empty_line", "story line 3: the line is empty")]
    [InlineData("duplicate_id", "story line 3: ID 1 repeats")]
    [InlineData("malformed_row", "story line 3: the row cannot be read")]
    [InlineData("role_without_level", "roles line 2: role 1 has no level of its Sex 3")]
    [InlineData("few_pictures", "role_levels line 2: role level 1 has fewer than three pictures")]
    [InlineData("no_zero_threshold", "relations: no row with the 0 threshold")]
    [InlineData("story_label", "story line 2: picture emoji/a lacks the \"Story\" label")]
    [InlineData("role_label", "roles line 2: picture emoji/d lacks the \"Role\" label")]
    [InlineData("few_questions", "roles line 2: role 1 has 2 levels of its own, fewer than 4")]
    [InlineData("shared_sex", "roles line 3: role 2 shares its Sex 1 with role 1")]
    [InlineData("story_chain", "story line 2: night 1 shows the chain of main level 2")]
    [InlineData("lookalike_key", "lookalikes line 2: no catalogue picture emoji/zebra")]
    public void ABrokenFixtureIsReportedByItsFault(string fixture, string message)
    {
        var folder = Overlay(fixture);
        try
        {
            var problems = ContentCheck.Run(folder);
            // Looks for part of one message, because a fixture may cause further faults and the
            // expected text may leave out the end, such as "(expected 2)" for level_gap.
            Assert.Contains(problems, p => p.Contains(message, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Level 2 of the fixture: a-d, b-e, c-f are its groups, but the library also links a-e and b-d.
    [Fact]
    public void ABoardWithASecondAnswerIsNamedWithBothAnswers()
    {
        var folder = Overlay("two_answers");
        try
        {
            var problems = ContentCheck.Run(folder);
            // Requires the second answer to be the only fault, so the rest of the fixture must
            // stay valid. The exact text also fixes the order of the lines: left column from top
            // to bottom, with a and b swapping partners and c keeping f.
            var problem = Assert.Single(problems);
            Assert.Equal("main_levels line 3: level 2 has a second answer a-e, b-d, c-f, besides its own a-d, b-e, c-f", problem);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The valid files go first so that the fixture's files replace them; the other order would
    /// undo the fault. An overlay can add or replace files but not remove one. The Guid gives each
    /// call its own folder, so tests do not share or delete each other's files.
    /// </summary>
    private static string Overlay(string fixture)
    {
        var target = Path.Combine(Path.GetTempPath(), $"emojilines-content-{fixture}-{Guid.NewGuid():N}");
        Copy(Path.Combine(RepositoryFolders.Fixtures, "valid"), target);
        Copy(Path.Combine(RepositoryFolders.Fixtures, fixture), target);
        return target;
    }

    /// <summary>
    /// Keeps the subfolders by rebuilding each relative path under the target. A source folder that
    /// does not exist throws, so a mistyped fixture name fails instead of testing the plain valid
    /// copy.
    /// </summary>
    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var destination = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
            File.Copy(file, destination, overwrite: true);
        }
    }
}
