/*
 * Checks what a player is told, and what survives, when preferences cannot be written to disk.
 * Each test builds a JSON preference store whose writes fail, plays levels through a game harness
 * and collects the notices that come up. Watch does the collecting and has to run on each stepped
 * frame, so it sits inside the wait conditions, also in WinLevels; its findings gather in two
 * fields shared by the helpers. One test blocks the path for good, the other lets writing work
 * again and reads the file back.
 */
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Services;
using EmojiLines.Game.Tests.Harness;
using EmojiLines.Game.UI;
using Kv;

namespace EmojiLines.Game.Tests.Services;

public sealed class UnsavableProgressTests : IDisposable
{
    private const int NoSpace = 28; // ENOSPC, as .NET reports it

    private readonly string folder = Directory.CreateTempSubdirectory("emojilines-unsavable-").FullName;
    private readonly List<string> shown = [];
    /// <summary>
    /// Whether the notice was up at the last look; Watch needs it to count an appearance once
    /// rather than once per frame.
    /// </summary>
    private bool wasShowing;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_save_that_cannot_be_written_is_told_once_and_the_game_goes_on()
    {
        // The data folder's place is taken by a file: no save can ever be written there, even as root.
        var blocked = Path.Combine(folder, "data");
        File.WriteAllText(blocked, "");
        var path = Path.Combine(blocked, JsonFilePreferenceStore.DefaultFileName);
        using var log = new LogCapture();
        // Play is not started by the harness, so that Watch already looks on during the frames
        // before the first level.
        using var game = new GameHarness(new JsonFilePreferenceStore(path), startPlaying: false);

        game.Player.StepUntil(() => Watch(game) && game.Main.CurrentLevelObject?.ActiveInHierarchy == true, 10f);
        WinLevels(game, 2);

        Assert.Equal([SaveFailureTip.Notice(WriteFailureKind.Other)], shown);
        Assert.Equal(2, game.Scene.Preferences.GetInt(SaveKeys.SaveLevel));
        Assert.Equal(2, StarCount._instance!.stars);
        Assert.Contains(log.WarningsAbout(path), l => l.StartsWith("Could not save preferences", StringComparison.Ordinal));
    }

    [Fact]
    public void A_disk_that_fills_up_is_told_once_with_its_reason_and_the_progress_is_saved_when_room_comes_back()
    {
        var path = Path.Combine(folder, JsonFilePreferenceStore.DefaultFileName);
        var full = false;
        // Stands in for opening the temporary file, so the failure can be switched on and off;
        // Volatile because the write may run on another thread.
        var store = new JsonFilePreferenceStore(path,
            temp => Volatile.Read(ref full) ? throw new IOException("No space left on device", NoSpace) : AtomicFileWriter.OpenTempFile(temp));
        using var log = new LogCapture();
        using var game = new GameHarness(store);
        // Puts a file on disk first, so that there are bytes to compare with after the failed
        // saves.
        store.Flush();
        var before = File.ReadAllBytes(path);

        Volatile.Write(ref full, true);
        WinLevels(game, 3);
        Assert.Equal(before, File.ReadAllBytes(path));
        Volatile.Write(ref full, false);
        // Frames until the next try has been written: a write takes real time, which frames stepped here do not.
        Assert.True(SpinWait.SpinUntil(() => { game.Player.Step(); return Watch(game) && store.SaveFailure == null; }, TimeSpan.FromSeconds(30)),
            "saving never worked again");

        Assert.Equal([SaveFailureTip.Notice(WriteFailureKind.DiskFull)], shown);
        // A second store reads the path afresh, so the 3 comes from disk and not from the first
        // store's memory.
        Assert.Equal(3, new JsonFilePreferenceStore(path).GetInt(SaveKeys.SaveLevel));
        Assert.Single(log.WarningsAbout(path));
        Assert.Single(log.Infos, l => l.StartsWith("Preferences are saved to", StringComparison.Ordinal));
    }

    /// <summary>Notes each time the save notice comes up; true, so it can ride along any wait's condition.</summary>
    private bool Watch(GameHarness game)
    {
        var tips = TipsMgr.Instance!;
        var showing = tips.canvasGroup.Alpha > 0f && tips.tip.Text.StartsWith(SaveFailureTip.Text, StringComparison.Ordinal);
        // Only the change from hidden to showing counts: hidden, showing, showing, hidden, showing
        // gives two entries.
        if (showing && !wasShowing)
        {
            shown.Add(tips.tip.Text);
        }
        wasShowing = showing;
        return true;
    }

    private void WinLevels(GameHarness game, int levels)
    {
        for (var level = 0; level < levels; level++)
        {
            game.WaitForLevel();
            game.SolveBoard();
            Assert.True(game.Player.StepUntil(() => Watch(game) && game.Main.nextButton.ActiveSelf, 6f), "the level could not be won");
            // No offer of a video between the levels.
            game.Host.NotReady.Add(HostContract.BuffVideo);
            game.Press(game.Main.nextButton);
            // Watch returns true, so this condition is never met: the full 4 seconds pass, with
            // the notice watched throughout.
            game.Player.StepUntil(() => !Watch(game), 4f);
        }
    }
}
