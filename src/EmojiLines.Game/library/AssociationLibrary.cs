using System.Globalization;
using EmojiLines.Game.Core;

namespace EmojiLines.Game.Library;

/// <summary>
/// The association library as the game ships it (table/library): the groups a board may be made of, and
/// which two pictures a player could reasonably join. A group joins its neighbouring keys and its first and
/// last key; a link row joins every two of its keys; an alike row lets each picture stand for the others, so
/// it takes their links too. Keys are catalogue keys ("emoji/cow").
/// </summary>
public sealed class AssociationLibrary
{
    public const string TableName = "library";

    /// <summary>The kinds of link kept rare: neighbours in the zodiac order, and puns.</summary>
    public static readonly string[] WeakKinds = ["zodiac", "pun"];

    private readonly Dictionary<string, HashSet<string>> links = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HashSet<string>> alike = new(StringComparer.Ordinal);
    private readonly List<LibraryGroup> groups = [];
    private readonly HashSet<string> weakGroups = new(StringComparer.Ordinal);

    public static AssociationLibrary Empty { get; } = new();

    public IReadOnlyList<LibraryGroup> Groups => groups;

    /// <summary>Reads the table: a header, then rows of kind (group, link, alike), keys, tier, theme and link kind.</summary>
    /// <param name="refused">Gets the rows that are left out; when not given, each goes to the log as an error.</param>
    public static AssociationLibrary Read(byte[] table, ICollection<TableRefusal>? refused = null)
    {
        var library = new AssociationLibrary();
        foreach (var (row, line) in TableRows.Read(table))
        {
            var keys = TableRows.Keys(row, 1);
            var kind = TableRows.Cell(row, 0);
            if (keys.Count < 2)
            {
                TableRefusal.Report(new TableRefusal(TableName, line, "a row joins at least two keys"), refused);
                continue;
            }
            switch (kind)
            {
                case "group":
                    int.TryParse(TableRows.Cell(row, 2), NumberStyles.Integer, CultureInfo.InvariantCulture, out var tier);
                    library.AddGroup(new LibraryGroup(keys, tier, TableRows.Cell(row, 3), TableRows.Cell(row, 4)));
                    break;
                case "link":
                    foreach (var (a, b) in Pairs(keys))
                    {
                        Add(library.links, a, b);
                    }
                    break;
                case "alike":
                    foreach (var (a, b) in Pairs(keys))
                    {
                        Add(library.alike, a, b);
                    }
                    break;
                default:
                    TableRefusal.Report(new TableRefusal(TableName, line, $"unknown kind '{kind}'"), refused);
                    break;
            }
        }
        return library;
    }

    /// <summary>Whether a player could join the two keys, also when taking either picture for a look-alike.</summary>
    public bool Linked(string a, string b) =>
        With(a).Any(p => links.TryGetValue(p, out var set) && With(b).Any(set.Contains));

    /// <summary>Whether a player may take the two pictures for one another.</summary>
    public bool LookAlike(string a, string b) => alike.TryGetValue(a, out var set) && set.Contains(b);

    /// <summary>Whether the group of these keys (left to right) is of a weak kind.</summary>
    public bool IsWeak(IEnumerable<string> group) => weakGroups.Contains(string.Join(' ', group));

    private void AddGroup(LibraryGroup group)
    {
        groups.Add(group);
        if (WeakKinds.Contains(group.Link))
        {
            weakGroups.Add(string.Join(' ', group.Keys));
        }
        var keys = group.Keys;
        for (var i = 0; i + 1 < keys.Count; i++)
        {
            Add(links, keys[i], keys[i + 1]);
        }
        Add(links, keys[0], keys[^1]);
    }

    private IEnumerable<string> With(string key) => alike.TryGetValue(key, out var set) ? set.Append(key) : [key];

    private static IEnumerable<(string, string)> Pairs(List<string> keys) =>
        keys.SelectMany((a, i) => keys.Skip(i + 1).Select(b => (a, b)));

    private static void Add(Dictionary<string, HashSet<string>> map, string a, string b)
    {
        (map.TryGetValue(a, out var x) ? x : map[a] = new HashSet<string>(StringComparer.Ordinal)).Add(b);
        (map.TryGetValue(b, out var y) ? y : map[b] = new HashSet<string>(StringComparer.Ordinal)).Add(a);
    }
}
