/*
 * Turns the JSON manifest's bytes into entries that AssetCatalogue looks up by key. Parse hands
 * the bytes to ParseDocument, which has ParseEntry check each list element by itself; the private
 * constructor then applies the rules that need the whole list, unique keys and cuts with a real
 * source. A fault inside one entry costs that entry, while a fault in the document around it
 * surfaces as a FormatException and yields no manifest. Nothing changes after construction, so
 * worker threads can call EntryOf without a lock.
 */
using System.Text.Json;
using EmojiLines.Engine.Diagnostics;

namespace EmojiLines.Engine.Assets;

/// <summary>
/// The parsed <c>catalog.json</c>: every key the game can load. An entry that breaks the rules (bad path,
/// unknown type, duplicate key, a cut without a usable source) is left out with a log line and kept in
/// <see cref="Rejected"/>, so the rest of the content still loads and a load of that key says why it fails.
/// </summary>
public sealed class CatalogueManifest
{
    /// <summary>Where the manifest lives, relative to the content root.</summary>
    public const string DefaultPath = "catalog.json";

    /// <summary>
    /// Without these options a comment or trailing comma in the JSON would throw and cost the whole
    /// catalogue.
    /// </summary>
    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Ordinal, so keys differing in case are different entries. Once the constructor ends it holds
    /// the same entries as Entries.
    /// </summary>
    private readonly Dictionary<string, CatalogueEntry> byKey;

    /// <summary>
    /// Applies the duplicate and cut checks, but takes each entry's own values as given: paths,
    /// rectangles and pixels per unit are checked in ParseEntry only.
    /// </summary>
    public CatalogueManifest(IEnumerable<CatalogueEntry> entries)
        : this(entries, new Dictionary<string, string>(), null)
    {
    }

