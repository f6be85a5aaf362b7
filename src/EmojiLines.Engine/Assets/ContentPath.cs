namespace EmojiLines.Engine.Assets;

/// <summary>
/// Checks a file path taken from the manifest or a caller. Such paths come from outside (a download),
/// so one that could reach beyond the content root is refused.
/// </summary>
internal static class ContentPath
{
    /// <summary>The path with '/' separators.</summary>
    /// <exception cref="ArgumentException">The path is empty, rooted, or has a ".." segment.</exception>
    public static string Validate(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            throw new ArgumentException("file path is empty");
        }
        var normal = path.Replace('\\', '/');
        if (Path.IsPathRooted(normal) || normal.StartsWith('/') || normal.Contains(':'))
        {
            throw new ArgumentException($"file path '{path}' must be relative to the content root");
        }
        if (normal.Split('/').Contains(".."))
        {
            throw new ArgumentException($"file path '{path}' must not climb out of the content root with '..'");
        }
        return normal;
    }
}
