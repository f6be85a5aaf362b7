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
    private readonly Dictionary<string, int> reads = new(StringComparer.Ordinal);
    private double failShare;
    private int failSeed;
    private volatile bool unreachable;

    /// <summary>While true every read fails, as when the content server is away.</summary>
    public bool Unreachable
    {
        get => unreachable;
        set => unreachable = value;
    }

    /// <summary>Reads failed on purpose so far.</summary>
    public int FailedReads { get; private set; }

    /// <summary>
    /// Fails <paramref name="share"/> (0 to 1) of all reads. Whether a read fails follows from the seed, the
    /// file and how often it was read before, so a seeded run fails the same reads whatever the threads do.
    /// </summary>
    public void FailShare(double share, int seed)
    {
        lock (gate)
        {
            failShare = share;
            failSeed = seed;
        }
    }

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
            var attempt = reads.GetValueOrDefault(path);
            reads[path] = attempt + 1;
            if (failures.TryGetValue(path, out var failure) && failure.Left > 0)
            {
                failures[path] = failure with { Left = failure.Left == Forever ? Forever : failure.Left - 1 };
                return Fail($"Simulated download failure of '{failure.Key}'");
            }
            if (unreachable)
            {
                return Fail($"Simulated unreachable content server reading '{path}'");
            }
            if (failShare > 0 && Draw(path, attempt) < failShare)
            {
                return Fail($"Simulated random download failure of '{path}'");
            }
        }
        return inner.ReadAsync(path);
    }

    // Caller holds the gate.
    private Task<byte[]> Fail(string message)
    {
        FailedReads++;
        return Task.FromException<byte[]>(new IOException(message));
    }

    // A number in [0, 1) fixed by the seed, the path and the attempt (FNV-1a, stable across runs).
    private double Draw(string path, int attempt)
    {
        var hash = 2166136261u;
        foreach (var c in $"{failSeed}/{path}/{attempt}")
        {
            hash = (hash ^ c) * 16777619u;
        }
        return (hash % 1_000_000u) / 1_000_000.0;
    }
}
