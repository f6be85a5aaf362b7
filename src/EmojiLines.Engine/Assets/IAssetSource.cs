namespace EmojiLines.Engine.Assets;

/// <summary>Where the catalogue's files come from: a folder, a web server, a test double.</summary>
public interface IAssetSource
{
    /// <summary>The bytes of a file, by its path relative to the content root ('/' separators).</summary>
    /// <exception cref="ArgumentException">The path is rooted or climbs out of the content root.</exception>
    Task<byte[]> ReadAsync(string path);
}
