/*
 * Writes desktop shortcut entries into a temporary folder and reads them back as the system would.
 * Some tests go through DesktopHostFeatures, which passes the result to the game's callback, and
 * others call Write on the shortcut directly. The main concern is escaping: whatever characters a
 * path holds, the entry must start exactly that program with exactly those arguments. The
 * remaining tests cover separate data folders, a folder that cannot be written and having no
 * shortcut at all.
 */
using EmojiLines.Desktop.Sdk;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Desktop.Tests.Sdk;

public sealed class DesktopShortcutTests : IDisposable
{
    private const string Logo = "/opt/game/content/ui/logo.png";

    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets a folder of its own, which
    /// Dispose deletes. Tests that write nothing never create it, hence the check there.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "emojilines-shortcut-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_shortcut_request_writes_the_menu_entry_and_answers_yes_again_when_it_is_already_there()
    {
        var applications = Path.Combine(folder, "share", "applications");
        using var scene = new Scene();
        var features = DesktopHostFeatures.Install(scene,
            new MenuEntryShortcut(applications, ["/opt/my games/EmojiLines", "--data-dir", "$HOME/100%"], "/opt/my games/content/ui/logo.png"));
        var answers = new List<bool>();

        features.CreateShortcut(answers.Add);
        features.CreateShortcut(answers.Add);

        Assert.Equal([true, true], answers);
        var lines = File.ReadAllLines(Path.Combine(applications, MenuEntryShortcut.FileName));
        Assert.Equal("[Desktop Entry]", lines[0]);
        Assert.Contains("Type=Application", lines);
        Assert.Contains("Name=表情连线", lines);
        // Two layers of escaping meet here. Quoting an argument turns $ into \$, and the file's
        // string format then doubles the backslash. A percent sign is doubled because a single one
        // starts a field code.
        Assert.Contains("Exec=\"/opt/my games/EmojiLines\" \"--data-dir\" \"\\\\$HOME/100%%\" \"--from-shortcut\"", lines);
        Assert.Contains("Icon=/opt/my games/content/ui/logo.png", lines);
        // The second request replaced the first entry, and no temporary file was left beside it.
        Assert.Single(Directory.GetFiles(applications));
    }

    [Theory]
    [InlineData("/opt/my games/EmojiLines", Logo)]
    [InlineData("/home/ann/Spiele/表情 连线/EmojiLines", Logo)]
    [InlineData("/tmp/a\" \"--data-dir\" \"/tmp/elsewhere", Logo)]
    [InlineData("/tmp/$(rm -rf ~)/`id`/EmojiLines", Logo)]
    [InlineData("C:\\games\\\"quoted\\\"\\EmojiLines", Logo)]
    [InlineData("/tmp/100% sure/%f/EmojiLines", Logo)]
    [InlineData("/tmp/two\nExec=/bin/sh\ttabbed\r/EmojiLines", Logo)]
    [InlineData("/opt/game/EmojiLines", "/opt/icons\\new\nIcon=/tmp/other.png")]
    public void The_entry_starts_the_game_from_its_path_with_the_shortcut_option_and_nothing_else(string executable, string icon)
    {
        var applications = Path.Combine(folder, "applications");

        Assert.True(new MenuEntryShortcut(applications, [executable, "/opt/game/EmojiLines.Desktop.dll"], icon).Write());

        // Splits at the first equals sign only, since values may contain more. A line break
        // leaking out of a path would show up as an extra entry and break the exact key list
        // below.
        var entries = File.ReadAllLines(Path.Combine(applications, MenuEntryShortcut.FileName)).Skip(1)
            .Select(line => line.Split('=', 2)).Select(parts => (Key: parts[0], Value: parts.ElementAtOrDefault(1) ?? "")).ToList();
        Assert.Equal(["Type", "Name", "Exec", "Icon", "Terminal", "Categories"], entries.Select(e => e.Key));
        Assert.Equal([executable, "/opt/game/EmojiLines.Desktop.dll", DesktopShortcut.LaunchOption],
            DesktopEntryReader.ExecArguments(entries.Single(e => e.Key == "Exec").Value));
        Assert.Equal(icon, DesktopEntryReader.StringValue(entries.Single(e => e.Key == "Icon").Value));
    }

    [Theory]
    [InlineData("linux")]
    [InlineData("windows")]
    public void The_entry_for_another_data_folder_has_a_name_and_file_of_its_own_and_leaves_the_players_alone(string system)
    {
        var entries = Path.Combine(folder, "entries");
        // The trailing slash must not empty the label: the name expected below still ends in the
        // last folder, saves.
        var saves = Path.Combine(folder, "run 2", "saves") + "/";
        DesktopShortcut Entry(string? dataFolder) => system == "linux"
            ? new MenuEntryShortcut(entries, ["/usr/bin/emojilines"], Logo, dataFolder)
            : new StartMenuShortcut(entries, [@"C:\Games\EmojiLines.exe"], "icon.ico", dataFolder);
        var players = Entry(null);
        var other = Entry(saves);
        Assert.True(players.Write());
        var playersBytes = File.ReadAllBytes(players.FilePath);

        Assert.True(other.Write());
        Assert.True(Entry(saves).Write());

        Assert.Equal(playersBytes, File.ReadAllBytes(players.FilePath));
        // Three writes leave two files, because both entries for the same data folder share one
        // path.
        Assert.Equal(2, Directory.GetFiles(entries).Length);
        Assert.Equal(("表情连线", "表情连线（saves）"), (NameIn(players), NameIn(other)));
    }

    /// <summary>The name the system shows for an entry: its Name key on Linux, the link's file name on Windows.</summary>
    private static string NameIn(DesktopShortcut entry) => entry is MenuEntryShortcut
        ? File.ReadAllLines(entry.FilePath).Single(line => line.StartsWith("Name=", StringComparison.Ordinal))["Name=".Length..]
        : Path.GetFileNameWithoutExtension(entry.FilePath);

    [Fact]
    public void A_folder_that_cannot_be_written_answers_no_and_says_why()
    {
        Directory.CreateDirectory(folder);
        var blocked = Path.Combine(folder, "applications");
        // A plain file occupies the folder's path, so the folder cannot be created and the write
        // has to fail.
        File.WriteAllText(blocked, "a file where the folder should be");
        using var log = new LogCapture("desktop shortcut");

        Assert.False(new MenuEntryShortcut(blocked, ["/usr/bin/emojilines"], "icon.png").Write());
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Without_a_shortcut_folder_the_request_is_not_answered()
    {
        using var scene = new Scene();
        var features = DesktopHostFeatures.Install(scene, null);
        var answers = 0;
        features.CreateShortcut(_ => answers++);
        // The callback is never invoked, which differs from being told no.
        Assert.Equal(0, answers);
        Assert.False(features.IsDouyinHost());
    }
}
