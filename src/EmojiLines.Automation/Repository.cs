namespace EmojiLines.Automation;

/// <summary>
/// Where the repository is, found by walking up from the running program's folder to the solution file:
/// the tests, the benchmarks and tools all run from an output folder somewhere below it.
/// </summary>
public static class Repository
{
    public const string SolutionFile = "EmojiLines.sln";

    private static readonly Lazy<string> FoundRoot = new(FindRoot);

    public static string Root => FoundRoot.Value;

    /// <summary>The game's pictures, font, tables and catalogue as committed.</summary>
    public static string Content => Path.Combine(Root, "content");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, SolutionFile)))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException($"No {SolutionFile} above {AppContext.BaseDirectory}: the repository was not found.");
    }
}
