using EmojiLines.Engine.Diagnostics;

namespace EmojiLines.Engine.Storage;

/// <summary>
/// Writes a file (the save, the window's placement) on a worker thread: the newest content goes to a temp
/// file that is flushed to disk and renamed over the real one, then the folder is synced, so a crash leaves
/// the old or the new content, never half of it. Content handed in while a write runs waits as the one next write; newer content
/// replaces it, so at most one write follows the one in flight.
/// </summary>
public sealed class AtomicFileWriter
{
    private readonly string filePath;
    private readonly string tempPath;
    private readonly Func<string, Stream> openTempFile;
    private readonly CoalescingWorker worker;
    private readonly Lock gate = new();
    private byte[]? newest;
    private string? failure;

    /// <summary>Writes <paramref name="filePath"/> by way of a temp file beside it.</summary>
    public AtomicFileWriter(string filePath)
        : this(filePath, filePath + ".tmp", OpenTempFile)
    {
    }

    /// <param name="openTempFile">Opens the temp file for writing; tests hand in one that fails midway.</param>
    public AtomicFileWriter(string filePath, string tempPath, Func<string, Stream> openTempFile)
    {
        this.filePath = filePath;
        this.tempPath = tempPath;
        this.openTempFile = openTempFile;
        worker = new CoalescingWorker(WriteNewest);
    }

    /// <summary>Hands the whole file's content to the worker; returns at once.</summary>
    public void Write(byte[] content)
    {
        lock (gate)
        {
            newest = content;
        }
        worker.Request();
    }

    /// <summary>Blocks until everything handed in has been written (or has failed).</summary>
    public void Wait() => worker.Wait();

    /// <summary>Why the last write failed, once; null when none failed since the last call.</summary>
    public string? TakeFailure()
    {
        lock (gate)
        {
            var reason = failure;
            failure = null;
            return reason;
        }
    }

    public static FileStream OpenTempFile(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
    }

    // Worker thread.
    private void WriteNewest()
    {
        byte[]? content;
        lock (gate)
        {
            content = newest;
            newest = null;
        }
        if (content == null)
        {
            return;
        }
        try
        {
            using (var stream = openTempFile(tempPath))
            {
                stream.Write(content);
                if (stream is FileStream file)
                {
                    file.Flush(flushToDisk: true);
                }
                else
                {
                    stream.Flush();
                }
            }
            File.Move(tempPath, filePath, overwrite: true);
            FolderSync.Flush(Path.GetDirectoryName(filePath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (gate)
            {
                failure = e.Message;
            }
            TryDelete(tempPath);
        }
    }

    /// <summary>Deletes the file if it can; a failure is logged, not thrown.</summary>
    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove {path}: {e.Message}");
        }
    }
}
