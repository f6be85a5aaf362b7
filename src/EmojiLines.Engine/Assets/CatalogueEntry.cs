namespace EmojiLines.Engine.Assets;

/// <summary>One key of the catalogue as the manifest describes it.</summary>
public sealed class CatalogueEntry
{
    public required string Key { get; init; }

    public required AssetType Type { get; init; }

    /// <summary>Path relative to the content root; null for cut sprites and scenes.</summary>
    public string? File { get; init; }

    /// <summary>The file's length in bytes; null where the catalogue does not say (an older one): the file is then not checked.</summary>
    public long? Size { get; init; }

    /// <summary>The SHA-256 of the file's bytes in lowercase hex; null where the catalogue does not say.</summary>
    public string? Sha256 { get; init; }

    /// <summary>For a sprite cut from another picture: the key of that picture's sprite.</summary>
    public string? Source { get; init; }

    /// <summary>For a cut sprite: the rectangle of the source picture it shows.</summary>
    public PixelRect? Rect { get; init; }

    /// <summary>Pixels of the picture per world unit.</summary>
    public float PixelsPerUnit { get; init; } = 100f;

    /// <summary>For a sprite drawn stretched: the edges kept at their size (left, bottom, right, top, pixels).</summary>
    public PixelBorder Border { get; init; }

    public IReadOnlyList<string> Labels { get; init; } = [];

    /// <summary>For a scene: the keys loaded before it can be activated.</summary>
    public IReadOnlyList<string> Dependencies { get; init; } = [];

    /// <summary>For a scene: labels whose every asset is loaded before it can be activated.</summary>
    public IReadOnlyList<string> DependencyLabels { get; init; } = [];
}
