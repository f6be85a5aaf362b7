using EmojiLines.Automation;
using EmojiLines.Desktop.Hosting;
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
        var page = File.ReadAllText(Path.Combine(Repository.Content, "text", "privacy.txt"));

        var written = Directory.GetFiles(data.Path).Select(Path.GetFileName).ToList();
        Assert.Superset(new HashSet<string?> { JsonFilePreferenceStore.DefaultFileName, HostLog.FileName, GameLauncher.AnalyticsFileName },
            written.ToHashSet());
        Assert.All(written, name => Assert.Contains(name!, page));
        Assert.Contains("不会被上传", page);
    }
}
