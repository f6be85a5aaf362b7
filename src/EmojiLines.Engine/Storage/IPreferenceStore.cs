namespace EmojiLines.Engine.Storage;

/// <summary>
/// The player's saved progress: one flat namespace of keys, each holding an integer or a string.
/// Reading a key as the other type gives the default. Used from the main thread.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores the value; a string under the same key is replaced.</summary>
    void SetInt(string key, int value);

    string GetString(string key, string defaultValue = "");

    /// <summary>Stores the value; an integer under the same key is replaced.</summary>
    void SetString(string key, string value);

    void DeleteAll();

    /// <summary>Why saving fails, while it does (read-only folder, full disk); null while saves are written. The values stay in memory.</summary>
    WriteFailure? SaveFailure => null;

    /// <summary>Called after every frame with the scene's unscaled time in seconds: a store that saves to disk starts saving the frame's changes.</summary>
    void EndFrame(double unscaledTime)
    {
    }

    /// <summary>Blocks until every change made so far is saved: before quitting, a scene change or after a crash.</summary>
    void Flush()
    {
    }
}
