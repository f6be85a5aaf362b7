namespace EmojiLines.Game.Tests.Content;

/// <summary>Folders of the repository, found by walking up from the test's output folder.</summary>
internal static class RepositoryFolders
{
    public static string Root { get; } = FindRoot();

    public static string Content => Path.Combine(Root, "content");

    public static string Source => Path.Combine(Root, "src");

    public static string Associations => Path.Combine(Root, "tools", "associations.tsv");

    public static string Fixtures => Path.Combine(Root, "tests", "EmojiLines.Game.Tests", "Content", "Fixtures");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "EmojiLines.sln")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException($"No EmojiLines.sln above {AppContext.BaseDirectory}");
    }
}
