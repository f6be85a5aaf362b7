using EmojiLines.Automation;

namespace EmojiLines.Game.Tests.Content;

/// <summary>Folders of the repository that the content checks read.</summary>
internal static class RepositoryFolders
{
    public static string Root => Repository.Root;

    public static string Content => Repository.Content;

    public static string Source => Path.Combine(Root, "src");

    public static string Fixtures => Path.Combine(Root, "tests", "EmojiLines.Game.Tests", "Content", "Fixtures");
}
