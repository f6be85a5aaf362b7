using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;

namespace EmojiLines.Engine.Tests.Assets;

/// <summary>
/// Answers from a table of paths; 404 for the rest, or no connection at all when down. Each file has an ETag and a
/// date, so a conditional request for an unchanged file gets 304, as from a static web server.
/// </summary>
internal sealed class FakeServer : HttpMessageHandler
{
    private static readonly DateTimeOffset FirstDate = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly Dictionary<string, (byte[] Bytes, DateTimeOffset Date)> files = [];
    private int changes;

    public List<string> Requests { get; } = [];

    /// <summary>The request headers, in the order of <see cref="Requests"/>.</summary>
    public List<HttpRequestHeaders> Headers { get; } = [];

    public bool Down { get; set; }

    /// <summary>How many of the next requests lose their connection before any answer.</summary>
    public int DropsLeft { get; set; }

    /// <summary>Paths whose answer is cut to this many bytes, as from a host that breaks off.</summary>
    public Dictionary<string, int> CutTo { get; } = [];

    /// <summary>Paths that get no answer, for ever.</summary>
    public HashSet<string> Hangs { get; } = [];

    /// <summary>Paths answered only after a while, as from a slow network.</summary>
    public Dictionary<string, TimeSpan> Slow { get; } = [];

    /// <summary>Which validator the server gives: "etag", "date" or both (null).</summary>
    public string? Validator { get; set; }

    /// <summary>Whether answers say their length (Content-Length); one that does not must still be read with a limit.</summary>
    public bool SaysLength { get; set; } = true;

    public byte[] this[string path]
    {
        get => files[path].Bytes;
        set => files[path] = (value, FirstDate.AddMinutes(++changes));
    }

    public void Remove(string path) => files.Remove(path);

    /// <summary>The paths asked for, in order, without the host or the query.</summary>
    public List<string> Paths()
    {
        lock (Requests)
        {
            return [.. Requests.Select(uri => new Uri(uri).AbsolutePath)];
        }
    }

    /// <summary>
    /// Publishes the files under <paramref name="root"/> with a catalogue of them at <c>{root}catalog.json</c>, as the
    /// content build does: each file a key (its path without the extension), with its size and SHA-256 when <paramref name="checks"/>.
    /// </summary>
    public void Publish(string root, IReadOnlyDictionary<string, byte[]> content, bool checks = true)
    {
        var entries = new List<string>();
        foreach (var (path, bytes) in content.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            this[root + path] = bytes;
            var type = path.EndsWith(".png", StringComparison.Ordinal) ? "sprite" : "text";
            var check = checks ? $", \"size\": {bytes.Length}, \"sha256\": \"{Sha256Of(bytes)}\"" : "";
            entries.Add($"  {{\"key\": \"{Path.ChangeExtension(path, null)}\", \"type\": \"{type}\", \"file\": \"{path}\"{check}}}");
        }
        var lines = string.Join(",\n", entries);
        var version = checks ? $"\"version\": \"{Sha256Of(Encoding.UTF8.GetBytes(lines))}\", " : "";
        this[root + "catalog.json"] = Encoding.UTF8.GetBytes($"{{ {version}\"entries\": [\n{lines}\n]}}\n");
    }

    public static string Sha256Of(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var path = request.RequestUri!.AbsolutePath;
        lock (Requests)
        {
            Requests.Add(request.RequestUri!.AbsoluteUri);
            Headers.Add(request.Headers);
        }
        if (Down)
        {
            throw new HttpRequestException("network is down");
        }
        if (DropsLeft > 0)
        {
            DropsLeft--;
            throw new HttpRequestException("connection reset");
        }
        if (Hangs.Contains(path))
        {
            await Task.Delay(Timeout.Infinite, cancellationToken);
        }
        if (Slow.TryGetValue(path, out var wait))
        {
            await Task.Delay(wait, cancellationToken);
        }
        if (!files.TryGetValue(path, out var file))
        {
            return new HttpResponseMessage(HttpStatusCode.NotFound);
        }
        var etag = new EntityTagHeaderValue($"\"{Sha256Of(file.Bytes)[..16]}\"");
        if ((Validator != "date" && request.Headers.IfNoneMatch.Contains(etag))
            || (Validator != "etag" && request.Headers.IfNoneMatch.Count == 0 && request.Headers.IfModifiedSince >= file.Date))
        {
            return new HttpResponseMessage(HttpStatusCode.NotModified);
        }
        var bytes = CutTo.TryGetValue(path, out var cut) ? file.Bytes[..Math.Min(cut, file.Bytes.Length)] : file.Bytes;
        HttpContent content = SaysLength ? new ByteArrayContent(bytes) : new StreamContent(new UnsizedStream(bytes));
        var response = new HttpResponseMessage(HttpStatusCode.OK) { Content = content };
        if (Validator != "date")
        {
            response.Headers.ETag = etag;
        }
        if (Validator != "etag")
        {
            response.Content.Headers.LastModified = file.Date;
        }
        return response;
    }

    /// <summary>A body that cannot tell its length beforehand, as a chunked answer.</summary>
    private sealed class UnsizedStream(byte[] bytes) : MemoryStream(bytes)
    {
        public override bool CanSeek => false;
    }
}
