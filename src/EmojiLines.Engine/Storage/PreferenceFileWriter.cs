namespace EmojiLines.Engine.Storage;

/// <summary>
/// Writes the save file on a worker thread: the newest content goes to a temp file that is flushed to disk
/// and renamed over the real one, then the folder is synced, so a crash leaves the old or the new content,
/// never half of it. Content handed in while a write runs waits as the one next write; newer content
/// replaces it, so at most one write follows the one in flight.
/// </summary>
internal sealed class PreferenceFileWriter
{
    private readonly string filePath;
    private readonly string tempPath;
    private readonly Func<string, Stream> openTempFile;
    private readonly CoalescingWorker worker;
    private readonly Lock gate = new();
    private byte[]? newest;
    private string? failure;

    public PreferenceFileWriter(string filePath, string tempPath, Func<string, Stream> openTempFile)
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
            JsonFilePreferenceStore.TryDelete(tempPath);
        }
    }
}
