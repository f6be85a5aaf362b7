namespace EmojiLines.Desktop.Tests.Hosting;

/// <summary>
/// Tests that open the window inside the test process. The window library allows one window a process and one
/// thread at it, so these run one at a time, apart from every other test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindow
{
    public const string Name = "in-process window";
}
