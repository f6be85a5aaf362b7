namespace EmojiLines.Game.Core;

/// <summary>What a line of length zero yields when a table is read.</summary>
public enum EmptyLineBehavior
{
    /// <summary>A row with no columns.</summary>
    NoColumns = 0,

    /// <summary>A row with one empty column.</summary>
    EmptyColumn = 1,

    /// <summary>The line is skipped.</summary>
    Ignore = 2,

    /// <summary>Reading stops as if the input had ended.</summary>
    EndOfFile = 3,
}
