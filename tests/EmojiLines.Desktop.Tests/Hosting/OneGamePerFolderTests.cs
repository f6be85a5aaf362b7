/*
 * Starts the real game as separate processes to check what happens when two of them use one data
 * folder. Each test leaves a first game running, waits until its files show that it is far enough
 * along, then runs another start to its end and compares exit code, console text, log and save.
 * The tests see the running game only through the files in its data folder, which they poll. The
 * first game is killed in a finally block, so a failed assertion leaves no process holding the
 * folder.
 */
using System.Diagnostics;
using EmojiLines.Desktop.Hosting;
using EmojiLines.Engine.Storage;

namespace EmojiLines.Desktop.Tests.Hosting;

/// <summary>Two starts of the real game on one data folder: the second never plays on the first one's save.</summary>
public sealed class OneGamePerFolderTests
{
    /// <summary>
    /// Upper limit of each wait; SpinUntil returns as soon as its condition holds, so only a
    /// failing run takes the full minute.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public void A_second_start_on_a_folder_in_use_is_refused_another_folder_plays_and_a_killed_game_blocks_nothing()
    {
        using var data = new TemporaryFolder();
        using var other = new TemporaryFolder();
        // The huge level count keeps this game busy while the two later starts run to their end.
        using var first = DesktopProcess.Start(["--headless", "--autoplay", "100000", "--ads", "instant", "--data-dir", data.Path]);
        try
        {
            // Without this wait the second start could reach the folder first and be the one that
            // plays.
            Assert.True(SpinWait.SpinUntil(() => File.Exists(SavePath(data)), Patience), "the first game never saved");

            var second = DesktopProcess.Run(["--headless", "--autoplay", "20", "--ads", "instant", "--data-dir", data.Path]);
            var elsewhere = DesktopProcess.Run(["--headless", "--autoplay", "1", "--ads", "instant", "--data-dir", other.Path]);

            Assert.Equal(AlreadyRunning.ExitCode, second.ExitCode);
            Assert.Contains(AlreadyRunning.Message, second.Errors);
            Assert.DoesNotContain("levels won", second.Output);
            Assert.Contains(AlreadyRunning.Message, LogOf(data));
            Assert.True(elsewhere.ExitCode == 0, elsewhere.Errors);
            Assert.Contains("autoplay: 1 levels won", elsewhere.Output);
        }
        finally
        {
            Kill(first);
        }

        // Killed mid-game (SIGKILL): its lock went with it.
        var next = DesktopProcess.Run(["--headless", "--frames", "30", "--data-dir", data.Path]);

        Assert.True(next.ExitCode == 0, next.Errors);
    }

    [DisplayFact]
    public void A_second_start_brings_the_running_window_to_the_front_and_leaves_its_save_as_it_was()
    {
        using var data = new TemporaryFolder();
        using var first = DesktopProcess.Start(["--quick-start", "--mute", "--data-dir", data.Path], needsDisplay: true);
        try
        {
            // The level shows: what the first game saves at its start is written.
            Assert.True(SpinWait.SpinUntil(() => File.Exists(SavePath(data)) && LogOf(data).Contains("SDK startLevel", StringComparison.Ordinal), Patience),
                "the first game never showed a level");
            // Read before the second start, so the comparison at the end catches a change to the
            // save by either process.
            var saved = File.ReadAllBytes(SavePath(data));

            var second = DesktopProcess.Run(["--headless", "--autoplay", "20", "--ads", "instant", "--data-dir", data.Path]);

            Assert.Equal(AlreadyRunning.ExitCode, second.ExitCode);
            Assert.Contains($"{AlreadyRunning.Message} (its window was asked to the front", second.Errors);
            // The running game may log this after the second start has already exited, hence a
            // poll and not a single read.
            Assert.True(SpinWait.SpinUntil(() => LogOf(data).Contains("the window comes to the front", StringComparison.Ordinal), Patience),
                "the running window was never asked to the front");
            Assert.Equal(saved, File.ReadAllBytes(SavePath(data)));
        }
        finally
        {
            Kill(first);
        }
    }

    private static string SavePath(TemporaryFolder data) => Path.Combine(data.Path, JsonFilePreferenceStore.DefaultFileName);

    /// <summary>The data folder's log as it stands (the running game keeps it open).</summary>
    private static string LogOf(TemporaryFolder data)
    {
        var path = Path.Combine(data.Path, HostLog.FileName);
        try
        {
            // The game has the log open for writing, so the reader must share writing too;
            // File.ReadAllText does not and would fail on Windows.
            using var log = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(log).ReadToEnd();
        }
        catch (FileNotFoundException)
        {
            // A log not yet created counts as empty, so a poll on it goes on instead of throwing.
            return "";
        }
    }

    private static void Kill(Process game)
    {
        game.Kill(entireProcessTree: true);
        // Kill returns before the process is gone; the next start and the folder's deletion need
        // it gone.
        game.WaitForExit();
    }
}
