using System.Runtime.InteropServices;

namespace EmojiLines.Desktop.Rendering;

/// <summary>
/// Makes freed decode buffers leave the process. glibc serves a large block from its own heap, not from a
/// mapping of its own, once a mapped block of that size was freed; its memory then stays resident after the
/// upload frees it (a 1080×1920 picture keeps 11 MB). A fixed threshold keeps every large block mapped, so
/// freeing it gives it back at once.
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

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallocOption(int option, int value);
}
