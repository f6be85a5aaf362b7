using System.Text;
using EmojiLines.Desktop.Hosting;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Game.Services;

namespace EmojiLines.Desktop.Sdk;

/// <summary>
/// The game's entry in the desktop's application menu on Linux: a .desktop file in the user's applications
/// folder that starts this executable with the game's icon, marked with <see cref="LaunchOption"/> so the game
/// knows it was started from there.
/// </summary>
/// <param name="applicationsFolder">Where the desktop looks for the user's own entries.</param>
/// <param name="command">The executable and its arguments, each passed as one word.</param>
/// <param name="icon">The picture the entry shows.</param>
public sealed class DesktopShortcut(string applicationsFolder, IReadOnlyList<string> command, string icon)
{
    public const string FileName = "emojilines.desktop";

    /// <summary>The option the entry starts the game with: a launch from the shortcut earns the desktop reward.</summary>
    public const string LaunchOption = "--from-shortcut";

    public string FilePath => Path.Combine(applicationsFolder, FileName);

    /// <summary>The executable and the arguments the entry starts, before <see cref="LaunchOption"/>.</summary>
    public IReadOnlyList<string> Command => command;

    /// <summary>
    /// This user's entry for the running executable, in $XDG_DATA_HOME/applications (~/.local/share/applications
    /// when unset); none where the desktop has no such folder (every system but Linux).
    /// </summary>
    /// <param name="dataFolder">
    /// The data folder this run was told to use, which the entry passes on: a game started from the shortcut
    /// then finds the same save. Null for the default folder.
    /// </param>
    public static DesktopShortcut? ForThisUser(string icon, string? dataFolder = null)
    {
        if (!OperatingSystem.IsLinux() || Environment.ProcessPath is not { } executable)
        {
            return null;
        }
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(data))
        {
            data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        // Run through the dotnet host, the entry names the game's assembly after it. (A single-file build has
        // no assembly file of its own: there the executable is the game.)
        string[] program = Path.GetFileNameWithoutExtension(executable) == "dotnet"
            ? [executable, Path.Combine(AppContext.BaseDirectory, typeof(DesktopShortcut).Assembly.GetName().Name + ".dll")]
            : [executable];
        string[] command = dataFolder == null ? program : [.. program, CommandLineOptions.DataDirOption, Path.GetFullPath(dataFolder)];
        return new DesktopShortcut(Path.Combine(data, "applications"), command, icon);
    }

    /// <summary>Writes (or replaces) the entry; false, with the reason in the log, when it cannot be written.</summary>
    public bool Write()
    {
        var temporary = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(applicationsFolder);
            File.WriteAllText(temporary, Contents(), new UTF8Encoding(false));
            File.Move(temporary, FilePath, overwrite: true);
            Log.Info($"Desktop shortcut written to {FilePath}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The desktop shortcut could not be written to {FilePath}: {e.Message}");
            return false;
        }
    }

    private string Contents() => string.Join('\n',
        "[Desktop Entry]",
        "Type=Application",
        "Name=" + AppInfo.Name,
        "Exec=" + Escaped(string.Join(' ', command.Append(LaunchOption).Select(Quoted))),
        "Icon=" + Escaped(icon),
        "Terminal=false",
        "Categories=Game;",
        "");

    /// <summary>
    /// One argument of the Exec line: in double quotes, with the characters that still mean something there
    /// escaped, so a path can neither end its argument early nor name a field code.
    /// </summary>
    private static string Quoted(string word)
    {
        var quoted = new StringBuilder("\"");
        foreach (var c in word)
        {
            if (c is '"' or '`' or '$' or '\\')
            {
                quoted.Append('\\');
            }
            quoted.Append(c == '%' ? "%%" : c.ToString());
        }
        return quoted.Append('"').ToString();
    }

    /// <summary>
    /// A value as the entry file stores it: backslashes doubled (the desktop undoes this before it reads the
    /// quotes) and line breaks written as escapes, so a value cannot start a key of its own.
    /// </summary>
    private static string Escaped(string value) => value
        .Replace("\\", "\\\\", StringComparison.Ordinal)
        .Replace("\n", "\\n", StringComparison.Ordinal)
        .Replace("\r", "\\r", StringComparison.Ordinal)
        .Replace("\t", "\\t", StringComparison.Ordinal);
}
