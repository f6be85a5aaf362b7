namespace EmojiLines.Game.Library;

/// <summary>
/// A second complete answer of a board: between column <see cref="Pair"/> and the next one, row i of the left
/// column is joined to row <c>Matching[i]</c> of the right, every line one a player could draw.
/// </summary>
public sealed record BoardRival(int Pair, IReadOnlyList<int> Matching)
{
    /// <summary>The rows whose line differs from their own group's.</summary>
    public IEnumerable<int> ChangedRows => Enumerable.Range(0, Matching.Count).Where(i => Matching[i] != i);
}
