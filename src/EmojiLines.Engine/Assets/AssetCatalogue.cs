using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Timing;

namespace EmojiLines.Engine.Assets;

/// <summary>
/// Loads the manifest's assets by key or by label. Files are read and pictures measured on worker threads;
/// results are handed over through the main-thread queue, so handles change only on the main thread.
/// Loaded assets are kept for the run; a failed load is forgotten, so the next request tries again;
/// requests for a key already on its way share that one load.
/// </summary>
public sealed class AssetCatalogue
{
    private readonly IAssetSource source;
    private readonly MainThreadQueue mainThread;
    private readonly Lock gate = new();
    private readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PendingLoad> pending = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string[]> keysByLabel;
    private readonly HashSet<string> reportedUnloadable = new(StringComparer.Ordinal);

    public AssetCatalogue(CatalogueManifest manifest, IAssetSource source, MainThreadQueue mainThread)
    {
        Manifest = manifest;
        this.source = source;
        this.mainThread = mainThread;
        Keys = [.. manifest.Entries.Select(e => e.Key)];
        keysByLabel = manifest.Entries
            .SelectMany(e => e.Labels.Distinct().Select(label => (label, e.Key)))
            .GroupBy(p => p.label, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.Select(p => p.Key).ToArray(), StringComparer.Ordinal);
    }

    /// <summary>Reads the manifest through <paramref name="source"/> and makes a catalogue of it.</summary>
    /// <exception cref="FormatException">The manifest is not valid.</exception>
    public static async Task<AssetCatalogue> OpenAsync(IAssetSource source, MainThreadQueue mainThread) =>
        new(await CatalogueManifest.ReadAsync(source).ConfigureAwait(false), source, mainThread);

    public CatalogueManifest Manifest { get; }

    /// <summary>
    /// False for a host that draws nothing (headless): pictures are only measured, so not even their encoded
    /// bytes are held. Set before the first load.
    /// </summary>
    public bool KeepsPixels { get; set; } = true;

    /// <summary>Every key, in manifest order.</summary>
    public IReadOnlyList<string> Keys { get; }

    /// <summary>True while a load is in flight or its result has not yet reached the main thread.</summary>
    public bool IsLoading
    {
        get
        {
            lock (gate)
            {
                return pending.Count > 0;
            }
        }
    }

    /// <summary>The keys carrying the label, in manifest order; empty for an unknown label.</summary>
    public IReadOnlyList<string> KeysWithLabel(string label) => keysByLabel.GetValueOrDefault(label, []);

    public bool Contains(string key) => Manifest.EntryOf(key) != null;

    public CatalogueEntry? EntryOf(string key) => Manifest.EntryOf(key);

    /// <summary>
    /// Starts loading the asset (a <see cref="Sprite"/>, <see cref="TextAsset"/>, <see cref="FontAsset"/> or <see cref="SoundAsset"/>;
    /// <c>object</c> takes any). An asset already loaded gives a handle that is complete on return, as does a
    /// key that cannot be loaded at all.
    /// </summary>
    public LoadHandle<T> Load<T>(string key) where T : class
    {
        if (Loadable<T>(key, out var problem) is not { } entry)
        {
            ReportUnloadable(key, problem);
            return LoadHandle<T>.Failed(key, problem);
        }
        var handle = new LoadHandle<T>(key);
        object? asset;
        lock (gate)
        {
            if (!loaded.TryGetValue(key, out asset))
            {
                StartOrJoin(entry).Waiters.Add((result, error) => handle.Complete((T?)result, error));
            }
        }
        if (asset != null)
        {
            handle.Complete((T)asset, null);
        }
        return handle;
    }

    /// <summary>
    /// Loads every asset carrying the label. The result lists them in manifest order; the load fails when
    /// any of them fails (after all have finished). <paramref name="eachLoaded"/> gets each asset as it arrives.
    /// </summary>
    public LoadHandle<IReadOnlyList<T>> LoadByLabel<T>(string label, Action<T>? eachLoaded = null) where T : class
    {
        var keys = KeysWithLabel(label);
        if (keys.Count == 0)
        {
            var problem = $"no catalogue entry carries the label '{label}'";
            Log.Warning($"Label '{label}' failed to load: {problem}");
            return LoadHandle<IReadOnlyList<T>>.Failed(label, problem);
        }
        return LoadAll(label, keys, eachLoaded);
    }

