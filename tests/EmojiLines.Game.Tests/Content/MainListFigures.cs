using System.Globalization;
using System.Text;
using EmojiLines.Game.Library;
using EmojiLines.Game.Scenes;

namespace EmojiLines.Game.Tests.Content;

/// <summary>What the main list as a whole must hold: its length and first board, how its links spread, and how its decoys rise.</summary>
/// <param name="MinGap">The fewest levels from one use of a link to the next.</param>
/// <param name="NewShare">The least share of new links among the links of every tenth of the list.</param>
/// <param name="PlainLevels">The first levels, which have no decoy.</param>
/// <param name="LastThirdDecoys">The least decoys a board, on average, in the last third of the list.</param>
/// <param name="WeakShare">The largest share of groups of the weak kinds.</param>
internal sealed record MainListRules(int Levels, string FirstLevel, int DistinctLinks, int MostUses, int MinGap,
    double NewShare, int PlainLevels, double LastThirdDecoys, double WeakShare)
{
    public static MainListRules Shipped { get; } = new(500, "cow-milk, bee-honey, chicken-egg", 1000, 4, 61, 0.2, 30, 2.0, 0.02);
}

/// <summary>
/// The link figures of a main list. A link is one step of a group (bee-honey, or milk-cheese in
/// cow-milk-cheese), the same whichever way it is read; a decoy is a line a player could draw between two
/// groups in neighbouring columns (<see cref="BoardSolver.Decoys"/>).
/// </summary>
internal sealed class MainListFigures
{
    private readonly IReadOnlyList<MainLevelData> levels;
    private readonly List<List<string[]>> groups;
    private readonly List<List<string>> decoys;
    private readonly List<bool> weak;
    private readonly int tenth;

    private MainListFigures(IReadOnlyList<MainLevelData> levels, AssociationLibrary library)
    {
        this.levels = levels;
        groups = [.. levels.Select(Groups)];
        decoys = [.. levels.Select(l => Decoys(l, library))];
        weak = [.. levels.SelectMany(l => Enumerable.Range(0, l.F.Count).Select(k => library.IsWeak(Columns(l).Select(c => c[k]))))];
        tenth = Math.Max(1, levels.Count / 10);
    }

    public static MainListFigures Of(IReadOnlyList<MainLevelData> levels, AssociationLibrary library) => new(levels, library);

    /// <summary>Every way the list breaks the rules, one line each.</summary>
    public List<string> Problems(MainListRules rules)
    {
        var problems = new List<string>();
        if (levels.Count < rules.Levels)
        {
            problems.Add($"main_levels: {levels.Count} levels, fewer than {rules.Levels}");
        }
        if (levels.Count > 0 && string.Join(", ", groups[0].Select(g => string.Join('-', g))) is var first && first != rules.FirstLevel)
        {
            problems.Add($"main_levels: level 1 is {first}, not {rules.FirstLevel}");
        }
        var uses = new Dictionary<string, List<int>>();
        foreach (var (board, index) in groups.Select((b, i) => (b, i)))
        {
            foreach (var link in board.SelectMany(Links))
            {
                (uses.TryGetValue(link, out var at) ? at : uses[link] = []).Add(levels[index].Level);
            }
        }
        if (uses.Count < rules.DistinctLinks)
        {
            problems.Add($"main_levels: {uses.Count} distinct links, fewer than {rules.DistinctLinks}");
        }
        foreach (var (link, at) in uses)
        {
            if (at.Count > rules.MostUses)
            {
                problems.Add($"main_levels: link {link} is used {at.Count} times (levels {string.Join(", ", at)}), more than {rules.MostUses}");
            }
            foreach (var (before, after) in at.Zip(at.Skip(1)).Where(p => p.Second - p.First < rules.MinGap))
            {
                problems.Add($"main_levels: link {link} comes back at level {after}, {after - before} levels after level {before}");
            }
        }
        foreach (var part in Tenths().Where(p => p.New < rules.NewShare * p.Links))
        {
            problems.Add($"main_levels: levels {part.First}-{part.Last}: {part.New} of {part.Links} links are new, fewer than {100 * rules.NewShare:F0}%");
        }
        foreach (var (found, index) in decoys.Select((d, i) => (d, i)).Where(p => p.d.Count > 0 && levels[p.i].Level <= rules.PlainLevels))
        {
            problems.Add($"main_levels: level {levels[index].Level} has decoys {string.Join(", ", found)}, but the first {rules.PlainLevels} levels have none");
        }
        var lastThird = decoys.Skip(levels.Count - levels.Count / 3).ToList();
        if (lastThird.Count > 0 && lastThird.Average(d => d.Count) < rules.LastThirdDecoys)
        {
            problems.Add($"main_levels: the last third has {lastThird.Average(d => d.Count):F2} decoys a board, fewer than {rules.LastThirdDecoys:F1}");
        }
        if (weak.Count > 0 && weak.Count(w => w) > rules.WeakShare * weak.Count)
        {
            problems.Add($"main_levels: {weak.Count(w => w)} of {weak.Count} groups are of a weak kind, more than {100 * rules.WeakShare:F0}%");
        }
        return problems;
    }

