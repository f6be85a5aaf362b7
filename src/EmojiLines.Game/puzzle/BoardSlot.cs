using System.Globalization;

namespace EmojiLines.Game.Puzzle;

/// <summary>One emoji slot of a board: its column ('f', 's' or 't') and its position in that column.</summary>
public readonly record struct BoardSlot(char Column, int Position)
{
    /// <summary>The slot's object name in a field set: "f0", "s2", "t4".</summary>
    public string Name => Column + Position.ToString(CultureInfo.InvariantCulture);

    public override string ToString() => Name;
}
