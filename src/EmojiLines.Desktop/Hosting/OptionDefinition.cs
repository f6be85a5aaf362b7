namespace EmojiLines.Desktop.Hosting;

/// <summary>
/// One command-line option: its name, the name of its value (null for a flag), its help line, and how
/// it changes the options. <see cref="Apply"/> returns null when the value is not acceptable;
/// <see cref="Expected"/> then says what was.
/// </summary>
internal sealed record OptionDefinition(
    string Name,
    string? ValueName,
    string Help,
    string Expected,
    Func<CommandLineOptions, string, CommandLineOptions?> Apply)
{
    public bool TakesValue => ValueName != null;

    /// <summary>True for a value refused only because it is a number too large for the option.</summary>
    public Func<string, bool>? TooLarge { get; init; }

    public static OptionDefinition Flag(string name, string help, Func<CommandLineOptions, CommandLineOptions> apply) =>
        new(name, null, help, "no value", (options, _) => apply(options));

    public static OptionDefinition Value(string name, string valueName, string help, string expected,
        Func<CommandLineOptions, string, CommandLineOptions?> apply) =>
        new(name, valueName, help, expected, apply);
}
