using System.Runtime.InteropServices;

namespace EmojiLines.Engine.Storage;

/// <summary>
/// One game per data folder: an exclusive lock on a file in the folder, held by the open file for as long as
/// the game runs. The operating system drops it with the process however that ends, so a killed game never
/// leaves a stale lock behind. Where no lock can be had, the game plays on unguarded.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "emojilines.lock";

    // Linux's values (the same on x64 and arm64).
    private const int ReadWrite = 2;
    private const int ReadOnly = 0;
    private const int Create = 0x40;
    private const int CloseOnExec = 0x80000;
    private const int Exclusive = 2;
    private const int NonBlocking = 4;
    private const int WouldBlock = 11;
    private const int OwnerWritesAllRead = 0x1A4; // 0644

    // Windows reports a file another process holds as a sharing violation.
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly int descriptor = -1;
    private readonly FileStream? stream;

    private DataFolderLock(DataFolderLockState state, string? reason)
    {
        State = state;
        Reason = reason;
    }

    private DataFolderLock(int descriptor)
        : this(DataFolderLockState.Held, null) => this.descriptor = descriptor;

    private DataFolderLock(FileStream stream)
        : this(DataFolderLockState.Held, null) => this.stream = stream;

    public DataFolderLockState State { get; }

    /// <summary>Why no lock could be had, when <see cref="State"/> is <see cref="DataFolderLockState.Unavailable"/>.</summary>
    public string? Reason { get; }

    /// <summary>Takes the folder's lock without waiting; never throws.</summary>
    public static DataFolderLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        return OperatingSystem.IsLinux() ? TakeWithFlock(path) : TakeWithSharing(path);
    }

    public void Dispose()
    {
        if (descriptor >= 0)
        {
            _ = Close(descriptor);
        }
        stream?.Dispose();
    }

    /// <summary>
    /// flock asked directly, not through FileStream, which would take a shared lock of its own at opening and
    /// hides a file system that has no locks.
    /// </summary>
    private static DataFolderLock TakeWithFlock(string path)
    {
        var descriptor = Open(path, ReadWrite | Create | CloseOnExec, OwnerWritesAllRead);
        if (descriptor < 0)
        {
            // A read-only folder may still hold the file from an earlier run; reading is enough to lock it.
            descriptor = Open(path, ReadOnly | CloseOnExec, 0);
        }
        if (descriptor < 0)
        {
            return Unavailable(Marshal.GetLastPInvokeError());
        }
        if (Flock(descriptor, Exclusive | NonBlocking) == 0)
        {
            return new DataFolderLock(descriptor);
        }
        var error = Marshal.GetLastPInvokeError();
        _ = Close(descriptor);
        return error == WouldBlock ? new DataFolderLock(DataFolderLockState.HeldElsewhere, null) : Unavailable(error);
    }

    private static DataFolderLock TakeWithSharing(string path)
    {
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult is SharingViolation or WouldBlock)
        {
            return new DataFolderLock(DataFolderLockState.HeldElsewhere, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(DataFolderLockState.Unavailable, e.Message);
        }
    }

    private static DataFolderLock Unavailable(int error) =>
        new(DataFolderLockState.Unavailable, Marshal.GetPInvokeErrorMessage(error));

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(int descriptor, int operation);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);
}
