namespace EmojiLines.Desktop.Tests.Hosting;

/// <summary>A table of tests that open the window in the test process: skipped, with the reason, when no display answers.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = InProcessWindow.SkipReason;
}
