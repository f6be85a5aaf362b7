namespace EmojiLines.Engine.Assets;

/// <summary>A source that reads the catalogue its own way (asking its host whether it changed) and checks the files it serves against it.</summary>
public interface ICatalogueSource : IAssetSource
{
    /// <summary>The catalogue the source serves; the same one for every call.</summary>
    /// <exception cref="FormatException">No catalogue could be had that parses.</exception>
    Task<CatalogueManifest> ReadCatalogueAsync();
}
