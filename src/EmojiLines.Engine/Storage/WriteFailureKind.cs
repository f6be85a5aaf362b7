namespace EmojiLines.Engine.Storage;

/// <summary>What kept a file from being written, as far as a player can act on it.</summary>
public enum WriteFailureKind
{
    /// <summary>No room left on the disk (or the user's quota is used up).</summary>
    DiskFull,

    /// <summary>The folder or the file may not be written: read-only, or not the user's.</summary>
    ReadOnly,

    /// <summary>Anything else (a pulled drive, a file where a folder belongs).</summary>
    Other,
}
