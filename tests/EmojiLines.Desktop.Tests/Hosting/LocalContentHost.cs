using System.Net;
using System.Net.Sockets;

namespace EmojiLines.Desktop.Tests.Hosting;

/// <summary>
/// A static web host of a content folder on 127.0.0.1, as a player's <c>--content-url</c> reaches one: files by path,
/// 404 for the rest. It can cut the answers it sends, and it counts the requests.
/// </summary>
internal sealed class LocalContentHost : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly string folder;
    private readonly List<string> requests = [];
    private readonly Task serving;

    /// <param name="cut">Paths answered with their first 100 bytes only, as from a host that breaks off.</param>
    public LocalContentHost(string folder, Func<string, bool>? cut = null)
    {
        this.folder = folder;
        Cut = cut ?? (_ => false);
        var port = FreePort();
        Url = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(Url);
        listener.Start();
        serving = Task.Run(ServeAsync);
    }

    public string Url { get; }

    public Func<string, bool> Cut { get; }

    public IReadOnlyList<string> Requests
    {
        get
        {
            lock (requests)
            {
                return [.. requests];
            }
        }
    }

    /// <summary>The host goes away: later connections are refused.</summary>
    public void Dispose()
    {
        listener.Stop();
        listener.Close();
        serving.Wait();
    }

    private async Task ServeAsync()
    {
        while (true)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Answer(context));
        }
    }

    private void Answer(HttpListenerContext context)
    {
        var path = Uri.UnescapeDataString(context.Request.Url!.AbsolutePath).TrimStart('/');
        lock (requests)
        {
            requests.Add(path);
        }
        var file = Path.Combine(folder, path);
        using var response = context.Response;
        if (path.Contains("..", StringComparison.Ordinal) || !File.Exists(file))
        {
            response.StatusCode = 404;
            return;
        }
        var bytes = File.ReadAllBytes(file);
        if (Cut(path))
        {
            bytes = bytes[..Math.Min(100, bytes.Length)];
        }
        response.ContentLength64 = bytes.Length;
        try
        {
            response.OutputStream.Write(bytes);
        }
        catch (Exception e) when (e is HttpListenerException or IOException)
        {
            // The game gave up on this answer.
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
