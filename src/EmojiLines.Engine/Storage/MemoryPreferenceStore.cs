/*
 * Keeps integers and strings in two dictionaries that act as one key space, since each setter
 * removes the key from the other one.
 */
namespace EmojiLines.Engine.Storage;

/// <summary>A preference store that lives only as long as the process: tests and the headless harness.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);

    /// <summary>
    /// A live view, not a copy; JsonFilePreferenceStore compares with it to skip unchanged values
    /// and enumerates it to save.
    /// </summary>
    internal IReadOnlyDictionary<string, int> Ints => ints;

    internal IReadOnlyDictionary<string, string> Strings => strings;

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => ints.GetValueOrDefault(key, defaultValue);

    public void SetInt(string key, int value)
    {
        strings.Remove(key);
        ints[key] = value;
    }

    public string GetString(string key, string defaultValue = "") => strings.GetValueOrDefault(key, defaultValue);

    public void SetString(string key, string value)
    {
        // Checked before the removal, so a null throws and leaves an integer under the key intact.
        ArgumentNullException.ThrowIfNull(value);
        ints.Remove(key);
        strings[key] = value;
    }

    public void DeleteAll()
    {
        ints.Clear();
        strings.Clear();
    }
}
