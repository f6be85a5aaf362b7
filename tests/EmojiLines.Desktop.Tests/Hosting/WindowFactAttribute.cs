namespace EmojiLines.Desktop.Tests.Hosting;

/// <summary>A test that opens the window in the test process: skipped, with the reason, when no display answers.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = InProcessWindow.SkipReason;
}
