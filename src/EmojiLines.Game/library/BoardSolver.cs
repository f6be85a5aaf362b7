namespace EmojiLines.Game.Library;

/// <summary>
/// The answers of a line board under the association library. A board's columns hold its groups row by row
/// (row k of every column is group k). A complete answer joins every picture to one picture of the next
/// column, each picture of a column joined once, every line one a player could draw (its own group, or a link
/// of the library). The board is judged line by line, so its answers are the matchings of each pair of
/// neighbouring columns taken together; a fair board has exactly one, its groups.
/// </summary>
public static class BoardSolver
{
    /// <summary>The first second answer found, pair by pair from the left, or null when the groups are the only answer.</summary>
    public static BoardRival? Rival(IReadOnlyList<IReadOnlyList<string>> columns, AssociationLibrary library)
    {
        for (var c = 0; c + 1 < columns.Count; c++)
        {
            if (OtherMatching(columns[c], columns[c + 1], library) is { } other)
            {
                return new BoardRival(c, other);
            }
        }
        return null;
    }

    /// <summary>
    /// The decoys: every line a player could draw between pictures of two different groups in neighbouring
    /// columns, as (column pair, left row, right row). The board's one answer rules each of them out.
    /// </summary>
    public static List<(int Pair, int Left, int Right)> Decoys(IReadOnlyList<IReadOnlyList<string>> columns, AssociationLibrary library)
    {
        var found = new List<(int, int, int)>();
        for (var c = 0; c + 1 < columns.Count; c++)
        {
            var (left, right) = (columns[c], columns[c + 1]);
            for (var i = 0; i < left.Count; i++)
            {
                for (var j = 0; j < right.Count; j++)
                {
                    if (i != j && library.Linked(left[i], right[j]))
                    {
                        found.Add((c, i, j));
                    }
                }
            }
        }
        return found;
    }

    /// <summary>A perfect matching of left to right other than the identity, found by backtracking, or null.</summary>
    private static int[]? OtherMatching(IReadOnlyList<string> left, IReadOnlyList<string> right, AssociationLibrary library)
    {
        var n = Math.Min(left.Count, right.Count);
        var joins = Enumerable.Range(0, n)
            .Select(i => Enumerable.Range(0, n).Where(j => i == j || library.Linked(left[i], right[j])).ToArray())
            .ToArray();
        var match = new int[n];
        var taken = new bool[n];

        bool Place(int i)
        {
            if (i == n)
            {
                return match.Where((j, row) => j != row).Any();
            }
            foreach (var j in joins[i].Where(j => !taken[j]))
            {
                (match[i], taken[j]) = (j, true);
                if (Place(i + 1))
                {
                    return true;
                }
                taken[j] = false;
            }
            return false;
        }

        return Place(0) ? match : null;
    }
}
