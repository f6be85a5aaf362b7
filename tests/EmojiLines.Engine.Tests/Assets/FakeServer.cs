using System.Net;

namespace EmojiLines.Engine.Tests.Assets;

/// <summary>Answers from a table of paths; 404 for the rest, or no connection at all when down.</summary>
internal sealed class FakeServer : HttpMessageHandler
{
    private readonly Dictionary<string, byte[]> files = [];

    public List<string> Requests { get; } = [];

    public bool Down { get; set; }

    /// <summary>How many of the next requests lose their connection before any answer.</summary>
    public int DropsLeft { get; set; }

    public byte[] this[string path]
    {
        set => files[path] = value;
    }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        lock (Requests)
        {
            Requests.Add(request.RequestUri!.AbsoluteUri);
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
        return Task.FromResult(files.TryGetValue(request.RequestUri!.AbsolutePath, out var bytes)
            ? new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(bytes) }
            : new HttpResponseMessage(HttpStatusCode.NotFound));
    }
}
