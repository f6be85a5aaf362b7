using EmojiLines.Engine.Diagnostics;

namespace EmojiLines.Engine.Assets;

/// <summary>
/// Downloads the catalogue's files from a base address into a cache folder, and serves the cached copy
/// when there is one, so content once downloaded loads without the network.
/// </summary>
public sealed class HttpAssetSource : ICachingAssetSource, IDisposable
{
    /// <summary>How long one download may take, in seconds.</summary>
    public const int DownloadTimeoutSeconds = 30;

    /// <summary>
    /// Downloads at once to one server: a level asks for many pictures together, and a small server left
    /// to queue them all drops connections until downloads time out.
    /// </summary>
    public const int MaxConnections = 6;

    /// <summary>
    /// Tries per file: a dropped connection or a timeout is often gone a moment later, while an answer
    /// such as 404 is final and is not asked again.
    /// </summary>
    public const int Attempts = 3;

    private readonly Uri baseUri;
    private readonly HttpClient client;
    private readonly TimeSpan retryDelay;

    /// <param name="baseUri">The address of the content root; file paths are resolved under it.</param>
    /// <param name="cacheFolder">Where downloaded files are kept, laid out like the content root.</param>
    /// <param name="handler">The HTTP handler to send requests through (tests pass a fake one).</param>
    /// <param name="retryDelay">The wait before the first retry, doubled for each further one; half a second by default.</param>
    public HttpAssetSource(Uri baseUri, string cacheFolder, HttpMessageHandler? handler = null, TimeSpan? retryDelay = null)
    {
        this.retryDelay = retryDelay ?? TimeSpan.FromMilliseconds(500);
        this.baseUri = baseUri.AbsoluteUri.EndsWith('/') ? baseUri : new Uri(baseUri.AbsoluteUri + "/");
        CacheFolder = Path.GetFullPath(cacheFolder);
        client = handler == null
            ? new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = MaxConnections })
            : new HttpClient(handler, disposeHandler: false);
        client.Timeout = TimeSpan.FromSeconds(DownloadTimeoutSeconds);
    }

    public string CacheFolder { get; }

    public bool IsCached(string path) => File.Exists(CachedFile(path));

    public string? DropCached(string path)
    {
        var cached = CachedFile(path);
        try
        {
            if (!File.Exists(cached))
            {
                return null;
            }
            File.Delete(cached);
            return cached;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the cached {cached}: {e.Message}");
            return null;
        }
    }

    public async Task<byte[]> ReadAsync(string path)
    {
        var relative = ContentPath.Validate(path);
        var cached = CachedFile(relative);
        if (File.Exists(cached))
        {
            return await File.ReadAllBytesAsync(cached).ConfigureAwait(false);
        }
        var uri = new Uri(baseUri, string.Join('/', relative.Split('/').Select(Uri.EscapeDataString)));
        var bytes = await DownloadWithRetriesAsync(uri).ConfigureAwait(false);
        WriteCache(cached, bytes);
        return bytes;
    }

    public void Dispose() => client.Dispose();

    private string CachedFile(string path) => Path.Combine(CacheFolder, ContentPath.Validate(path));

    private async Task<byte[]> DownloadWithRetriesAsync(Uri uri)
    {
        var delay = retryDelay;
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return await DownloadAsync(uri).ConfigureAwait(false);
            }
            catch (Exception e) when (attempt < Attempts && IsTransient(e))
            {
                Log.Warning($"Download of {uri} failed ({e.Message}); trying again ({attempt + 1}/{Attempts})");
                await Task.Delay(delay).ConfigureAwait(false);
                delay *= 2;
            }
        }
    }

    private async Task<byte[]> DownloadAsync(Uri uri)
    {
        using var response = await client.GetAsync(uri).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
        {
            throw new HttpRequestException($"GET {uri} answered {(int)response.StatusCode} {response.ReasonPhrase}", null, response.StatusCode);
        }
        return await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
    }

    /// <summary>No answer at all (connection refused or dropped, or the client's timeout) may pass; a status code will not.</summary>
    private static bool IsTransient(Exception e) =>
        e is HttpRequestException { StatusCode: null } or TaskCanceledException or IOException;

    private static void WriteCache(string path, byte[] bytes)
    {
        // Temp file then rename: a half-written file must never be served as a cache hit.
        var temp = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The download still serves this run; it is fetched again next time.
            Log.Warning($"Could not cache {path}: {e.Message}");
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }
}