    /// <summary>
    /// Keeps the rejected dictionary it is given, adds its own rejections and exposes it as
    /// Rejected, so reasons from parsing and from these checks end up together.
    /// </summary>
    private CatalogueManifest(IEnumerable<CatalogueEntry> entries, Dictionary<string, string> rejected, string? version)
    {
        Version = version;
        var kept = new List<CatalogueEntry>();
        byKey = new Dictionary<string, CatalogueEntry>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            // A key listed twice stays usable through its first entry and also appears in
            // Rejected, so look a key up with EntryOf before reading a reason there. Entries that
            // failed to parse are not in this list and do not count as the first.
            if (byKey.ContainsKey(entry.Key))
            {
                Reject(rejected, entry.Key, "the key is listed twice; the first entry is kept");
                continue;
            }
            byKey[entry.Key] = entry;
            kept.Add(entry);
        }
        // A second pass, because a cut may be listed before its source. ToArray takes a copy,
        // since the loop removes from the list it would otherwise be enumerating.
        foreach (var cut in kept.Where(e => e.Source != null).ToArray())
        {
            var source = byKey.GetValueOrDefault(cut.Source!);
            // The source must have a file of its own, so a cut of a cut is refused. Removing a cut
            // therefore cannot leave another accepted cut without its source.
            if (source is not { Type: AssetType.Sprite, File: not null })
            {
                Reject(rejected, cut.Key, $"its source '{cut.Source}' is not a sprite with a file in the catalogue");
                byKey.Remove(cut.Key);
                kept.Remove(cut);
            }
        }
        Entries = kept;
        Rejected = rejected;
    }

    /// <summary>Names the content as a whole (the build's hash of its entries); null in an older catalogue.</summary>
    public string? Version { get; }

    /// <summary>The usable entries, in manifest order.</summary>
    public IReadOnlyList<CatalogueEntry> Entries { get; }

    /// <summary>Keys of the entries left out, with the reason.</summary>
    public IReadOnlyDictionary<string, string> Rejected { get; }

    public CatalogueEntry? EntryOf(string key) => byKey.GetValueOrDefault(key);

    /// <exception cref="FormatException">The text is not a catalogue: not JSON, no "entries" list, or damaged.</exception>
    public static CatalogueManifest Parse(ReadOnlyMemory<byte> utf8Json)
    {
        try
        {
            return ParseDocument(utf8Json);
        }
        catch (Exception e) when (e is not FormatException)
        {
            // Damage surfaces as many kinds of exception: bad JSON, text that is not UTF-8, half a surrogate pair.
            throw new FormatException($"The catalogue is damaged: {e.Message}", e);
        }
    }

    /// <summary>Reads and parses the manifest through a source; one that reads it its own way (<see cref="ICatalogueSource"/>) is asked for it.</summary>
    /// <exception cref="FormatException">The manifest is damaged or not a catalogue.</exception>
    public static async Task<CatalogueManifest> ReadAsync(IAssetSource source) =>
        source is ICatalogueSource own
            ? await own.ReadCatalogueAsync().ConfigureAwait(false)
            : Parse(await source.ReadAsync(DefaultPath).ConfigureAwait(false));

    private static CatalogueManifest ParseDocument(ReadOnlyMemory<byte> utf8Json)
    {
        // The document is disposed on return, so entries must hold plain strings and numbers, not
        // a JsonElement.
        using var document = JsonDocument.Parse(utf8Json, ParseOptions);
        if (document.RootElement.ValueKind != JsonValueKind.Object
            || !document.RootElement.TryGetProperty("entries", out var list)
            || list.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException("The catalogue must be a JSON object with an \"entries\" list.");
        }
        var entries = new List<CatalogueEntry>();
        var rejected = new Dictionary<string, string>();
        var index = 0;
        foreach (var element in list.EnumerateArray())
        {
            // Only these two kinds of exception cost a single entry; another kind leaves the loop,
            // and Parse reports the whole catalogue as damaged.
            try
            {
                entries.Add(ParseEntry(element));
            }
            catch (Exception e) when (e is FormatException or ArgumentException)
            {
                // An element without a usable key is filed under its position, counting failed
                // elements too: a bare number in fourth place becomes "entries[3]".
                Reject(rejected, KeyOf(element) ?? $"entries[{index}]", e.Message);
            }
            index++;
        }
        // Read outside the loop's try, so a version that is neither a string nor null fails the
        // whole catalogue.
        var version = OptionalString(document.RootElement, "version");
        return new CatalogueManifest(entries, rejected, version);
    }

    /// <summary>
    /// Checks run in order and the first one broken gives the reason. KeyOf comes first because it
    /// also proves the element is an object, which the property lookups below require.
    /// </summary>
    private static CatalogueEntry ParseEntry(JsonElement element)
    {
        var key = KeyOf(element) ?? throw new FormatException("an entry must be an object with a non-empty \"key\"");
        var typeName = OptionalString(element, "type") ?? throw new FormatException("\"type\" is missing");
        var type = typeName switch
        {
            "sprite" => AssetType.Sprite,
            "font" => AssetType.Font,
            "text" => AssetType.Text,
            "scene" => AssetType.Scene,
            "sound" => AssetType.Sound,
            _ => throw new FormatException($"unknown type '{typeName}' (sprite, font, text, sound or scene)"),
        };
        var file = OptionalString(element, "file") is { } f ? ContentPath.Validate(f) : null;
        var (size, sha256) = ParseFileCheck(element, file);
        var source = OptionalString(element, "source");
        // An explicit null counts as present here and is refused, as it is for "border", whereas a
        // null "file" or "source" counts as absent.
        var rect = element.TryGetProperty("rect", out var r) ? ParseRect(r) : (PixelRect?)null;
        var border = element.TryGetProperty("border", out var b) ? ParseBorder(b) : default;
        var ppu = 100f;
        if (element.TryGetProperty("ppu", out var p))
        {
            // A number too large for a float can parse as infinity (1e39), and a tiny one rounds
            // to 0 (1e-50), so both ends are tested after parsing.
            if (p.ValueKind != JsonValueKind.Number || !p.TryGetSingle(out ppu) || !(ppu > 0f) || float.IsInfinity(ppu))
            {
                throw new FormatException("\"ppu\" must be a positive number");
            }
        }
        // Leaves a sprite with exactly one form: a file alone, or a source with a rect.
        // AssetCatalogue reads a cut sprite's Rect and a plain asset's File without a null check
        // and depends on this.
        switch (type)
        {
            case AssetType.Sprite when file != null && (source != null || rect != null):
                throw new FormatException("a sprite has either a \"file\" or a \"source\" with a \"rect\", not both");
            case AssetType.Sprite when file == null && (source == null || rect == null):
                throw new FormatException("a sprite needs a \"file\", or a \"source\" and a \"rect\"");
            case AssetType.Font or AssetType.Text or AssetType.Sound when file == null:
                throw new FormatException($"a {typeName} needs a \"file\"");
            case AssetType.Scene when file != null:
                throw new FormatException("a scene is built by code and has no \"file\"");
        }
        return new CatalogueEntry
        {
            Key = key,
            Type = type,
            File = file,
            Size = size,
            Sha256 = sha256,
            Source = source,
            Rect = rect,
            PixelsPerUnit = ppu,
            Border = border,
            Labels = StringList(element, "labels"),
            Dependencies = StringList(element, "dependencies"),
            DependencyLabels = StringList(element, "dependencyLabels"),
        };
    }

    /// <summary>The file's size and SHA-256, each optional: an older catalogue has neither.</summary>
    private static (long? Size, string? Sha256) ParseFileCheck(JsonElement element, string? file)
    {
        var hasSize = element.TryGetProperty("size", out var s);
        var sha256 = OptionalString(element, "sha256");
        if (file == null && (hasSize || sha256 != null))
        {
            throw new FormatException("\"size\" and \"sha256\" describe a \"file\", and the entry has none");
        }
        long? size = null;
        if (hasSize)
        {
            // TryGetInt64 throws on a value that is not a number, so the kind is tested first; it
            // returns false for 12.5 or a number beyond the range of long.
            if (s.ValueKind != JsonValueKind.Number || !s.TryGetInt64(out var bytes) || bytes < 0)
            {
                throw new FormatException("\"size\" must be a whole number of bytes, at least 0");
            }
            size = bytes;
        }
        // Checks only the form: 32 bytes make 64 digits. Either case is accepted and lowered
        // below, so later comparisons see one spelling.
        if (sha256 != null && (sha256.Length != 64 || !sha256.All(char.IsAsciiHexDigit)))
        {
            throw new FormatException("\"sha256\" must be 64 hexadecimal digits");
        }
        return (size, sha256?.ToLowerInvariant());
    }

    /// <summary>
    /// Gives null instead of throwing for a non-object or a missing, non-string or empty key,
    /// because ParseDocument also calls it while handling a failed entry.
    /// </summary>
    private static string? KeyOf(JsonElement element) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty("key", out var key)
            && key.ValueKind == JsonValueKind.String && key.GetString() is { Length: > 0 } text
            ? text
            : null;

    /// <summary>
    /// Absent and null both give null; an empty string is returned as it is.
    /// </summary>
    private static string? OptionalString(JsonElement element, string property)
    {
        if (!element.TryGetProperty(property, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }
        return value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : throw new FormatException($"\"{property}\" must be a string");
    }

    /// <summary>
    /// An absent property gives an empty list, but null or a single non-string item rejects the
    /// entry. Order and repeats are kept.
    /// </summary>
    private static string[] StringList(JsonElement element, string property)
    {
        if (!element.TryGetProperty(property, out var value))
        {
            return [];
        }
        if (value.ValueKind != JsonValueKind.Array || value.EnumerateArray().Any(v => v.ValueKind != JsonValueKind.String))
        {
            throw new FormatException($"\"{property}\" must be a list of strings");
        }
        return [.. value.EnumerateArray().Select(v => v.GetString()!)];
    }

    private static PixelBorder ParseBorder(JsonElement value)
    {
        var numbers = value.ValueKind == JsonValueKind.Array ? value.EnumerateArray().ToArray() : [];
        var parts = new int[4];
        // The filter also does the reading: each TryGetInt32 writes its slot of parts, and Any
        // runs through all four unless one is bad. [4, -1, 8, 8] stops at the second. The length
        // test must stay first, as it keeps the index within parts.
        if (numbers.Length != 4 || numbers.Where((n, i) => n.ValueKind != JsonValueKind.Number || !n.TryGetInt32(out parts[i]) || parts[i] < 0).Any())
        {
            throw new FormatException("\"border\" must be four whole numbers of at least 0 [left, bottom, right, top]");
        }
        return new PixelBorder(parts[0], parts[1], parts[2], parts[3]);
    }

    private static PixelRect ParseRect(JsonElement value)
    {
        var numbers = value.ValueKind == JsonValueKind.Array ? value.EnumerateArray().ToArray() : [];
        var parts = new int[4];
        // Fills parts as ParseBorder does, but leaves the range to the next check so that it gets
        // its own message: [0, 0, 64, 0] passes here and fails there for its height.
        if (numbers.Length != 4 || numbers.Where((n, i) => n.ValueKind != JsonValueKind.Number || !n.TryGetInt32(out parts[i])).Any())
        {
            throw new FormatException("\"rect\" must be four whole numbers [x, y, width, height]");
        }
        if (parts[0] < 0 || parts[1] < 0 || parts[2] <= 0 || parts[3] <= 0)
        {
            throw new FormatException("\"rect\" needs x, y of at least 0 and a width and height above 0");
        }
        return new PixelRect(parts[0], parts[1], parts[2], parts[3]);
    }

    /// <summary>
    /// Logs every rejection, but TryAdd keeps the first reason for a key, so a second bad entry
    /// with that key shows up only in the log.
    /// </summary>
    private static void Reject(Dictionary<string, string> rejected, string key, string reason)
    {
        Log.Warning($"Catalogue entry '{key}' left out: {reason}");
        rejected.TryAdd(key, reason);
    }
}
