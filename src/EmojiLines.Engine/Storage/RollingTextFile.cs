using System.Text;

namespace EmojiLines.Engine.Storage;

/// <summary>
/// A text file that lines are appended to in batches by a worker thread, kept open between batches, so a
/// line costs its writer no system call. Once the file has reached <c>maxBytes</c> it becomes the previous
/// file (<see cref="PreviousPath"/>, replacing the one before) and a fresh file is begun. A batch that cannot
/// be written (a full disk) is dropped and the next one tries again; nothing here throws out of the worker.
/// </summary>
public sealed class RollingTextFile : IDisposable
{
    private readonly long maxBytes;
    private readonly Func<string, Stream> open;
    private readonly Action<string> failed;
    private readonly Action recovered;
    private readonly CoalescingWorker worker;
    private readonly Lock gate = new();
    private readonly Lock fileGate = new();
    private StringBuilder pending = new();
    private StringBuilder writing = new();

    // Worker thread (and Dispose), under fileGate. Null after a failed batch: the next batch opens the file again.
    private Stream? file;
    private bool failing;
    private volatile bool closed;

    /// <param name="failed">Told on the worker thread why a batch could not be written, once until one is written again.</param>
    /// <param name="recovered">Told on the worker thread when a batch is written again after <paramref name="failed"/>.</param>
    /// <exception cref="IOException">The file cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The file cannot be opened.</exception>
    public RollingTextFile(string path, long maxBytes, Action<string> failed, Action recovered)
        : this(path, maxBytes, failed, recovered, OpenForAppending)
    {
    }

    /// <param name="open">Opens the file for writing; tests hand in one that fails as a full disk does.</param>
    public RollingTextFile(string path, long maxBytes, Action<string> failed, Action recovered, Func<string, Stream> open)
    {
        Path = System.IO.Path.GetFullPath(path);
        PreviousPath = PreviousOf(Path);
        this.maxBytes = maxBytes;
        this.failed = failed;
        this.recovered = recovered;
        this.open = open;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        file = open(Path);
        worker = new CoalescingWorker(WriteBatch);
    }

    public string Path { get; }

    /// <summary>"name.log" → "name.1.log": where the full file goes when a fresh one is begun.</summary>
    public string PreviousPath { get; }

    public static string PreviousOf(string path) =>
        System.IO.Path.ChangeExtension(path, null) + ".1" + System.IO.Path.GetExtension(path);

    /// <summary>
    /// Unbuffered, so a failed write leaves nothing behind to fail again when the file is closed; shared for
    /// writing, so a second start of the game can add its one line to a log the running game holds.
    /// </summary>
    public static Stream OpenForAppending(string path) =>
        new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);

    /// <summary>Adds a line; it reaches the file with the next batch. Any thread.</summary>
    public void WriteLine(string line)
    {
        if (closed)
        {
            return;
        }
        lock (gate)
        {
            pending.Append(line).Append('\n');
        }
        worker.Request();
    }

    /// <summary>Blocks until every line added so far is in the file (or was dropped with its batch).</summary>
    public void Flush() => worker.Wait();

    public void Dispose()
    {
        Flush();
        lock (fileGate)
        {
            closed = true;
            file?.Dispose();
            file = null;
        }
    }

    // Worker thread: takes what was added so far and writes it in one go.
    private void WriteBatch()
    {
        StringBuilder batch;
        lock (gate)
        {
            batch = pending;
            pending = writing;
            writing = batch;
        }
        if (batch.Length == 0)
        {
            return;
        }
        var bytes = Encoding.UTF8.GetBytes(batch.ToString());
        batch.Clear();
        string? failure;
        bool wasFailing;
        lock (fileGate)
        {
            if (closed)
            {
                return;
            }
            failure = TryWrite(bytes);
            wasFailing = failing;
            failing = failure != null;
        }
        // Told outside the locks: a listener may well write a line of its own.
        if (failure != null && !wasFailing)
        {
            failed(failure);
        }
        else if (failure == null && wasFailing)
        {
            recovered();
        }
    }

    /// <returns>Why the batch was dropped; null when it was written.</returns>
    private string? TryWrite(byte[] bytes)
    {
        try
        {
            file ??= open(Path);
            // Written after whatever else was added to the file meanwhile.
            if (file.Seek(0, SeekOrigin.End) >= maxBytes)
            {
                RollOver();
            }
            file.Write(bytes);
            file.Flush();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing is buffered, so closing cannot fail on the same lack of room.
            file?.Dispose();
            file = null;
            return e.Message;
        }
    }

    private void RollOver()
    {
        file!.Dispose();
        file = null;
        File.Move(Path, PreviousPath, overwrite: true);
        file = open(Path);
    }
}
