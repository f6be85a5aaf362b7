namespace EmojiLines.Game.Flow;

/// <summary>What stands at a position of the level sequence.</summary>
public enum LevelKind
{
    /// <summary>A line-matching board.</summary>
    Main,

    /// <summary>A bonus mini-game given to everyone.</summary>
    FreeBonus,

    /// <summary>A bonus mini-game offered for a rewarded video.</summary>
    OfferedBonus,
}
