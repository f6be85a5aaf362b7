/*
 * Reads the catalogue's JSON into a dictionary by key, against which the tests check files,
 * sources, rectangles, labels and dependencies. Load is the way in, since the constructor is
 * private. The first entry of a key is kept and later ones only leave their key in DuplicateKeys,
 * so a repeat can be reported instead of ending the load.
 */
using System.Text.Json;

namespace EmojiLines.Game.Tests.Content;

/// <summary>One entry of content/catalog.json; rect is x, y, width, height from the top left.</summary>
internal sealed record CatalogEntry(
    string Key,
    string Type,
    string? File,
    string? Source,
    int[]? Rect,
    IReadOnlyList<string> Labels,
    IReadOnlyList<string> Dependencies);

/// <summary>A small reader of the catalogue manifest, enough for checking the content.</summary>
internal sealed class CatalogManifest
{
    private CatalogManifest(Dictionary<string, CatalogEntry> entries, List<string> duplicates)
    {
        Entries = entries;
        DuplicateKeys = duplicates;
    }

    public IReadOnlyDictionary<string, CatalogEntry> Entries { get; }

    public IReadOnlyList<string> DuplicateKeys { get; }

    public static CatalogManifest Load(string path)
    {
        // The entries hold strings and numbers taken out of the document, not its elements, so
        // they outlive its disposal.
        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        var entries = new Dictionary<string, CatalogEntry>();
        var duplicates = new List<string>();
        foreach (var item in document.RootElement.GetProperty("entries").EnumerateArray())
        {
            // Key and type must be present, or GetProperty throws; the other properties are
            // optional.
            var entry = new CatalogEntry(
                item.GetProperty("key").GetString()!,
                item.GetProperty("type").GetString()!,
                Text(item, "file"),
                Text(item, "source"),
                item.TryGetProperty("rect", out var rect) ? [.. rect.EnumerateArray().Select(v => v.GetInt32())] : null,
                Texts(item, "labels"),
                Texts(item, "dependencies"));
            if (!entries.TryAdd(entry.Key, entry))
            {
                duplicates.Add(entry.Key);
            }
        }
        return new CatalogManifest(entries, duplicates);
    }

    /// <summary>
    /// An unknown key answers false, just like a known key without the label.
    /// </summary>
    public bool HasLabel(string key, string label) => Entries.TryGetValue(key, out var entry) && entry.Labels.Contains(label);

    private static string? Text(JsonElement item, string name) => item.TryGetProperty(name, out var value) ? value.GetString() : null;

    /// <summary>
    /// A missing list becomes an empty one, so callers can loop over it without a null test.
    /// </summary>
    private static List<string> Texts(JsonElement item, string name) =>
        item.TryGetProperty(name, out var value) ? [.. value.EnumerateArray().Select(v => v.GetString()!)] : [];
}
