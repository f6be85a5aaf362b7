/*
 * Finds the repository by walking up from the running program's folder to the first one that holds
 * EmojiLines.sln, and throws when no parent is left.
 */
namespace EmojiLines.Bench;

/// <summary>Where the repository is, found from the benchmark's own folder.</summary>
public static class Repository
{
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "EmojiLines.sln")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("The repository was not found above the benchmark's folder.");
    }
}
