using System.Globalization;
using EmojiLines.Game.Core;

namespace EmojiLines.Game.Library;

/// <summary>
/// Every emoji picture a board can show, from table/pictures: its number (which share codes name it by and
/// which never changes), its Chinese name and its themes. Only pictures the catalogue has are offered; a
/// number the table lists for a picture no longer shipped is still known, so a code naming it is told apart
/// from a code of a newer game.
/// </summary>
public sealed class PictureBook
{
    public const string TableName = "pictures";

    private readonly Dictionary<int, PictureEntry> byNumber = [];
    private readonly Dictionary<string, PictureEntry> byKey = new(StringComparer.Ordinal);
    private readonly List<PictureEntry> shown = [];

    public static PictureBook Empty { get; } = new();

    /// <summary>The pictures the catalogue has, in number order.</summary>
    public IReadOnlyList<PictureEntry> Pictures => shown;

    /// <summary>The highest number the table gives; a code naming a higher one comes from a newer game.</summary>
    public int HighestNumber { get; private set; }

    /// <summary>The themes of the shown pictures, the most used first.</summary>
    public IReadOnlyList<string> Themes { get; private set; } = [];

    /// <param name="isPicture">Whether the catalogue has a picture under a key; every key is taken when not given.</param>
    public static PictureBook Read(byte[] table, Func<string, bool>? isPicture = null, ICollection<TableRefusal>? refused = null)
    {
        var book = new PictureBook();
        foreach (var (row, line) in TableRows.Read(table))
        {
            if (!int.TryParse(TableRows.Cell(row, 0), NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number <= 0
                || TableRows.Cell(row, 1).Length == 0 || book.byNumber.ContainsKey(number))
            {
                TableRefusal.Report(new TableRefusal(TableName, line, "expected a new positive number and a key"), refused);
                continue;
            }
            var entry = new PictureEntry(number, TableRows.Cell(row, 1), TableRows.Cell(row, 2), TableRows.Keys(row, 3));
            book.byNumber[number] = entry;
            book.HighestNumber = Math.Max(book.HighestNumber, number);
            if (isPicture?.Invoke(entry.Key) != false && book.byKey.TryAdd(entry.Key, entry))
            {
                book.shown.Add(entry);
            }
        }
        book.shown.Sort((a, b) => a.Number.CompareTo(b.Number));
        book.Themes = [.. book.shown.SelectMany(p => p.Themes).GroupBy(t => t).OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal).Select(g => g.Key)];
        return book;
    }

    /// <summary>The shown picture under this key, if any.</summary>
    public PictureEntry? Of(string key) => byKey.GetValueOrDefault(key);

    /// <summary>The picture of this number, shown or not, if the table lists it.</summary>
    public PictureEntry? Numbered(int number) => byNumber.GetValueOrDefault(number);

    /// <summary>Whether the game can show the picture of this number.</summary>
    public bool IsShown(int number) => byNumber.TryGetValue(number, out var entry) && byKey.ContainsKey(entry.Key);

    /// <summary>The Chinese name of the picture under this key; the key itself when the table has none.</summary>
    public string NameOf(string key) => Of(key)?.Name is { Length: > 0 } name ? name : key;

    /// <summary>
    /// The shown pictures whose name holds <paramref name="text"/> (or whose theme is it), of the theme
    /// <paramref name="theme"/> when one is given; the picture of that very name first, then names that start with the text.
    /// </summary>
    public List<PictureEntry> Search(string text, string? theme = null)
    {
        text = text.Trim();
        return [.. shown
            .Where(p => theme == null || p.Themes.Contains(theme))
            .Where(p => text.Length == 0 || p.Name.Contains(text, StringComparison.Ordinal) || p.Themes.Contains(text))
            .OrderBy(p => Rank(p.Name, text))];
    }

    /// <summary>The picture of that very name first, then the names that start with the text, then the rest.</summary>
    private static int Rank(string name, string text) => name == text ? 0
        : name.StartsWith(text, StringComparison.Ordinal) ? 1
        : 2;
}
