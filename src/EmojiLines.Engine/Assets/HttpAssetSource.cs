using System.Net;
using System.Net.Http.Headers;
using EmojiLines.Engine.Diagnostics;

namespace EmojiLines.Engine.Assets;

/// <summary>
/// Content from a web host, read through one chain: the local cache, then the host, then the content that ships
/// with the game. At the start the host is asked whether its catalogue changed; every file is checked against the
/// catalogue, so an out-of-date or damaged copy is fetched again and a damaged download is never kept.
/// </summary>
public sealed class HttpAssetSource : ICatalogueSource, IDisposable
{
    /// <summary>How long one download may take, in seconds.</summary>
    public const int DownloadTimeoutSeconds = 30;

    /// <summary>
    /// How long the start waits for the host's catalogue before it plays the cached one, in seconds; also the wait
    /// for any file while the host seems away. Short: the splash waits for the catalogue. A start with nothing cached
    /// waits for the catalogue as for any download.
    /// </summary>
    public const int ShortLimitSeconds = 2;

    /// <summary>The most a download may send when the catalogue gives no size for it, in bytes.</summary>
    public const int MaxDownloadBytes = 32 * 1024 * 1024;

    /// <summary>
    /// Downloads at once to one server: a level asks for many pictures together, and a small server left
    /// to queue them all drops connections until downloads time out.
    /// </summary>
    public const int MaxConnections = 6;

    /// <summary>
    /// Tries per file: a dropped connection, a timeout or a damaged download is often gone a moment later, while an
    /// answer such as 404 is final and is not asked again.
    /// </summary>
    public const int Attempts = 3;

    private readonly Uri baseUri;
    private readonly HttpClient client;
    private readonly TimeSpan retryDelay;
    private readonly TimeSpan shortLimit;
    private readonly IAssetSource? ownCopy;
    private readonly ContentCache cache;
    private readonly Lazy<Task<CatalogueCopy>> catalogue;

    /// <summary>The catalogue's entries by file, to check files against; empty until the catalogue is read.</summary>
    private volatile IReadOnlyDictionary<string, CatalogueEntry> files = new Dictionary<string, CatalogueEntry>();

    /// <summary>
    /// Every try of the last download failed (no answer, or nothing but damaged files): later files are asked for once,
    /// briefly, before the game's own copy serves, until a download succeeds again.
    /// </summary>
    private volatile bool hostFailing;

    private int toldOwnCopy;

