namespace EmojiLines.Game.Role;

/// <summary>
/// The relation steps: for an affection, the step with the highest threshold at or below it
/// (the first such row in table order) names the relation and the chats per day.
/// </summary>
public sealed class RelationTable(IReadOnlyList<RelationDataContent> rows)
{
    public IReadOnlyList<RelationDataContent> Rows { get; } = rows;

    /// <summary>The relation shown at this affection; empty when no step applies.</summary>
    public string RelationFor(int affection) => StepFor(affection)?.Relation ?? "";

    /// <summary>Chats per day at this affection; 0 when no step applies (the table lacks its 0 step).</summary>
    public int MaxChatsFor(int affection) => StepFor(affection)?.CommnucationTimes ?? 0;

    // Both answers come from one row, so a table written in rising order still shows the
    // relation that belongs to the chat count.
    private RelationDataContent? StepFor(int affection)
    {
        RelationDataContent? best = null;
        foreach (var row in Rows)
        {
            if (row.Favorability <= affection && (best is null || row.Favorability > best.Favorability))
            {
                best = row;
            }
        }
        return best;
    }
}
