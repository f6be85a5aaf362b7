using System.Text.Json;
using EmojiLines.Desktop.Tests.Hosting;
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Flow;

namespace EmojiLines.Desktop.Tests.Storage;

/// <summary>
/// Kills the real game while it saves many times a second (a headless autoplay) and reopens its save:
/// whenever the process dies, the next start must read the last complete save.
/// </summary>
public sealed class KilledSaveTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(15)]
    public void A_game_killed_while_it_saves_leaves_a_save_the_next_start_reads(int levelsBeforeKill)
    {
        using var data = new TemporaryFolder();
        var save = Path.Combine(data.Path, JsonFilePreferenceStore.DefaultFileName);
        using var game = DesktopProcess.Start(["--headless", "--autoplay", "100000", "--ads", "instant", "--data-dir", data.Path]);
        try
        {
            // Watch the save file (not a clock) until the game is in the middle of its saving.
            Assert.True(SpinWait.SpinUntil(() => SavedLevel(save) >= levelsBeforeKill, TimeSpan.FromSeconds(60)),
                "the autoplay never saved that far");
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }

        var reopened = new JsonFilePreferenceStore(save);
        Assert.True(reopened.GetInt(SaveKeys.SaveLevel) >= levelsBeforeKill);
        Assert.Empty(Directory.GetFiles(data.Path, "*.corrupt*"));
    }

    /// <summary>The saved main-level counter, read without touching the file (0 while there is none yet).</summary>
    private static int SavedLevel(string path)
    {
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(path));
            return json.RootElement.GetProperty("ints").TryGetProperty(SaveKeys.SaveLevel, out var level) ? level.GetInt32() : 0;
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException)
        {
            return 0;
        }
    }
}
