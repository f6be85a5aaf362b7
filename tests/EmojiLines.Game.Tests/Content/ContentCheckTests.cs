using EmojiLines.Game.Scenes;

namespace EmojiLines.Game.Tests.Content;

public class ContentCheckTests
{
    [Fact]
    public void TheGamesContentHasNoFault()
    {
        Assert.Empty(ContentCheck.Run(RepositoryFolders.Content, RepositoryFolders.Associations));
    }

    // Level 2 of the fixture: a-d, b-e, c-f are its groups, but the library also links a-e and b-d.
    [Fact]
    public void ABoardWithASecondAnswerIsNamedWithBothAnswers()
    {
        var folder = Overlay("two_answers");
        try
        {
            var problems = ContentCheck.Run(folder, Path.Combine(folder, "associations.tsv"));
            var problem = Assert.Single(problems);
            Assert.Equal("main_levels line 3: level 2 has a second answer a-e, b-d, c-f, besides its own a-d, b-e, c-f", problem);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The library links a-e and b-d, and takes x for b.
    [Theory]
    [InlineData("a b c", "d e f", "", false)]
    [InlineData("a b c", "e d f", "", true)]
    [InlineData("a b c", "d f e", "", true)]
    [InlineData("a b c", "g h i", "d e f", true)]
    [InlineData("g h i", "a b c", "d e f", false)]
    [InlineData("a x c", "d e f", "", false)]
    public void ABoardHasOneAnswerUnlessPlausibleLinesCanJoinEveryPictureOtherwise(string f, string s, string t, bool unique)
    {
        var library = AssociationLibrary.Read(["Kind\tKeys\tTier\tTheme\tDrawn", "link\ta e\t\tx\t", "link\tb d\t\tx\t", "alike\tb x\t\t\t"]);
        var level = new MainLevelData(2, Keys(f), Keys(s), Keys(t));
        Assert.Equal(unique, BoardAnswers.Find(level, library).Second is null);
    }

    private static List<string> Keys(string names) => [.. names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(n => "emoji/" + n)];

    private static string Overlay(string fixture)
    {
        var target = Path.Combine(Path.GetTempPath(), $"emojilines-content-{fixture}-{Guid.NewGuid():N}");
        Copy(Path.Combine(RepositoryFolders.Fixtures, "valid"), target);
        Copy(Path.Combine(RepositoryFolders.Fixtures, fixture), target);
        return target;
    }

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
