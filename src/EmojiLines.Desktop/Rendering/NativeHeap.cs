using System.Runtime.InteropServices;

namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// Makes freed decode buffers leave the process. glibc serves a large block from its own heap, not from a
/// mapping of its own, once a mapped block of that size was freed; its memory then stays resident after the
/// upload frees it (a 1080×1920 picture keeps 11 MB). A fixed threshold keeps every large block mapped, so
/// freeing it gives it back at once. The small blocks of pictures let go (the GPU copies of emoji among them) leave
/// holes in the heap that stay resident: <see cref="GiveBackFreePages"/> hands their whole pages back.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int LargeBlock = 128 * 1024;

    /// <summary>Once at start-up; a no-op off Linux or where the C library has no such setting.</summary>
    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            MallocOption(MmapThreshold, LargeBlock);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    private static int trimming;

    /// <summary>
    /// Returns the free pages inside the C library's heaps to the system, on a worker (it takes up to a millisecond or
    /// two), one at a time; a no-op off Linux.
    /// </summary>
    public static void GiveBackFreePages()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref trimming, 1) == 1)
        {
            return;
        }
        Task.Run(() =>
        {
            try
            {
                Trim(0);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
            }
            finally
            {
                Volatile.Write(ref trimming, 0);
            }
        });
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallocOption(int option, int value);
}
