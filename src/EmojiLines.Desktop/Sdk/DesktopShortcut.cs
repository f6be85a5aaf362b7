using System.Security.Cryptography;
using System.Text;
using EmojiLines.Desktop.Hosting;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Game.Services;

namespace EmojiLines.Desktop.Sdk;

/// <summary>
/// The game's entry in the system's own list of programs, which starts this executable with the game's icon,
/// marked with <see cref="LaunchOption"/> so the game knows it was started from there: a menu entry on Linux
/// (<see cref="MenuEntryShortcut"/>), a Start-menu shortcut on Windows (<see cref="StartMenuShortcut"/>).
/// </summary>
/// <param name="folder">Where the system looks for the user's own entries.</param>
/// <param name="fileName">The entry's file in that folder.</param>
/// <param name="command">The executable and its arguments, each passed as one word.</param>
public abstract class DesktopShortcut(string folder, string fileName, IReadOnlyList<string> command)
{
    /// <summary>The option the entry starts the game with: a launch from the shortcut earns the desktop reward.</summary>
    public const string LaunchOption = "--from-shortcut";

    public string FilePath => Path.Combine(folder, fileName);

    /// <summary>The executable and the arguments the entry starts, before <see cref="LaunchOption"/>.</summary>
    public IReadOnlyList<string> Command => command;

    /// <summary>Where the entry shows, in the player's words ("应用菜单", "开始菜单").</summary>
    public abstract string Place { get; }

    /// <summary>
    /// This user's entry for the running executable; none on a system the game makes no entry on (macOS).
    /// </summary>
    /// <param name="contentRoot">The content shipped with the game, which holds the entry's icon.</param>
    /// <param name="dataFolder">
    /// The data folder this run was told to use, which the entry passes on: a game started from the shortcut
    /// then finds the same save. Null for the default folder.
    /// </param>
    public static DesktopShortcut? ForThisUser(string contentRoot, string? dataFolder = null)
    {
        if (Environment.ProcessPath is not { } executable)
        {
            return null;
        }
        // Run through the dotnet host, the entry names the game's assembly after it. (A single-file build has
        // no assembly file of its own: there the executable is the game.)
        string[] program = Path.GetFileNameWithoutExtension(executable) == "dotnet"
            ? [executable, Path.Combine(AppContext.BaseDirectory, typeof(DesktopShortcut).Assembly.GetName().Name + ".dll")]
            : [executable];
        string[] command = dataFolder == null ? program : [.. program, CommandLineOptions.DataDirOption, Path.GetFullPath(dataFolder)];
        if (OperatingSystem.IsLinux())
        {
            var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (string.IsNullOrEmpty(data))
            {
                data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            }
            return new MenuEntryShortcut(Path.Combine(data, "applications"), command,
                Path.Combine(contentRoot, "ui", "logo.png"), dataFolder);
        }
        var programs = OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.Programs) : "";
        return programs.Length == 0 ? null
            : new StartMenuShortcut(programs, command, Path.Combine(contentRoot, "app", "icon.ico"), dataFolder);
    }

    /// <summary>
    /// The name the entry shows: the game's own for the player's data folder; for another folder, with that
    /// folder's name beside it, so the two entries can be told apart and neither replaces the other.
    /// </summary>
    public static string NameFor(string? dataFolder) =>
        dataFolder == null ? AppInfo.Name : $"{AppInfo.Name}（{Path.GetFileName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataFolder)))}）";

    /// <summary>A short tag of the folder's full path that stays the same from run to run.</summary>
    protected static string FolderTag(string dataFolder) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Path.GetFullPath(dataFolder))))[..8];

    /// <summary>Writes (or replaces) the entry; false, with the reason in the log, when it cannot be written.</summary>
    public bool Write()
    {
        var temporary = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(temporary, Contents());
            File.Move(temporary, FilePath, overwrite: true);
            Log.Info($"Desktop shortcut written to {FilePath}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"The desktop shortcut could not be written to {FilePath}: {e.Message}");
            return false;
        }
    }

    /// <summary>The entry file's bytes.</summary>
    protected abstract byte[] Contents();
}
