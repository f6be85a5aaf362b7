using System.Text;

namespace EmojiLines.Engine.Storage;

/// <summary>
/// A text file that lines are appended to in batches by a worker thread, kept open between batches, so a
/// line costs its writer no system call. Once the file has reached <c>maxBytes</c> it becomes the previous
/// file (<see cref="PreviousPath"/>, replacing the one before) and a fresh file is begun.
/// </summary>
public sealed class RollingTextFile : IDisposable
{
    private readonly long maxBytes;
    private readonly Action<string> failed;
    private readonly CoalescingWorker worker;
    private readonly Lock gate = new();
    private StringBuilder pending = new();
    private StringBuilder writing = new();
    private StreamWriter? file;

    /// <param name="failed">Told once, on the worker thread, why the file cannot be written; nothing is written after.</param>
    /// <exception cref="IOException">The file cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The file cannot be opened.</exception>
    public RollingTextFile(string path, long maxBytes, Action<string> failed)
    {
        Path = System.IO.Path.GetFullPath(path);
        PreviousPath = PreviousOf(Path);
        this.maxBytes = maxBytes;
        this.failed = failed;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        file = Open(Path);
        worker = new CoalescingWorker(WriteBatch);
    }

    public string Path { get; }

    /// <summary>"name.log" → "name.1.log": where the full file goes when a fresh one is begun.</summary>
    public string PreviousPath { get; }

    public static string PreviousOf(string path) =>
        System.IO.Path.ChangeExtension(path, null) + ".1" + System.IO.Path.GetExtension(path);

    /// <summary>Adds a line; it reaches the file with the next batch. Any thread.</summary>
    public void WriteLine(string line)
    {
        lock (gate)
        {
            if (file == null)
            {
                return;
            }
            pending.Append(line).Append('\n');
        }
        worker.Request();
    }

    /// <summary>Blocks until every line added so far is in the file.</summary>
    public void Flush() => worker.Wait();

    public void Dispose()
    {
        Flush();
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    private static StreamWriter Open(string path) =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));

    // Worker thread: takes what was added so far and writes it in one go.
    private void WriteBatch()
    {
        StringBuilder batch;
        StreamWriter? target;
        lock (gate)
        {
            batch = pending;
            pending = writing;
            writing = batch;
            target = file;
        }
        if (target == null || batch.Length == 0)
        {
            batch.Clear();
            return;
        }
        try
        {
            if (target.BaseStream.Position >= maxBytes)
            {
                target = RollOver(target);
            }
            target.Write(batch);
            target.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (gate)
            {
                file?.Dispose();
                file = null;
            }
            failed(e.Message);
        }
        finally
        {
            batch.Clear();
        }
    }

    private StreamWriter RollOver(StreamWriter full)
    {
        full.Dispose();
        File.Move(Path, PreviousPath, overwrite: true);
        var fresh = Open(Path);
        lock (gate)
        {
            file = fresh;
        }
        return fresh;
    }
}
