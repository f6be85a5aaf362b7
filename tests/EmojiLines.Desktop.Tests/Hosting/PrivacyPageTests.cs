/*
 * Compares the files the game really writes with the names on the privacy page. Two tests run the
 * game in a temporary data folder, headless and in a window, and a third creates a desktop
 * shortcut in-process. All of them end in AssertNamed, which lists the folder and reads the page
 * from the repository's content.
 */
using EmojiLines.Automation;
using EmojiLines.Desktop.Hosting;
using EmojiLines.Desktop.Sdk;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Storage;

namespace EmojiLines.Desktop.Tests.Hosting;

public sealed class PrivacyPageTests
{
    [Fact]
    public void The_privacy_page_names_every_file_the_game_writes_into_its_data_folder()
    {
        using var data = new TemporaryFolder();
        var result = DesktopProcess.Run(["--headless", "--autoplay", "2", "--ads", "instant", "--data-dir", data.Path]);
        Assert.Equal(0, result.ExitCode);

        AssertNamed(data.Path, JsonFilePreferenceStore.DefaultFileName, HostLog.FileName, GameLauncher.AnalyticsFileName);
    }

    [DisplayFact]
    public void The_privacy_page_names_every_file_the_game_writes_in_a_window()
    {
        using var data = new TemporaryFolder();
        var result = DesktopProcess.Run(["--quick-start", "--frames", "20", "--data-dir", data.Path], needsDisplay: true);
        Assert.True(result.ExitCode == 0, result.Errors);

        AssertNamed(data.Path, HostLog.FileName, WindowPlacementFile.FileName);
    }

    [Theory]
    [InlineData("linux")]
    [InlineData("windows")]
    public void The_privacy_page_names_the_shortcut_the_game_writes_outside_its_data_folder_on_request(string system)
    {
        using var folder = new TemporaryFolder();
        using var scene = new Scene();
        // Both kinds of shortcut write into the folder they are given, so either can be tested on
        // one system.
        DesktopShortcut shortcut = system == "linux"
            ? new MenuEntryShortcut(folder.Path, ["/usr/bin/emojilines"], "logo.png")
            : new StartMenuShortcut(folder.Path, [@"C:\Games\EmojiLines.exe"], "icon.ico");
        var features = DesktopHostFeatures.Install(scene, shortcut);

        features.CreateShortcut(null);

        AssertNamed(folder.Path, Path.GetFileName(shortcut.FilePath));
    }

    private static void AssertNamed(string dataFolder, params string[] expected)
    {
        var page = File.ReadAllText(Path.Combine(Repository.Content, "text", "privacy.txt"));
        var written = Directory.GetFiles(dataFolder).Select(Path.GetFileName).ToHashSet();
        // The folder must hold at least the expected names, which proves the run wrote something.
        // The next check covers whatever else is there, so a newly added file fails until the page
        // names it. Only the top level of the folder is listed.
        Assert.Superset(expected.ToHashSet<string?>(), written);
        Assert.All(written, name => Assert.Contains(name!, page));
        Assert.Contains("不会被上传", page);
    }
}