    /// <summary>
    /// Loads the asset before returning, or gives the one already loaded; null (with a log line) when it
    /// cannot be loaded. Safe on the main thread: the work does not wait for the main-thread queue.
    /// </summary>
    public T? LoadNow<T>(string key) where T : class
    {
        if (Loadable<T>(key, out var problem) is not { } entry)
        {
            ReportUnloadable(key, problem);
            return null;
        }
        PendingLoad load;
        lock (gate)
        {
            if (loaded.TryGetValue(key, out var asset))
            {
                return (T)asset;
            }
            load = StartOrJoin(entry);
        }
        try
        {
            var asset = load.Work.GetAwaiter().GetResult();
            lock (gate)
            {
                loaded[key] = asset;
                Forget(key, load);
            }
            return (T)asset;
        }
        catch (Exception e)
        {
            lock (gate)
            {
                Forget(key, load);
            }
            Report(key, load, Describe(e));
            return null;
        }
    }

    /// <summary>
    /// Blocks until every load in flight has finished on the worker threads and handed its result to the
    /// main-thread queue, so it lands in the next frame. Headless runs use it to make loading take no game
    /// time; false when <paramref name="limit"/> passed first.
    /// </summary>
    public bool WaitForWorkers(TimeSpan limit)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        while (true)
        {
            PendingLoad[] loads;
            lock (gate)
            {
                if (pending.Count == 0)
                {
                    return true; // most frames: nothing in flight, and nothing allocated to find that out
                }
                loads = [.. pending.Values.Where(l => !l.Posted)];
            }
            if (loads.Length == 0)
            {
                return true;
            }
            var left = limit - System.Diagnostics.Stopwatch.GetElapsedTime(started);
            if (left <= TimeSpan.Zero || !SpinWait.SpinUntil(() => loads.All(l => l.Posted), left))
            {
                return false;
            }
        }
    }

    /// <summary>Loads a set of keys as one handle; what label loads and scene loads share.</summary>
    internal LoadHandle<IReadOnlyList<T>> LoadAll<T>(string name, IReadOnlyList<string> keys, Action<T>? eachLoaded = null) where T : class
    {
        var handle = new LoadHandle<IReadOnlyList<T>>(name);
        if (keys.Count == 0)
        {
            handle.Complete([], null);
            return handle;
        }
        var results = new T[keys.Count];
        var failed = new List<string>();
        var done = 0;
        for (var i = 0; i < keys.Count; i++)
        {
            var index = i;
            Load<T>(keys[i]).OnCompleted(part =>
            {
                if (part.Result is { } asset)
                {
                    results[index] = asset;
                    eachLoaded?.Invoke(asset);
                }
                else
                {
                    failed.Add(part.Key);
                }
                done++;
                handle.SetProgress((done - failed.Count) / (float)keys.Count);
                if (done == keys.Count)
                {
                    handle.Complete(
                        failed.Count == 0 ? results : null,
                        failed.Count == 0 ? null : $"{failed.Count} of {keys.Count} assets failed: {string.Join(", ", failed)}");
                }
            });
        }
        return handle;
    }

    private CatalogueEntry? Loadable<T>(string key, out string problem)
    {
        problem = "";
        var entry = Manifest.EntryOf(key);
        if (entry == null)
        {
            problem = Manifest.Rejected.TryGetValue(key, out var reason)
                ? $"its catalogue entry was left out: {reason}"
                : "no such key in the catalogue";
            return null;
        }
        var assetType = entry.Type switch
        {
            AssetType.Sprite => typeof(Sprite),
            AssetType.Text => typeof(TextAsset),
            AssetType.Font => typeof(FontAsset),
            AssetType.Sound => typeof(SoundAsset),
            _ => null,
        };
        if (assetType == null)
        {
            problem = $"it is a {entry.Type.ToString().ToLowerInvariant()}, which the scene loader loads";
            return null;
        }
        if (!typeof(T).IsAssignableFrom(assetType))
        {
            problem = $"it is a {assetType.Name}, not a {typeof(T).Name}";
            return null;
        }
        return entry;
    }

    // Caller holds the gate.
    private PendingLoad StartOrJoin(CatalogueEntry entry)
    {
        if (pending.TryGetValue(entry.Key, out var load))
        {
            return load;
        }
        load = new PendingLoad(Task.Run(() => ProduceAsync(entry)));
        pending[entry.Key] = load;
        load.Work.ContinueWith(_ =>
        {
            mainThread.Post(() => Settle(entry.Key, load));
            load.Posted = true;
        }, TaskScheduler.Default);
        return load;
    }

    // Worker thread: read, measure, build the asset.
    private async Task<object> ProduceAsync(CatalogueEntry entry)
    {
        if (entry.Source is { } sourceKey)
        {
            Sprite whole;
            try
            {
                whole = (Sprite)await WorkFor(Manifest.EntryOf(sourceKey)!).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                throw new InvalidDataException($"its source '{sourceKey}' failed: {Describe(e)}", e);
            }
            var r = entry.Rect!.Value;
            return new Sprite(whole.Picture, r.X, r.Y, r.Width, r.Height, entry.Key, entry.PixelsPerUnit, BorderOf(entry));
        }
        var bytes = await source.ReadAsync(entry.File!).ConfigureAwait(false);
        return entry.Type switch
        {
            AssetType.Sprite => new Sprite(PictureReader.Read(bytes, entry.Key, KeepsPixels), entry.Key, entry.PixelsPerUnit, BorderOf(entry)),
            AssetType.Text => new TextAsset(entry.Key, bytes),
            AssetType.Sound => new SoundAsset(entry.Key, bytes),
            _ => new FontAsset(entry.Key, bytes),
        };
    }

    private static System.Numerics.Vector4 BorderOf(CatalogueEntry entry) =>
        new(entry.Border.Left, entry.Border.Bottom, entry.Border.Right, entry.Border.Top);

    private Task<object> WorkFor(CatalogueEntry entry)
    {
        lock (gate)
        {
            return loaded.TryGetValue(entry.Key, out var asset) ? Task.FromResult(asset) : StartOrJoin(entry).Work;
        }
    }

    // Main thread: keep or forget the result, then complete every handle waiting for it.
    private void Settle(string key, PendingLoad load)
    {
        var asset = load.Work.IsCompletedSuccessfully ? load.Work.Result : null;
        Action<object?, string?>[] waiters;
        lock (gate)
        {
            if (asset != null)
            {
                loaded[key] = asset;
            }
            Forget(key, load);
            waiters = [.. load.Waiters];
            load.Waiters.Clear();
        }
        var error = asset == null ? Failure(load.Work) : null;
        if (error != null)
        {
            Report(key, load, error);
        }
        foreach (var waiter in waiters)
        {
            waiter(asset, error);
        }
    }

    // Caller holds the gate.
    private void Forget(string key, PendingLoad load)
    {
        if (pending.TryGetValue(key, out var current) && current == load)
        {
            pending.Remove(key);
        }
    }

    // One log line per failed load, whether a handle or LoadNow saw it first.
    private static void Report(string key, PendingLoad load, string error)
    {
        if (Interlocked.Exchange(ref load.Reported, 1) == 0)
        {
            Log.Warning(FailureLine(key, error));
        }
    }

    /// <summary>
    /// A key the manifest can never serve is said once: a preload that retries it every second would
    /// otherwise bury the one line that names it.
    /// </summary>
    private void ReportUnloadable(string key, string problem)
    {
        bool first;
        lock (gate)
        {
            first = reportedUnloadable.Add($"{key}\n{problem}");
        }
        if (first)
        {
            Log.Warning(FailureLine(key, problem));
        }
    }

    private static string FailureLine(string key, string cause) => $"Asset '{key}' failed to load: {cause}";

    /// <summary>Why a finished load has no asset; a cancelled one (a download that timed out) has no exception.</summary>
    private static string Failure(Task work) =>
        work.Exception is { } e ? Describe(e) : "the load was cancelled before it finished (a download that took too long)";

    private static string Describe(Exception e) =>
        e is AggregateException { InnerExceptions.Count: 1 } aggregate ? Describe(aggregate.InnerExceptions[0]) : e.Message;

    private sealed class PendingLoad(Task<object> work)
    {
        public Task<object> Work { get; } = work;

        /// <summary>Completions of the handles waiting; touched under the catalogue's gate.</summary>
        public List<Action<object?, string?>> Waiters { get; } = [];

        public int Reported;

        /// <summary>The result has been handed to the main-thread queue.</summary>
        public volatile bool Posted;
    }
}
