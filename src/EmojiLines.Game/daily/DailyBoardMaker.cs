using EmojiLines.Game.Library;

namespace EmojiLines.Game.Daily;

/// <summary>
/// The daily board: three columns of 4 or 5 rows made from the library's chains for a date, the same for
/// every player on that date with the same library. The date is the seed; the groups are drawn one by one
/// in the seeded order, each one a board may take (no picture twice, no two look-alikes, the board keeps
/// its one answer), with up to <see cref="WantedDecoys"/> decoys let in on purpose: lines a player could
/// draw between two groups, which only the whole board rules out.
/// </summary>
public static class DailyBoardMaker
{
    public const int Columns = 3;

    /// <summary>Decoys a daily board is made with when the library allows.</summary>
    public const int WantedDecoys = 2;

    /// <summary>The board of the date, or null when the library has too few chains for one.</summary>
    /// <param name="isPicture">Whether the catalogue has a picture under a key; every key is taken when not given.</param>
    public static LineBoard? Make(DateOnly date, AssociationLibrary library, Func<string, bool>? isPicture = null)
    {
        var draws = new SeededDraws((ulong)(date.Year * 10000 + date.Month * 100 + date.Day));
        var rows = 4 + draws.Below(2);
        var chains = library.Groups
            .Where(g => g.Keys.Count == Columns && !AssociationLibrary.WeakKinds.Contains(g.Link) && g.Keys.All(k => isPicture?.Invoke(k) != false))
            .ToList();
        var order = draws.Shuffled(chains);
        // Each start in the seeded order: groups that bring decoys with it first, then the rest without more.
        LineBoard? plain = null;
        foreach (var start in order.Take(StartsTried))
        {
            var (groups, decoys) = Fill([start.Keys], order, rows, library);
            if (groups.Count == rows && decoys > 0)
            {
                return new LineBoard(ColumnsOf(groups));
            }
            if (groups.Count == rows)
            {
                plain ??= new LineBoard(ColumnsOf(groups));
            }
        }
        return plain;
    }

    /// <summary>Starts tried for a board with decoys before one without is taken.</summary>
    private const int StartsTried = 40;

    private static (List<IReadOnlyList<string>> Groups, int Decoys) Fill(List<IReadOnlyList<string>> chosen, List<LibraryGroup> order, int rows,
        AssociationLibrary library)
    {
        var decoys = 0;
        foreach (var lettingDecoysIn in new[] { true, false })
        {
            foreach (var group in order)
            {
                if (chosen.Count == rows || (lettingDecoysIn && decoys >= WantedDecoys))
                {
                    break;
                }
                if (!Fits(chosen, group.Keys, library))
                {
                    continue;
                }
                var columns = ColumnsOf([.. chosen, group.Keys]);
                var added = BoardSolver.Decoys(columns, library).Count - decoys;
                var wanted = lettingDecoysIn ? added > 0 && decoys + added <= WantedDecoys : added == 0;
                if (wanted && BoardSolver.Rival(columns, library) == null)
                {
                    chosen.Add(group.Keys);
                    decoys += added;
                }
            }
        }
        return (chosen, decoys);
    }

    /// <summary>No picture of the group stands on the board already, nor a look-alike of one.</summary>
    private static bool Fits(List<IReadOnlyList<string>> chosen, IReadOnlyList<string> keys, AssociationLibrary library) =>
        !chosen.SelectMany(g => g).Any(k => keys.Any(n => n == k || library.LookAlike(n, k)));

    private static List<IReadOnlyList<string>> ColumnsOf(List<IReadOnlyList<string>> groups) =>
        [.. Enumerable.Range(0, Columns).Select(c => (IReadOnlyList<string>)groups.Select(g => g[c]).ToList())];
}
