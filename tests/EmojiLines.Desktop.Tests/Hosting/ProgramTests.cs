/*
 * Runs the built game as a child process and checks what a user sees of it: exit code, standard
 * output, error output and log file. Each run gets a temporary data folder through --data-dir, so
 * no test depends on what another left behind. The tests cover the command line, a missing
 * display, how much of the log reaches the console, and a copy of the game started from another
 * folder. Exit code 0 is a good run, 1 a missing display and 2 a command line that was not
 * understood.
 */
using EmojiLines.Desktop.Hosting;

namespace EmojiLines.Desktop.Tests.Hosting;

public sealed class ProgramTests
{
    /// <summary>
    /// The row with --content-url names a port where no content host is expected; the game must
    /// still win its level and exit with 0, and only mention on the error output that it plays the
    /// shipped content.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--help" }, 0, "Usage: EmojiLines", "")]
    [InlineData(new[] { "--headless", "--frames", "120", "--stats" }, 0, "frames 120; step median", "")]
    [InlineData(new[] { "--headless", "--autoplay", "1", "--content-url", "http://127.0.0.1:9/" }, 0, "autoplay: 1 levels won", "Playing the content shipped with the game")]
    [InlineData(new[] { "--fly" }, 2, "", "unknown option '--fly'")]
    [InlineData(new[] { "--frames", "many" }, 2, "", "--frames expects a whole number")]
    public void The_executable_answers_its_command_line(string[] args, int exitCode, string inOutput, string inErrors)
    {
        using var data = new TemporaryFolder();

        var result = DesktopProcess.Run([.. args, "--data-dir", data.Path]);

        Assert.Equal(exitCode, result.ExitCode);
        Assert.Contains(inOutput, result.Output);
        Assert.Contains(inErrors, result.Errors);
        // After a bad option the usage text goes to the error output, whereas --help prints it to
        // standard output.
        if (exitCode == 2)
        {
            Assert.Contains("Usage: EmojiLines", result.Errors);
        }
    }

    /// <summary>A display number no X server answers on: its socket cannot exist and its TCP port is past the last one.</summary>
    private const string DeadDisplay = ":59999";

    [Theory]
    [InlineData(null, "--quick-start")]
    [InlineData(null, "--tour", "tour")]
    [InlineData(DeadDisplay, "--quick-start")]
    [InlineData(DeadDisplay, "--tour", "tour")]
    public void Without_a_display_a_window_run_says_so_on_the_console_and_in_the_log_and_exits_with_1(string? display, params string[] args)
    {
        using var data = new TemporaryFolder();

        // Attribute arguments must be constants, so the rows carry the word "tour" and it is
        // replaced here by a path inside this run's folder. The option "--tour" is a different
        // string and stays as it is.
        var result = DesktopProcess.Run([.. args.Select(a => a == "tour" ? Path.Combine(data.Path, a) : a), "--data-dir", data.Path],
            withoutDisplay: true, display: display);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains(DesktopHost.NoDisplayMessage, result.Errors);
        // Single also fails the test if the run leaves no log or more than one.
        Assert.Contains(DesktopHost.NoDisplayMessage, File.ReadAllText(Directory.GetFiles(data.Path, "*.log").Single()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_console_shows_the_log_s_plain_lines_only_when_verbose_and_the_file_keeps_them_all(bool verbose)
    {
        using var data = new TemporaryFolder();

        var result = DesktopProcess.Run(["--headless", "--frames", "30", "--data-dir", data.Path, .. verbose ? new[] { "--verbose" } : []]);

        Assert.Equal(0, result.ExitCode);
        // Splitting into at most four parts keeps the spaces of the message: "a b Info 30 frames
        // done" gives "a", "b", "Info" and "30 frames done". Only lines whose third part is Info
        // pass, and their fourth part is what the console is searched for.
        var infos = File.ReadAllLines(Directory.GetFiles(data.Path, "*.log").Single())
            .Where(l => l.Split(' ', 4) is [_, _, "Info", _]).Select(l => l.Split(' ', 4)[3]).ToList();
        // Assert.All passes on an empty list, so without this line a log with no Info lines would
        // look like a success.
        Assert.NotEmpty(infos);
        // Checks both directions: with --verbose each line must be in the output, without it none
        // may be.
        Assert.All(infos, line => Assert.Equal(verbose, result.Output.Contains(line, StringComparison.Ordinal)));
    }

    [DisplayFact]
    public void Raylib_s_own_lines_go_to_the_log_and_reach_the_console_only_when_verbose_and_the_sound_search_prints_nothing_of_its_own()
    {
        using var data = new TemporaryFolder();
        using var verboseData = new TemporaryFolder();

        var quiet = DesktopProcess.Run(["--quick-start", "--frames", "30", "--data-dir", data.Path], needsDisplay: true);
        var verbose = DesktopProcess.Run(["--quick-start", "--frames", "30", "--verbose", "--data-dir", verboseData.Path], needsDisplay: true);

        Assert.True(quiet.ExitCode == 0, quiet.Errors);
        Assert.Contains("raylib INFO: Initializing raylib", File.ReadAllText(Path.Combine(data.Path, HostLog.FileName)));
        // Searches both streams and ignores case, so a mention of the library under any spelling
        // fails.
        Assert.DoesNotContain("raylib", quiet.Output + quiet.Errors, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("raylib INFO: Initializing raylib", verbose.Output);
        // Without a sound device, the game's own line at most: not ALSA's, nor raylib's.
        Assert.All([quiet.Errors, verbose.Errors], errors => Assert.DoesNotContain("ALSA", errors));
        Assert.InRange(quiet.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length, 0, 1);
    }

    [Fact]
    public void The_game_copied_out_of_the_checkout_plays_from_the_content_beside_it()
    {
        using var copy = new TemporaryFolder();
        using var data = new TemporaryFolder();
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy.Path, Path.GetRelativePath(AppContext.BaseDirectory, file));
            // File.Copy does not create folders, so the target's folder is made first; doing so
            // again for the next file in it is harmless.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        var result = DesktopProcess.Run(["--headless", "--autoplay", "1", "--ads", "instant", "--data-dir", data.Path], gameFolder: copy.Path);

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains("autoplay: 1 levels won", result.Output);
    }
}
