namespace EmojiLines.Game.Bonus;

/// <summary>What a drop target does with a piece dropped on it.</summary>
public enum DropVerdict
{
    /// <summary>Nothing: no sound, no mark (a full box, the role slot after its answer).</summary>
    Ignored,

    /// <summary>Refused with the red cross; the piece goes back.</summary>
    Refused,

    /// <summary>Taken: the piece's move counts.</summary>
    Taken,
}
