namespace EmojiLines.Game.Bonus.Memory;

/// <summary>What a turned card leads to.</summary>
public enum MemoTurn
{
    /// <summary>Nothing: a card already up, or a comparison waiting.</summary>
    Ignored,

    /// <summary>The first card of an attempt is up.</summary>
    First,

    /// <summary>The second card is up: the two are compared after a wait.</summary>
    Second,
}
