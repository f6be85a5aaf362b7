namespace EmojiLines.Engine.Storage;

/// <summary>Why a file could not be written: the kind a player is told and the system's own message for the log.</summary>
public sealed record WriteFailure(WriteFailureKind Kind, string Message)
{
    // On Linux and macOS an IOException's HResult is the errno; on Windows a Win32 error inside an HRESULT.
    private const int NoSpace = 28; // ENOSPC
    private const int QuotaExceeded = 122; // EDQUOT on Linux
    private const int ReadOnlyFileSystem = 30; // EROFS
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);
    private const int WindowsWriteProtected = unchecked((int)0x80070013);

    public static WriteFailure Of(Exception e) => new(KindOf(e), e.Message);

    private static WriteFailureKind KindOf(Exception e) => e switch
    {
        UnauthorizedAccessException => WriteFailureKind.ReadOnly,
        IOException { HResult: NoSpace or QuotaExceeded or WindowsDiskFull or WindowsHandleDiskFull } => WriteFailureKind.DiskFull,
        IOException { HResult: ReadOnlyFileSystem or WindowsWriteProtected } => WriteFailureKind.ReadOnly,
        _ => WriteFailureKind.Other,
    };
}
