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
    private bool ended;
    private WriteFailure? endedWith;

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

    /// <summary>
    /// How the newest write that ended since the last call fared: false when none ended; otherwise true, with
    /// <paramref name="failure"/> null when it was written and why not when it failed.
    /// </summary>
    public bool TryTakeOutcome(out WriteFailure? failure)
    {
        lock (gate)
        {
            failure = endedWith;
            var any = ended;
            ended = false;
            endedWith = null;
            return any;
        }
    }

    /// <summary>Why the newest write that ended since the last call failed; null when it was written or none ended.</summary>
    public string? TakeFailure() => TryTakeOutcome(out var failure) ? failure?.Message : null;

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
            Ended(null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The real file is untouched: it keeps the last content that was written whole.
            TryDelete(tempPath);
            Ended(WriteFailure.Of(e));
        }
    }

    private void Ended(WriteFailure? failure)
    {
        lock (gate)
        {
            ended = true;
            endedWith = failure;
        }
    }

    /// <summary>Deletes the file if there is one and it can; a failure is logged, not thrown.</summary>
    public static void TryDelete(string path)
    {
        try
        {
            // Where the folder itself is missing or not one, there is nothing to delete and nothing to say.
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove {path}: {e.Message}");
        }
    }
}
