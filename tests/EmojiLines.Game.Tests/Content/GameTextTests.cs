namespace EmojiLines.Game.Tests.Content;

public class GameTextTests
{
    /// <summary>
    /// A Chinese text the game shows is written once, as a constant of the class that owns it: a second copy
    /// is the one that stays behind when the wording changes.
    /// </summary>
    [Fact]
    public void Every_chinese_text_of_the_game_is_written_in_one_place()
    {
        var places = new Dictionary<string, List<string>>();
        foreach (var file in Directory.EnumerateFiles(RepositoryFolders.Source, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            {
                continue;
            }
            foreach (var literal in CSharpStringLiterals.Of(File.ReadAllText(file)).Where(IsChinese))
            {
                places.TryAdd(literal, []);
                places[literal].Add(Path.GetRelativePath(RepositoryFolders.Root, file));
            }
        }
        Assert.NotEmpty(places);
        Assert.Empty(places.Where(p => p.Value.Count > 1).Select(p => $"\"{p.Key}\" in {string.Join(", ", p.Value)}"));
    }

    private static bool IsChinese(string text) => text.Any(c => c is >= '\u4e00' and <= '\u9fff');
}
