using EmojiLines.Desktop.Hosting;

namespace EmojiLines.Desktop.Tests.Hosting;

/// <summary>
/// Tests that open the window inside the test process. The window library allows one window a process and one
/// thread at it, so these run one at a time, apart from every other test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindow
{
    public const string Name = "in-process window";

    /// <summary>
    /// Why such a test cannot run here: no display answers this process (xvfb-run cannot help from inside it).
    /// Null when one does, and in CI (CI=true), which has one, so a missing display there fails instead of hiding.
    /// </summary>
    /// <remarks>Asked once: every test's attribute reads it, on the runner's threads at once, and one answer must hold for all.</remarks>
    public static string? SkipReason => Reason.Value;

    private static readonly Lazy<string?> Reason = new(() =>
        DisplayCheck.Answers() || string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase)
            ? null
            : "Opens a window in the test process, and no display answers (DISPLAY is unset or names no running X server): run the tests under xvfb-run -a.");
}
