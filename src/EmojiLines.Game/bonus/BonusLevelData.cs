namespace EmojiLines.Game.Bonus;

/// <summary>One bonus level: its kind and its key lists (Keys1 of a draw level is its picture).</summary>
public sealed record BonusLevelData(int Level, BonusKind Kind, List<string> Keys1, List<string> Keys2, List<string> Keys3, List<DrawPart> Parts)
{
    /// <summary>The sizes of the three key lists, as the content check names them: "3/0/0".</summary>
    public string Sizes => $"{Keys1.Count}/{Keys2.Count}/{Keys3.Count}";
}
