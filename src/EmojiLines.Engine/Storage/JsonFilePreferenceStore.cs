using System.Text.Encodings.Web;
using System.Text.Json;
using EmojiLines.Engine.Diagnostics;

namespace EmojiLines.Engine.Storage;

/// <summary>
/// The preference store saved as a JSON file (<c>{"ints":{…},"strings":{…}}</c>). The changes of a frame are
/// saved once, after the frame (<see cref="EndFrame"/>), by a <see cref="AtomicFileWriter"/> on a worker
/// thread, so a change costs the main thread nothing and a crash leaves either the old or the new content.
/// <see cref="Flush"/> waits until everything is on disk. A file that cannot be read is moved aside and the
/// store starts empty; a single value of the wrong type is only dropped. Nothing here throws on bad files or failed writes; they go to the log.
/// A save that fails (a full disk, a read-only folder) leaves the last good file as it was; the values stay in memory
/// and are tried again every <see cref="RetrySeconds"/>, with one log line when saving stops and one when it works again.
/// </summary>
public sealed class JsonFilePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "prefs.json";

    /// <summary>While saves fail, the next try waits this long (scene seconds, unscaled), however much changes meanwhile.</summary>
    public const float RetrySeconds = 5f;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keep Chinese text readable in the file.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly MemoryPreferenceStore values = new();
    private readonly AtomicFileWriter writer;
    private bool changed;
    private double now;
    private double? retryAt;

    public JsonFilePreferenceStore(string filePath)
        : this(filePath, AtomicFileWriter.OpenTempFile)
    {
    }

    /// <param name="openTempFile">Opens the temp file for writing; tests hand in one that fails as a full disk does.</param>
    public JsonFilePreferenceStore(string filePath, Func<string, Stream> openTempFile)
    {
        FilePath = Path.GetFullPath(filePath);
        TempPath = FilePath + ".tmp";
        writer = new AtomicFileWriter(FilePath, TempPath, openTempFile);
        Load();
    }

    /// <summary>Full path of the save file.</summary>
    public string FilePath { get; }

    internal string TempPath { get; }

    public WriteFailure? SaveFailure { get; private set; }

    public bool HasKey(string key) => values.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        if (values.Ints.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        values.SetInt(key, value);
        changed = true;
    }

    public void SetString(string key, string value)
    {
        if (values.Strings.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        values.SetString(key, value);
        changed = true;
    }

    public void DeleteAll()
    {
        values.DeleteAll();
        changed = true;
    }

    /// <summary>
    /// Hands the frame's changes, if any, to the writer; the write itself runs on a worker thread. While saves
    /// fail, the changes wait for the next try instead.
    /// </summary>
    public void EndFrame(double unscaledTime)
    {
        now = unscaledTime;
        TakeOutcome();
        if (retryAt is { } at && now < at)
        {
            return;
        }
        Hand();
    }

    /// <summary>Saves every change made so far and waits until it is on disk: before quitting, a scene change or after a crash.</summary>
    public void Flush()
    {
        TakeOutcome();
        // Quitting tries once more whenever the last try was, so room made a moment ago is used.
        Hand();
        writer.Wait();
        TakeOutcome();
    }

    /// <summary>Waits for the write handed over last, without handing another: tests step frames in step with the writer.</summary>
    internal void WaitForWriter() => writer.Wait();

    private void Hand()
    {
        if (!changed)
        {
            return;
        }
        changed = false;
        if (SaveFailure != null)
        {
            retryAt = now + RetrySeconds;
        }
        writer.Write(Serialize());
    }

    private void TakeOutcome()
    {
        if (!writer.TryTakeOutcome(out var failure))
        {
            return;
        }
        if (failure == null)
        {
            if (SaveFailure != null)
            {
                Log.Info($"Preferences are saved to {FilePath} again");
            }
            SaveFailure = null;
            retryAt = null;
            return;
        }
        if (SaveFailure == null)
        {
            Log.Warning($"Could not save preferences to {FilePath}: {failure.Message}; "
                + $"the progress is kept in memory and saving is tried again every {RetrySeconds:0} s");
        }
        SaveFailure = failure;
        // What failed is still to be saved, changed since or not; the tries keep their pace from the first failure.
        changed = true;
        retryAt ??= now + RetrySeconds;
    }

    private void Load()
    {
        if (File.Exists(TempPath))
        {
            // A write that never reached its rename: the real file still holds the last complete state.
            Log.Info($"Removing unfinished preferences write {TempPath}");
            AtomicFileWriter.TryDelete(TempPath);
        }
        if (!File.Exists(FilePath))
        {
            return;
        }
        try
        {
            Parse(File.ReadAllBytes(FilePath));
        }
        catch (Exception e)
        {
            // Whatever a damaged file throws (bad JSON, text that is not UTF-8 or holds half a surrogate pair, a
            // section that is not an object), the file is damage: keep it for a person and start fresh rather than
            // fail every start.
            values.DeleteAll();
            MoveAside(e.Message);
        }
    }

    private void Parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the file does not hold a JSON object");
        }
        if (root.TryGetProperty("ints", out var ints))
        {
            foreach (var entry in Members(ints, "ints"))
            {
                if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var value))
                {
                    values.SetInt(entry.Name, value);
                }
                else
                {
                    Drop(entry, "ints", "a 32-bit integer");
                }
            }
        }
        if (root.TryGetProperty("strings", out var strings))
        {
            foreach (var entry in Members(strings, "strings"))
            {
                if (entry.Value.ValueKind == JsonValueKind.String)
                {
                    values.SetString(entry.Name, entry.Value.GetString()!);
                }
                else
                {
                    Drop(entry, "strings", "a string");
                }
            }
        }
    }

    /// <summary>
    /// A value of the wrong type (a hand edit, an older build) costs only itself: it reads as its default and
    /// the rest of the progress is kept. The next save leaves it out.
    /// </summary>
    private void Drop(JsonProperty entry, string section, string expected) =>
        Log.Warning($"Preferences file {FilePath}: \"{entry.Name}\" under \"{section}\" is not {expected} but {Kind(entry.Value)}; "
            + "it reads as its default");

    private static string Kind(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.String => "a string",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        JsonValueKind.Null => "null",
        _ => "a boolean",
    };

    private static JsonElement.ObjectEnumerator Members(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.Object
            ? element.EnumerateObject()
            : throw new FormatException($"\"{name}\" is not a JSON object");

    private void MoveAside(string reason)
    {
        // The stamp tells a person when the damaged file was put aside; it is not game time.
#pragma warning disable RS0030
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        var aside = $"{FilePath}.corrupt-{stamp}";
        for (var n = 1; File.Exists(aside); n++)
        {
            aside = $"{FilePath}.corrupt-{stamp}-{n}";
        }
        try
        {
            File.Move(FilePath, aside);
            Log.Warning($"Preferences file {FilePath} could not be read ({reason}); moved it to {aside} and starting with no saved progress");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences file {FilePath} could not be read ({reason}) nor moved to {aside} ({e.Message}); starting with no saved progress");
        }
    }

    private byte[] Serialize()
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartObject("ints");
            foreach (var (key, value) in values.Ints.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteNumber(key, value);
            }
            writer.WriteEndObject();
            writer.WriteStartObject("strings");
            foreach (var (key, value) in values.Strings.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteString(key, value);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
