using EmojiLines.Engine.Objects;

namespace EmojiLines.Game.Bonus;

/// <summary>
/// What a piece of a bonus game stands for, set where the piece is made so that no rule reads it from the
/// piece's object name: its group (the sorting box it belongs in; the target a shadow drag meets) and its
/// number (which of the three pieces or places it is).
/// </summary>
public sealed class BonusPiece : Component
{
    public const int NoGroup = -1;

    public int group = NoGroup;

    /// <summary>Which of the numbered pieces it is, 1-3; 0 for one that is none of them (the role level's tick and cross).</summary>
    public int number;

    public static int GroupOf(SceneObject obj) => obj.GetComponent<BonusPiece>()?.group ?? NoGroup;

    public static int NumberOf(SceneObject obj) => obj.GetComponent<BonusPiece>()?.number ?? 0;
}
