namespace EmojiLines.Engine.Assets;

/// <summary>A source that keeps local copies of what it fetched, and can forget a copy that turned out damaged.</summary>
public interface ICachingAssetSource : IAssetSource
{
    /// <summary>Whether the next read of the path is served from the local copy.</summary>
    bool IsCached(string path);

    /// <summary>Removes the local copy, so the next read fetches the file again; the full path removed, or null when there was none.</summary>
    string? DropCached(string path);
}
