/*
 * Checks what a relaunch finds in the saved file: won levels, stars, IQ progress and the haptics
 * switch. Each call to Store opens the same file anew, so a second store or game sees what reached
 * the disk and not what the first still holds in memory.
 */
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Services;
using EmojiLines.Game.Tests.Harness;
using EmojiLines.Game.UI;
using Kv;

namespace EmojiLines.Game.Tests.Flow;

public sealed class SavedProgressTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test, so each has a folder of its own, which Dispose
    /// removes at the end.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("emojilines-save-").FullName;

    private JsonFilePreferenceStore Store() => new(Path.Combine(folder, JsonFilePreferenceStore.DefaultFileName));

    [Fact]
    public void Progress_survives_a_relaunch_on_the_same_data_folder_and_a_quit_on_the_fail_screen_replays_the_level()
    {
        using (var first = new GameHarness(Store()))
        {
            first.SolveBoard();
            Assert.True(first.Player.StepUntil(() => first.Main.nextButton.ActiveSelf, 4f));
            first.Host.NotReady.Add(HostContract.BuffVideo);
            first.Press(first.Main.nextButton);
            first.WaitForLevel();
            first.SolveBoard(oneWrong: true);
            first.StepSeconds(1.5f);
        }
        // Nothing is flushed by hand, so the progress has to be on disk once the first game is
        // disposed.
        var prefs = Store();
        Assert.Equal(1, prefs.GetInt(SaveKeys.Stars));
        // The win paid one star and 10 percent; the failed level added to neither.
        Assert.Equal(10, prefs.GetInt(SaveKeys.PerCurStatus));

        using var second = new GameHarness(prefs);
        Assert.Equal("第 2关", LevelScheduleTests.Label(second));
        Assert.Same(second.Main.levels.GetChild(1), second.Main.CurrentLevelObject);
        Assert.Equal("1", StarCount._instance!.Owner.GetComponent<Engine.UI.TextLabel>()!.Text);
    }

    [Fact]
    public void The_haptics_switch_is_read_from_the_store_at_start_up()
    {
        var prefs = Store();
        prefs.SetInt(SaveKeys.Vibro, 0);
        using (new GameHarness(prefs))
        {
            Assert.False(Haptics.Enabled);
        }
        prefs.DeleteAll();
        // The wipe has to reach the file before a new store reads it. With the key gone, haptics
        // default to on.
        prefs.Flush();
        using (new GameHarness(Store()))
        {
            Assert.True(Haptics.Enabled);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_delete_key_wipes_the_progress_only_when_the_debug_keys_are_allowed(bool debugKeys)
    {
        var prefs = Store();
        prefs.SetInt(SaveKeys.Stars, 12);
        using var game = new GameHarness(prefs, options: new Scenes.GameSceneOptions { DebugKeys = debugKeys });
        game.Player.PressKey(Engine.Input.Key.D);
        // The check reads through a new store, so a wipe or a kept value has to be written out
        // first.
        prefs.Flush();
        Assert.Equal(!debugKeys, Store().HasKey(SaveKeys.Stars));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
