namespace EmojiLines.Game.Bonus.Memory;

/// <summary>What the comparison of the two cards up found.</summary>
public enum MemoMatch
{
    /// <summary>No two cards were up.</summary>
    None,

    /// <summary>Two different emojis: both turn face down again.</summary>
    Unlike,

    /// <summary>A pair: both go.</summary>
    Pair,

    /// <summary>The last pair to find: the level is won.</summary>
    Won,
}
