using System.Runtime.InteropServices;

namespace EmojiLines.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to disk, so a rename inside it survives a power cut. Only where the OS lets a
/// program open a folder (Linux); elsewhere the rename's own guarantees have to do.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;

    /// <returns>False when the folder could not be synced (or the OS does not offer it).</returns>
    public static bool Flush(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        var descriptor = Open(folder, ReadOnly);
        if (descriptor < 0)
        {
            return false;
        }
        var synced = Sync(descriptor) == 0;
        _ = Close(descriptor);
        return synced;
    }

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Sync(int descriptor);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);
}
