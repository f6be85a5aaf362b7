using System.Globalization;

namespace EmojiLines.Game.Bonus.Sorting;

/// <summary>One piece of the sorting level: its group (the box it belongs in) and the index of its key in the group's list.</summary>
public readonly record struct SortingPiece(int Group, int Key)
{
    /// <summary>The piece's object name: the group's letter and the key's index, "f1", "s3".</summary>
    public string Name => (Group == SortingRules.FirstGroup ? 'f' : 's') + Key.ToString(CultureInfo.InvariantCulture);
}
