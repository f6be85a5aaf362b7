/*
 * Checks how command-line arguments become options or an error message, and that the help text and
 * the README agree. Parse gives back a result with either Options or Error set, and the two
 * theories check each side while requiring the other to be null. The last test reads the README
 * from the repository root, so it needs the source tree and not just the built output.
 */
using EmojiLines.Automation;
using EmojiLines.Desktop.Hosting;

namespace EmojiLines.Desktop.Tests.Hosting;

public sealed class CommandLineOptionsTests
{
    /// <summary>
    /// The rows cover both spellings of a value (a separate argument or after =), a value that
    /// itself starts with a dash (-12), an upper-case .PNG ending, and a repeated option, where the
    /// last one wins: seeds 1 then 2 give 2.
    /// </summary>
    public static TheoryData<string[], CommandLineOptions> GoodCases => new()
    {
        { [], new CommandLineOptions() },
        { ["--help"], new CommandLineOptions { Help = true } },
        { ["--data-dir", "/tmp/saves", "--seed", "-12"], new CommandLineOptions { DataDir = "/tmp/saves", Seed = -12 } },
        { ["--content-url=https://cdn.example/emoji/"], new CommandLineOptions { ContentUrl = "https://cdn.example/emoji/" } },
        { ["--headless", "--frames", "120", "--stats"], new CommandLineOptions { Headless = true, Frames = 120, Stats = true } },
        { ["--screenshot", "out/shot.PNG", "--frames=30"], new CommandLineOptions { Screenshot = "out/shot.PNG", Frames = 30 } },
        { ["--seed", "1", "--seed", "2"], new CommandLineOptions { Seed = 2 } },
        { ["--mute", "--quick-start"], new CommandLineOptions { Mute = true, QuickStart = true } },
    };

    [Theory]
    [MemberData(nameof(GoodCases))]
    public void Accepted_command_lines_give_these_options(string[] args, CommandLineOptions expected)
    {
        var result = CommandLineOptions.Parse(args);

        Assert.Null(result.Error);
        // The whole options object is compared, so an option the row does not mention must keep
        // its default.
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// Each row gives only a fragment of the message, matched with Contains. Numbers outside the
    /// int range, such as 99999999999 against 2147483647, get their own message instead of the one
    /// for text that is not a whole number; -99999999999 is also reported as too large.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fullscreen" }, "'--fullscreen'")]
    [InlineData(new[] { "frames" }, "'frames'")]
    [InlineData(new[] { "--frames" }, "--frames needs N")]
    [InlineData(new[] { "--frames", "0" }, "--frames expects a whole number of at least 1, not '0'")]
    [InlineData(new[] { "--frames", "ten" }, "--frames expects")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed expects a whole number")]
    [InlineData(new[] { "--content-url", "ftp://host/x" }, "--content-url expects an http:// or https:// address")]
    [InlineData(new[] { "--screenshot", "shot.jpg", "--frames", "3" }, "--screenshot expects a file name ending in .png")]
    [InlineData(new[] { "--stats=yes" }, "--stats takes no value")]
    [InlineData(new[] { "--headless" }, "--headless needs --frames")]
    [InlineData(new[] { "--screenshot", "a.png" }, "--screenshot needs --frames")]
    [InlineData(new[] { "--headless", "--frames", "5", "--screenshot", "a.png" }, "cannot be used with --headless")]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames N is too large: '99999999999' (at most 2147483647)")]
    [InlineData(new[] { "--seed", "-99999999999" }, "--seed N is too large: '-99999999999'")]
    [InlineData(new[] { "--start-level=3000000000" }, "--start-level N is too large")]
    [InlineData(new[] { "--headless", "--autoplay", "123456789012345678901234567890" }, "--autoplay N is too large")]
    public void Refused_command_lines_say_which_option_is_wrong(string[] args, string expectedMessage)
    {
        var result = CommandLineOptions.Parse(args);

        Assert.Null(result.Options);
        Assert.Contains(expectedMessage, result.Error);
    }

    [Fact]
    public void The_readme_options_table_and_the_usage_list_the_same_options_with_the_same_words()
    {
        // A usage line is cut at its first double space: the label is before it and the help
        // after. An option line without a double space would make IndexOf return -1 and the slice
        // throw.
        var usage = CommandLineOptions.Usage.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("--", StringComparison.Ordinal))
            .Select(l => (Label: l[..l.IndexOf("  ", StringComparison.Ordinal)], Help: l[l.IndexOf("  ", StringComparison.Ordinal)..].Trim()))
            .ToList();
        // Splitting a table row at its bars leaves an empty cell 0, the label in cell 1 and the
        // meaning in cell 2, so a bar inside a label or meaning would shift the cells.
        var readme = File.ReadAllLines(Path.Combine(Repository.Root, "README.md"))
            .Where(l => l.StartsWith("| `--", StringComparison.Ordinal))
            .Select(l => l.Split('|', StringSplitOptions.TrimEntries))
            .Select(cells => (Label: cells[1].Trim('`'), Meaning: cells[2]))
            .ToList();

        // The sequences are compared in order, so a new option must take the same place in both
        // lists.
        Assert.Equal(usage.Select(u => u.Label), readme.Select(r => r.Label));
        foreach (var (option, help) in usage)
        {
            // The README may say more than the usage, but it must begin with the same words.
            Assert.StartsWith(help, readme.Single(r => r.Label == option).Meaning);
        }
    }
}