    /// <summary>The figures per tenth of the list, and every board's decoys.</summary>
    public string Report()
    {
        var text = new StringBuilder();
        foreach (var part in Tenths())
        {
            var boards = Enumerable.Range(part.First - 1, part.Last - part.First + 1).ToList();
            var shapes = boards.GroupBy(i => $"{groups[i].Count}x{groups[i][0].Length}").OrderBy(g => g.Key).Select(g => $"{g.Key}:{g.Count()}");
            text.AppendLine(CultureInfo.InvariantCulture,
                $"levels {part.First}-{part.Last}: {part.Links} links, {part.New} new ({100.0 * part.New / part.Links:F0}%), "
                + $"{boards.Average(i => decoys[i].Count):F2} decoys a board, shapes {string.Join(' ', shapes)}, weak kinds {100.0 * part.Weak / part.Groups:F1}%");
        }
        text.AppendLine("decoys per board:");
        foreach (var (board, index) in decoys.Select((d, i) => (d, i)).Where(p => p.d.Count > 0))
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"  level {levels[index].Level}: {board.Count} ({string.Join(", ", board)})");
        }
        return text.ToString();
    }

    private sealed record Tenth(int First, int Last, int Groups, int Links, int New, int Weak);

    private IEnumerable<Tenth> Tenths()
    {
        var seen = new HashSet<string>();
        var group = 0;
        for (var start = 0; start < levels.Count; start += tenth)
        {
            var part = groups.Skip(start).Take(tenth).ToList();
            var links = part.SelectMany(b => b).SelectMany(Links).ToList();
            var count = part.Sum(b => b.Count);
            var newLinks = links.Count(seen.Add);
            yield return new Tenth(start + 1, start + part.Count, count, links.Count, newLinks, weak.Skip(group).Take(count).Count(w => w));
            group += count;
        }
    }

    private static List<IReadOnlyList<string>> Columns(MainLevelData level) => [level.F, level.S, .. level.T.Count > 0 ? [level.T] : Array.Empty<List<string>>()];

    private static List<string[]> Groups(MainLevelData level) =>
        [.. Enumerable.Range(0, level.F.Count).Select(k => Columns(level).Select(c => Name(c[k])).ToArray())];

    /// <summary>Each decoy of the board as its line, left picture first.</summary>
    private static List<string> Decoys(MainLevelData level, AssociationLibrary library)
    {
        var columns = Columns(level);
        return [.. BoardSolver.Decoys(columns, library).Select(d => $"{Name(columns[d.Pair][d.Left])}-{Name(columns[d.Pair + 1][d.Right])}")];
    }

    private static string Name(string key) => key.StartsWith("emoji/", StringComparison.Ordinal) ? key["emoji/".Length..] : key;

    private static IEnumerable<string> Links(string[] group) =>
        group.Zip(group.Skip(1)).Select(p => string.CompareOrdinal(p.First, p.Second) < 0 ? $"{p.First}-{p.Second}" : $"{p.Second}-{p.First}");
}
