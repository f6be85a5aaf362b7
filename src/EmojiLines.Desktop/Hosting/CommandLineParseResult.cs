namespace EmojiLines.Desktop.Hosting;

/// <summary>The parsed options, or the reason the command line was refused.</summary>
public sealed record CommandLineParseResult(CommandLineOptions? Options, string? Error);
