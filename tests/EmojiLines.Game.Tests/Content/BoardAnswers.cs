using EmojiLines.Game.Scenes;

namespace EmojiLines.Game.Tests.Content;

/// <summary>
/// The complete answers of a main board: one line from every picture to one picture of the next column,
/// each picture of a column joined once, every line one a player could draw (its own group, or a link of
/// the association library). The board is judged line by line, so its answers are the matchings of each
/// pair of neighbouring columns taken together; a fair board has exactly one, its groups.
/// </summary>
internal static class BoardAnswers
{
    /// <summary>The board's own answer and, when there is one, a second complete answer; each as its lines.</summary>
    public static (string Own, string? Second) Find(MainLevelData level, AssociationLibrary library)
    {
        List<List<string>> columns = [level.F, level.S, .. level.T.Count > 0 ? new[] { level.T } : []];
        var own = new List<string>();
        var second = new List<string>();
        var differs = false;
        for (var c = 0; c + 1 < columns.Count; c++)
        {
            var (left, right) = (columns[c], columns[c + 1]);
            var identity = Enumerable.Range(0, left.Count).ToArray();
            var other = differs ? null : OtherMatching(left, right, library, identity);
            differs |= other is not null;
            own.AddRange(Lines(left, right, identity));
            second.AddRange(Lines(left, right, other ?? identity));
        }
        return (string.Join(", ", own), differs ? string.Join(", ", second) : null);
    }

    /// <summary>A perfect matching of left to right other than the identity, found by backtracking, or null.</summary>
    private static int[]? OtherMatching(List<string> left, List<string> right, AssociationLibrary library, int[] identity)
    {
        var n = left.Count;
        var joins = Enumerable.Range(0, n)
            .Select(i => Enumerable.Range(0, n).Where(j => i == j || library.Linked(left[i], right[j])).ToArray())
            .ToArray();
        var match = new int[n];
        var taken = new bool[n];

        bool Place(int i)
        {
            if (i == n)
            {
                return !match.SequenceEqual(identity);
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

    private static IEnumerable<string> Lines(List<string> left, List<string> right, int[] match) =>
        match.Select((j, i) => $"{AssociationLibrary.Name(left[i])}-{AssociationLibrary.Name(right[j])}");
}
