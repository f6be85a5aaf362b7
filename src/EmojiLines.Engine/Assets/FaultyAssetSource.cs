namespace EmojiLines.Engine.Assets;

/// <summary>
/// For tests: passes reads through to another source but fails the file of chosen keys a chosen number
/// of times. A cut sprite's key fails the reads of its source picture, which happen only while that
/// picture is not loaded yet.
/// </summary>
public sealed class FaultyAssetSource(IAssetSource inner, CatalogueManifest manifest) : IAssetSource
{
    /// <summary>Pass as the count of <see cref="FailKey"/> to fail for ever.</summary>
    public const int Forever = int.MaxValue;

    private readonly Lock gate = new();
    private readonly Dictionary<string, (string Key, int Left)> failures = new(StringComparer.Ordinal);

    /// <summary>Makes the next <paramref name="times"/> reads of the key's file fail.</summary>
    /// <exception cref="ArgumentException">The key is not in the manifest or has no file.</exception>
    public void FailKey(string key, int times)
    {
        var entry = manifest.EntryOf(key) ?? throw new ArgumentException($"'{key}' is not in the catalogue", nameof(key));
        var file = (entry.Source is { } source ? manifest.EntryOf(source)?.File : entry.File)
            ?? throw new ArgumentException($"'{key}' has no file to fail", nameof(key));
        lock (gate)
        {
            failures[file] = (key, times);
        }
    }

    public Task<byte[]> ReadAsync(string path)
    {
        lock (gate)
        {
            if (failures.TryGetValue(path, out var failure) && failure.Left > 0)
            {
                failures[path] = failure with { Left = failure.Left == Forever ? Forever : failure.Left - 1 };
                return Task.FromException<byte[]>(new IOException($"Simulated download failure of '{failure.Key}'"));
            }
        }
        return inner.ReadAsync(path);
    }
}
