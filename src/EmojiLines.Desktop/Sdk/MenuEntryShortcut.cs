using System.Text;

namespace EmojiLines.Desktop.Sdk;

/// <summary>
/// The game's entry in the desktop's application menu on Linux: a .desktop file in the user's applications
/// folder ($XDG_DATA_HOME/applications).
/// </summary>
/// <param name="applicationsFolder">Where the desktop looks for the user's own entries.</param>
/// <param name="command">The executable and its arguments, each passed as one word.</param>
/// <param name="icon">The picture the entry shows.</param>
/// <param name="dataFolder">The data folder the entry starts the game on; null for the player's own.</param>
public sealed class MenuEntryShortcut(string applicationsFolder, IReadOnlyList<string> command, string icon, string? dataFolder = null)
    : DesktopShortcut(applicationsFolder, FileNameFor(dataFolder), command)
{
    /// <summary>The entry of the player's own data folder.</summary>
    public const string FileName = "emojilines.desktop";

    public override string Place => "应用菜单";

    /// <summary>The player's entry, or one of its own for another data folder.</summary>
    public static string FileNameFor(string? dataFolder) => dataFolder == null ? FileName : $"emojilines-{FolderTag(dataFolder)}.desktop";

    protected override byte[] Contents() => new UTF8Encoding(false).GetBytes(string.Join('\n',
        "[Desktop Entry]",
        "Type=Application",
        "Name=" + Escaped(NameFor(dataFolder)),
        "Exec=" + Escaped(string.Join(' ', Command.Append(LaunchOption).Select(Quoted))),
        "Icon=" + Escaped(icon),
        "Terminal=false",
        "Categories=Game;",
        ""));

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
