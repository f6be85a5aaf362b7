using EmojiLines.Engine.Diagnostics;

namespace EmojiLines.Engine.Assets;

/// <summary>
/// Downloads the catalogue's files from a base address into a cache folder, and serves the cached copy
/// when there is one, so content once downloaded loads without the network.
/// </summary>
public sealed class HttpAssetSource : IAssetSource, IDisposable
{
    /// <summary>How long one download may take, in seconds.</summary>
    public const int DownloadTimeoutSeconds = 30;

    private readonly Uri baseUri;
    private readonly HttpClient client;

    /// <param name="baseUri">The address of the content root; file paths are resolved under it.</param>
    /// <param name="cacheFolder">Where downloaded files are kept, laid out like the content root.</param>
    /// <param name="handler">The HTTP handler to send requests through (tests pass a fake one).</param>
    public HttpAssetSource(Uri baseUri, string cacheFolder, HttpMessageHandler? handler = null)
    {
        this.baseUri = baseUri.AbsoluteUri.EndsWith('/') ? baseUri : new Uri(baseUri.AbsoluteUri + "/");
        CacheFolder = Path.GetFullPath(cacheFolder);
        client = handler == null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        client.Timeout = TimeSpan.FromSeconds(DownloadTimeoutSeconds);
    }

    public string CacheFolder { get; }

    public async Task<byte[]> ReadAsync(string path)
    {
        var relative = ContentPath.Validate(path);
        var cached = Path.Combine(CacheFolder, relative);
        if (File.Exists(cached))
        {
            return await File.ReadAllBytesAsync(cached).ConfigureAwait(false);
        }
        var uri = new Uri(baseUri, string.Join('/', relative.Split('/').Select(Uri.EscapeDataString)));
        using var response = await client.GetAsync(uri).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
        {
            throw new HttpRequestException($"GET {uri} answered {(int)response.StatusCode} {response.ReasonPhrase}", null, response.StatusCode);
        }
        var bytes = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
        WriteCache(cached, bytes);
        return bytes;
    }

    public void Dispose() => client.Dispose();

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
