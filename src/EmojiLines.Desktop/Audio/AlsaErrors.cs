using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace EmojiLines.Desktop.Audio;

/// <summary>
/// ALSA prints its own errors straight to stderr, dozens of lines while a machine without a sound card is searched
/// for a device; the game says in one line that it plays without sound, so the search runs with them silenced.
/// </summary>
internal static unsafe class AlsaErrors
{
    private const string Library = "libasound.so.2";

    /// <summary>Silences ALSA's error printing until disposed, when the library is there to be silenced.</summary>
    public static Silence Silenced()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            return default;
        }
        var set = (delegate* unmanaged[Cdecl]<nint, int>)setHandler;
        _ = set((nint)(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>)&Ignore);
        return new Silence(set);
    }

    // ALSA's handler takes a format and its arguments; they are not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    /// <summary>Gives ALSA back its own printing (a null handler).</summary>
    public readonly struct Silence(delegate* unmanaged[Cdecl]<nint, int> set) : IDisposable
    {
        public void Dispose()
        {
            if (set != null)
            {
                _ = set(0);
            }
        }
    }
}
