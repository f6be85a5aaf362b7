namespace EmojiLines.Game.Tests.Content;

/// <summary>
/// The association library of tools/associations.tsv as far as a board's answers depend on it: which
/// two pictures a player could reasonably join. A group joins its neighbouring keys and its first and
/// last key; a link row joins every two of its keys; an alike row lets each picture stand for the
/// others, so it takes their links too. A group's link kind (its sixth column) marks the weak kinds.
/// Keys are picture names without the "emoji/" prefix.
/// </summary>
internal sealed class AssociationLibrary
{
    /// <summary>The kinds of link kept rare: neighbours in the zodiac order, and puns.</summary>
    public static readonly string[] WeakKinds = ["zodiac", "pun"];

    private readonly Dictionary<string, HashSet<string>> links = [];
    private readonly Dictionary<string, HashSet<string>> alike = [];
    private readonly HashSet<string> weakGroups = [];

    public static AssociationLibrary Load(string path) => Read(File.ReadAllLines(path));

    /// <summary>Reads the library's lines: comment lines start with '#', then a header row and one row per entry.</summary>
    public static AssociationLibrary Read(IEnumerable<string> lines)
    {
        var library = new AssociationLibrary();
        var rows = lines.Where(l => l.Length > 0 && !l.StartsWith('#')).Skip(1);
        foreach (var row in rows.Select(r => r.Split('\t')))
        {
            var keys = row[1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            switch (row[0])
            {
                case "group":
                    if (row.Length > 5 && WeakKinds.Contains(row[5]))
                    {
                        library.weakGroups.Add(string.Join(' ', keys));
                    }
                    for (var i = 0; i + 1 < keys.Length; i++)
                    {
                        library.Link(keys[i], keys[i + 1]);
                    }
                    library.Link(keys[0], keys[^1]);
                    break;
                case "link":
                    foreach (var (a, b) in Pairs(keys))
                    {
                        library.Link(a, b);
                    }
                    break;
                case "alike":
                    foreach (var (a, b) in Pairs(keys))
                    {
                        Add(library.alike, a, b);
                    }
                    break;
                default:
                    throw new InvalidDataException($"associations: unknown kind '{row[0]}'");
            }
        }
        return library;
    }

    /// <summary>Whether a player could join the two keys, also when taking either picture for a look-alike.</summary>
    public bool Linked(string a, string b)
    {
        var (x, y) = (Name(a), Name(b));
        return With(x).Any(p => With(y).Any(q => links.TryGetValue(p, out var set) && set.Contains(q)));
    }

    /// <summary>Whether the group of these keys (without "emoji/", left to right) is of a weak kind.</summary>
    public bool IsWeak(IEnumerable<string> group) => weakGroups.Contains(string.Join(' ', group.Select(Name)));

    private IEnumerable<string> With(string key) => alike.TryGetValue(key, out var set) ? set.Append(key) : [key];

    private void Link(string a, string b) => Add(links, a, b);

    /// <summary>A picture key without its "emoji/" prefix, as the library names it.</summary>
    public static string Name(string key) => key.StartsWith("emoji/", StringComparison.Ordinal) ? key["emoji/".Length..] : key;

    private static IEnumerable<(string, string)> Pairs(string[] keys) =>
        keys.SelectMany((a, i) => keys.Skip(i + 1).Select(b => (a, b)));

    private static void Add(Dictionary<string, HashSet<string>> map, string a, string b)
    {
        (map.TryGetValue(a, out var x) ? x : map[a] = []).Add(b);
        (map.TryGetValue(b, out var y) ? y : map[b] = []).Add(a);
    }
}
