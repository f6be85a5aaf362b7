namespace EmojiLines.Engine.Storage;

public enum DataFolderLockState
{
    /// <summary>This game holds the folder until it ends.</summary>
    Held,

    /// <summary>Another game holds it: this one must not play on it.</summary>
    HeldElsewhere,

    /// <summary>No lock can be had (a read-only folder, a file system without locks): the game plays unguarded.</summary>
    Unavailable,
}
