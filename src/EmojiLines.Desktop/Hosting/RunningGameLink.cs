using System.Net.Sockets;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Storage;

namespace EmojiLines.Desktop.Hosting;

/// <summary>
/// How a second start reaches the game already running on its data folder: the running window listens on a
/// local socket in the folder, and a start that finds the folder taken asks it there to come to the front.
/// </summary>
public sealed class RunningGameLink : IDisposable
{
    public const string FileName = "emojilines.sock";

    /// <summary>The one message there is: "show your window".</summary>
    private const byte ShowRequest = (byte)'s';

    /// <summary>A peer that connects and says nothing is let go after this.</summary>
    private static readonly TimeSpan ReceiveTimeout = TimeSpan.FromSeconds(1);

    private readonly Socket listener;
    private readonly string path;
    private int showAsked;

    private RunningGameLink(Socket listener, string path)
    {
        this.listener = listener;
        this.path = path;
        _ = AcceptAsync();
    }

    /// <summary>Listens for later starts; null (logged) where the folder cannot hold a socket. Only for the holder of the folder's lock.</summary>
    public static RunningGameLink? Listen(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            // Only the game holding the folder gets here, so a socket file there is one a killed game left.
            AtomicFileWriter.TryDelete(path);
            var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                socket.Bind(new UnixDomainSocketEndPoint(path));
                socket.Listen();
            }
            catch
            {
                socket.Dispose();
                throw;
            }
            return new RunningGameLink(socket, path);
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Info($"A second start on {dataFolder} cannot bring this window to the front ({e.Message}).");
            return null;
        }
    }

    /// <summary>Asks the game running on the folder to show its window; false when it cannot be reached (it runs headless, say).</summary>
    public static bool AskToShow(string dataFolder)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(Path.Combine(dataFolder, FileName)));
            socket.Send([ShowRequest]);
            return true;
        }
        catch (Exception e) when (e is SocketException or IOException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>True once for each time a later start asked for the window. Any thread.</summary>
    public bool TakeShowRequest() => Interlocked.Exchange(ref showAsked, 0) == 1;

    public void Dispose()
    {
        listener.Dispose();
        AtomicFileWriter.TryDelete(path);
    }

    private async Task AcceptAsync()
    {
        var message = new byte[1];
        try
        {
            while (true)
            {
                using var peer = await listener.AcceptAsync();
                using var patience = new CancellationTokenSource(ReceiveTimeout);
                try
                {
                    if (await peer.ReceiveAsync(message, SocketFlags.None, patience.Token) == 1 && message[0] == ShowRequest)
                    {
                        Volatile.Write(ref showAsked, 1);
                    }
                }
                catch (OperationCanceledException)
                {
                }
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // The listener was closed at the end of the run.
        }
    }
}
