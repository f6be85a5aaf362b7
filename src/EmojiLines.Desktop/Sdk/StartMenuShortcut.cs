using System.Runtime.InteropServices;
using System.Text;

namespace EmojiLines.Desktop.Sdk;

/// <summary>
/// The game's shortcut in the user's Start menu on Windows: a shell link (.lnk) in the Programs folder, named as
/// the menu shows it, that starts the executable in its own folder with the game's icon.
/// </summary>
/// <param name="programsFolder">The user's Start-menu Programs folder.</param>
/// <param name="command">The executable and its arguments, each passed as one word.</param>
/// <param name="icon">The .ico file the shortcut shows.</param>
/// <param name="dataFolder">The data folder the shortcut starts the game on; null for the player's own.</param>
public sealed partial class StartMenuShortcut(string programsFolder, IReadOnlyList<string> command, string icon, string? dataFolder = null)
    : DesktopShortcut(programsFolder, NameFor(dataFolder) + ".lnk", command)
{
    public override string Place => "开始菜单";

    protected override byte[] Contents() => new ShellLink
    {
        Target = Command[0],
        Arguments = string.Join(' ', Command.Skip(1).Append(LaunchOption).Select(Quoted)),
        WorkingDirectory = FolderOf(Command[0]),
        IconLocation = icon,
        Description = NameFor(dataFolder),
        AnsiEncoding = SystemAnsiEncoding(),
    }.ToBytes();

    /// <summary>
    /// Windows' encoding for text that is not Unicode, its ANSI code page (936 on a Chinese Windows): Wine and older
    /// readers take a link's target from its ANSI copy. ASCII elsewhere; a character it lacks is '?'.
    /// </summary>
    public static Encoding SystemAnsiEncoding()
    {
        var codePage = OperatingSystem.IsWindows() ? (int)GetACP() : Encoding.ASCII.CodePage;
        var fallback = new EncoderReplacementFallback("?");
        try
        {
            return CodePagesEncodingProvider.Instance.GetEncoding(codePage, fallback, DecoderFallback.ReplacementFallback)
                ?? Encoding.GetEncoding(codePage, fallback, DecoderFallback.ReplacementFallback);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException)
        {
            return Encoding.ASCII;
        }
    }

    [LibraryImport("kernel32.dll")]
    private static partial uint GetACP();

    /// <summary>The folder of a Windows path, whatever system the link is made on; a drive's root keeps its backslash.</summary>
    private static string FolderOf(string path)
    {
        var folder = path[..Math.Max(0, path.LastIndexOfAny(['\\', '/']))];
        return folder.EndsWith(':') ? folder + "\\" : folder;
    }

    /// <summary>
    /// One argument as Windows programs split their command line: in double quotes, a quote written as \" and
    /// the backslashes before a quote (or before the closing quote) doubled, so a path can neither end its
    /// argument early nor lose a backslash.
    /// </summary>
    public static string Quoted(string word)
    {
        var quoted = new StringBuilder("\"");
        var backslashes = 0;
        foreach (var c in word)
        {
            if (c == '\\')
            {
                backslashes++;
                continue;
            }
            quoted.Append('\\', c == '"' ? backslashes * 2 + 1 : backslashes).Append(c);
            backslashes = 0;
        }
        return quoted.Append('\\', backslashes * 2).Append('"').ToString();
    }
}