    /// <param name="baseUri">The address of the content root; file paths are resolved under it.</param>
    /// <param name="cacheFolder">Where downloaded files are kept, laid out like the content root.</param>
    /// <param name="handler">The HTTP handler to send requests through (tests pass a fake one).</param>
    /// <param name="retryDelay">The wait before the first retry, doubled for each further one; half a second by default.</param>
    /// <param name="ownCopy">The content shipped with the game: serves what neither the cache nor the host can.</param>
    /// <param name="shortLimit">The wait for the catalogue, and for a file while the host is failing (<see cref="ShortLimitSeconds"/> by default).</param>
    public HttpAssetSource(Uri baseUri, string cacheFolder, HttpMessageHandler? handler = null, TimeSpan? retryDelay = null,
        IAssetSource? ownCopy = null, TimeSpan? shortLimit = null)
    {
        this.retryDelay = retryDelay ?? TimeSpan.FromMilliseconds(500);
        this.shortLimit = shortLimit ?? TimeSpan.FromSeconds(ShortLimitSeconds);
        this.ownCopy = ownCopy;
        this.baseUri = baseUri.AbsoluteUri.EndsWith('/') ? baseUri : new Uri(baseUri.AbsoluteUri + "/");
        cache = new ContentCache(cacheFolder);
        catalogue = new(SettleCatalogueAsync);
        client = handler == null
            ? new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = MaxConnections })
            : new HttpClient(handler, disposeHandler: false);
        // Each request has its own limit, which also covers reading the body.
        client.Timeout = Timeout.InfiniteTimeSpan;
    }

    public string CacheFolder => cache.Folder;

    /// <summary>
    /// The host's catalogue when it answers in time with one that parses (kept in the cache), else the cached one.
    /// Asked of the host once; every later call gives the same catalogue.
    /// </summary>
    /// <exception cref="FormatException">Nothing is cached and the host's catalogue does not parse.</exception>
    /// <exception cref="HttpRequestException">Nothing is cached and the host could not be reached or answered with an error.</exception>
    /// <exception cref="OperationCanceledException">Nothing is cached and the host did not answer in time.</exception>
    /// <exception cref="InvalidDataException">Nothing is cached and the host's answer was too long.</exception>
    public async Task<CatalogueManifest> ReadCatalogueAsync() => (await catalogue.Value.ConfigureAwait(false)).Manifest;

    public async Task<byte[]> ReadAsync(string path)
    {
        var relative = ContentPath.Validate(path);
        if (relative == CatalogueManifest.DefaultPath)
        {
            return (await catalogue.Value.ConfigureAwait(false)).Bytes;
        }
        var entry = files.GetValueOrDefault(relative);
        if (await cache.ReadAsync(relative, entry).ConfigureAwait(false) is { } cached)
        {
            return cached;
        }
        try
        {
            var failing = hostFailing;
            var bytes = (await FetchAsync(FileUri(relative, entry), entry, failing ? 1 : Attempts,
                failing ? shortLimit : TimeSpan.FromSeconds(DownloadTimeoutSeconds), CancellationToken.None).ConfigureAwait(false))!.Bytes;
            cache.Write(relative, bytes);
            return bytes;
        }
        catch (Exception e) when (ownCopy != null && IsHostFailure(e))
        {
            return await FromOwnCopyAsync(relative, e).ConfigureAwait(false);
        }
    }

    public void Dispose() => client.Dispose();

    private async Task<CatalogueCopy> SettleCatalogueAsync()
    {
        var cached = await ReadCachedCatalogueAsync().ConfigureAwait(false);
        var settled = cached;
        try
        {
            // With a cached copy the host is only asked whether it changed, briefly. Without one there is nothing to play
            // from the host but what it sends, so the catalogue gets the time and the tries of any other download.
            using var limit = cached == null ? new CancellationTokenSource() : new CancellationTokenSource(shortLimit);
            var answer = await FetchAsync(new Uri(baseUri, CatalogueManifest.DefaultPath), null, cached == null ? Attempts : 1,
                cached == null ? TimeSpan.FromSeconds(DownloadTimeoutSeconds) : shortLimit, limit.Token,
                cached == null ? null : cache.AddValidators).ConfigureAwait(false);
            settled = answer == null ? cached : Adopt(answer, cached);
        }
        catch (Exception e) when (cached != null && IsHostFailure(e))
        {
            Log.Warning($"The content host {baseUri} could not be asked for its catalogue ({Reason(e)}); playing the catalogue cached from it");
        }
        var manifest = settled!.Manifest;
        var byFile = new Dictionary<string, CatalogueEntry>(StringComparer.Ordinal);
        foreach (var entry in manifest.Entries.Where(e => e.File != null))
        {
            byFile.TryAdd(entry.File!, entry);
        }
        files = byFile;
        cache.Prune(byFile.Keys.ToHashSet(StringComparer.Ordinal));
        Log.Info($"Content version {manifest.Version ?? "(not given)"} from {baseUri}");
        return settled;
    }

    /// <summary>The cached catalogue; a copy that does not parse is dropped, so a bad copy cannot stop every start.</summary>
    private async Task<CatalogueCopy?> ReadCachedCatalogueAsync()
    {
        if (await cache.ReadAsync(CatalogueManifest.DefaultPath, null).ConfigureAwait(false) is not { } bytes)
        {
            return null;
        }
        try
        {
            return new CatalogueCopy(CatalogueManifest.Parse(bytes), bytes);
        }
        catch (FormatException e)
        {
            var dropped = cache.DropCatalogue();
            Log.Warning($"The cached copy of the catalogue {dropped} is damaged ({e.Message}); dropped it and fetching it again");
            return null;
        }
    }

    /// <summary>The host's new catalogue once it parses, kept in the cache; the cached one when it does not.</summary>
    private CatalogueCopy Adopt(Answer answer, CatalogueCopy? cached)
    {
        CatalogueManifest manifest;
        try
        {
            manifest = CatalogueManifest.Parse(answer.Bytes);
        }
        catch (FormatException e) when (cached != null)
        {
            Log.Warning($"The catalogue the content host {baseUri} sent is damaged ({e.Message}); playing the catalogue cached from it");
            return cached;
        }
        if (cached is { } old && !old.Bytes.AsSpan().SequenceEqual(answer.Bytes))
        {
            Log.Info($"The content host {baseUri} has a new catalogue: version {manifest.Version ?? "(not given)"}, was {old.Manifest.Version ?? "(not given)"}");
        }
        cache.WriteCatalogue(answer.Bytes, answer.ETag, answer.LastModified);
        return new CatalogueCopy(manifest, answer.Bytes);
    }

    private async Task<byte[]> FromOwnCopyAsync(string path, Exception hostError)
    {
        byte[] bytes;
        try
        {
            bytes = await ownCopy!.ReadAsync(path).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"{Reason(hostError)}; the game's own copy of the content has none either ({e.Message})", hostError);
        }
        if (Interlocked.Exchange(ref toldOwnCopy, 1) == 0)
        {
            Log.Warning($"The content host {baseUri} could not serve {path} ({Reason(hostError)}); the game plays partly from its own copy of the content");
        }
        return bytes;
    }

    /// <summary>
    /// The file's address; with the catalogue's hash as a query, so a cache between the game and the host (a CDN) can
    /// keep every file for ever: a changed file has a new address. Static hosts ignore the query.
    /// </summary>
    private Uri FileUri(string path, CatalogueEntry? entry) =>
        new(baseUri, string.Join('/', path.Split('/').Select(Uri.EscapeDataString)) + (entry?.Sha256 is { } sha256 ? $"?sha256={sha256}" : ""));

    /// <summary>Downloads with retries of what may pass; null when the host says the file did not change (a conditional request).</summary>
    private async Task<Answer?> FetchAsync(Uri uri, CatalogueEntry? entry, int attempts, TimeSpan attemptLimit, CancellationToken limit,
        Action<HttpRequestHeaders>? conditional = null)
    {
        var delay = retryDelay;
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                var answer = await FetchOnceAsync(uri, entry, attemptLimit, limit, conditional).ConfigureAwait(false);
                hostFailing = false;
                return answer;
            }
            catch (Exception e) when (IsTransient(e))
            {
                if (attempt >= attempts || limit.IsCancellationRequested)
                {
                    hostFailing = true;
                    if (attempts > 1)
                    {
                        Log.Warning($"Download of {uri} failed ({Reason(e)}); gave up after {attempt} tries");
                    }
                    throw;
                }
                Log.Warning($"Download of {uri} failed ({Reason(e)}); trying again ({attempt + 1}/{attempts})");
            }
            await Task.Delay(delay, limit).ConfigureAwait(false);
            delay *= 2;
        }
    }

    /// <summary>One request; the body is read up to the entry's size (or <see cref="MaxDownloadBytes"/>) and checked against the entry.</summary>
    /// <exception cref="InvalidDataException">The download was refused: longer than allowed, or not the file the entry describes.</exception>
    private async Task<Answer?> FetchOnceAsync(Uri uri, CatalogueEntry? entry, TimeSpan attemptLimit, CancellationToken limit,
        Action<HttpRequestHeaders>? conditional)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(limit);
        timeout.CancelAfter(attemptLimit);
        using var request = new HttpRequestMessage(HttpMethod.Get, uri);
        conditional?.Invoke(request.Headers);
        using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
        if (conditional != null && response.StatusCode == HttpStatusCode.NotModified)
        {
            return null;
        }
        if (!response.IsSuccessStatusCode)
        {
            throw new HttpRequestException($"GET {uri} answered {(int)response.StatusCode} {response.ReasonPhrase}", null, response.StatusCode);
        }
        var most = entry?.Size ?? MaxDownloadBytes;
        if (response.Content.Headers.ContentLength is { } length && length > most)
        {
            throw Refused(uri, $"it would send {length} bytes, more than the {most} it may");
        }
        await using var body = await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false);
        var bytes = await ReadAtMostAsync(body, most, timeout.Token).ConfigureAwait(false) ?? throw Refused(uri, $"it sent more than the {most} bytes it may");
        if (FileCheck.Mismatch(entry, bytes) is { } problem)
        {
            throw Refused(uri, problem);
        }
        return new Answer(bytes, response.Headers.ETag, response.Content.Headers.LastModified);
    }

    /// <summary>The whole stream, or null as soon as it passes <paramref name="most"/> bytes: nothing the host sends is held beyond that.</summary>
    private static async Task<byte[]?> ReadAtMostAsync(Stream body, long most, CancellationToken token)
    {
        using var kept = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = await body.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            if (kept.Length + read > most)
            {
                return null;
            }
            kept.Write(buffer, 0, read);
        }
        return kept.ToArray();
    }

    private static InvalidDataException Refused(Uri uri, string why) => new($"GET {uri} was refused: {why}");

    /// <summary>
    /// What may pass when asked again: no answer at all (connection refused or dropped, none in time) or a download that was
    /// refused; a status code will not.
    /// </summary>
    private static bool IsTransient(Exception e) =>
        e is HttpRequestException { StatusCode: null } or OperationCanceledException or IOException or InvalidDataException;

    /// <summary>Whatever the host did wrong, answering or not; the game's own copy then serves.</summary>
    private static bool IsHostFailure(Exception e) => IsTransient(e) || e is HttpRequestException;

    private static string Reason(Exception e) => e is OperationCanceledException ? "no answer in time" : e.Message;

    private sealed record CatalogueCopy(CatalogueManifest Manifest, byte[] Bytes);

    private sealed record Answer(byte[] Bytes, EntityTagHeaderValue? ETag, DateTimeOffset? LastModified);
}
