namespace EmojiLines.Engine.Assets;

/// <summary>Reads the catalogue's files from a content folder on disk.</summary>
public sealed class FolderAssetSource(string contentRoot) : IAssetSource
{
    public string ContentRoot { get; } = Path.GetFullPath(contentRoot);

    public Task<byte[]> ReadAsync(string path) =>
        File.ReadAllBytesAsync(Path.Combine(ContentRoot, ContentPath.Validate(path)));
}
