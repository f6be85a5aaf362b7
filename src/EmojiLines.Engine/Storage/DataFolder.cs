using EmojiLines.Engine.Diagnostics;

namespace EmojiLines.Engine.Storage;

/// <summary>Where the save file, the log and the download cache live.</summary>
public static class DataFolder
{
    public const string AppFolderName = "EmojiLines";

    /// <summary>
    /// The user's data folder (on Linux ~/.local/share/EmojiLines), or <paramref name="overridePath"/>
    /// when given (the desktop's --data-dir); created when missing. Returns a full path.
    /// </summary>
    public static string Resolve(string? overridePath = null)
    {
        var folder = string.IsNullOrWhiteSpace(overridePath) ? DefaultPath() : overridePath;
        var full = Path.GetFullPath(folder);
        Directory.CreateDirectory(full);
        return full;
    }

    private static string DefaultPath()
    {
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(local))
        {
            // No home folder (a bare service account): keep the game playable, just not saved where expected.
            local = Path.GetTempPath();
            Log.Warning($"No user data folder is known; saving under {Path.Combine(local, AppFolderName)}");
        }
        return Path.Combine(local, AppFolderName);
    }
}
