using System.Globalization;
using System.Text;

namespace EmojiLines.Desktop.Hosting;

/// <summary>
/// What the command line asked of the host. Every option lives in <see cref="Definitions"/>: adding one
/// is a property here and an entry there; parsing and the usage text follow from the table.
/// </summary>
public sealed record CommandLineOptions
{
    public const int UsageExitCode = 2;

    public bool Help { get; init; }

    /// <summary>Folder of the save file and the log; null uses <see cref="DataFolder.Default"/>.</summary>
    public string? DataDir { get; init; }

    /// <summary>HTTP base address to read content from instead of the content folder.</summary>
    public string? ContentUrl { get; init; }

    public int? Seed { get; init; }

    /// <summary>Frames to run at a fixed 1/60 s step before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    public bool Headless { get; init; }

    /// <summary>PNG file the view is saved to after the last frame.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Print frame-time figures at exit.</summary>
    public bool Stats { get; init; }

    private static readonly OptionDefinition[] Definitions =
    [
        OptionDefinition.Flag("--help", "Show this help and exit.", o => o with { Help = true }),
        OptionDefinition.Value("--data-dir", "DIR", "Folder for the save file and the log.", "a folder path",
            (o, v) => v.Trim().Length > 0 ? o with { DataDir = v } : null),
        OptionDefinition.Value("--content-url", "URL", "Read content from this HTTP base address.", "an http:// or https:// address",
            (o, v) => IsHttpAddress(v) ? o with { ContentUrl = v } : null),
        OptionDefinition.Value("--seed", "N", "Seed the random generator, for a repeatable run.", "a whole number",
            (o, v) => int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? o with { Seed = n } : null),
        OptionDefinition.Value("--frames", "N", "Run N frames at a fixed 1/60 s step, then exit.", "a whole number of at least 1",
            (o, v) => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 ? o with { Frames = n } : null),
        OptionDefinition.Flag("--headless", "Run without a window (needs --frames).", o => o with { Headless = true }),
        OptionDefinition.Value("--screenshot", "FILE", "Save the view as a PNG after the last frame (needs --frames).", "a file name ending in .png",
            (o, v) => v.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && v.Length > 4 ? o with { Screenshot = v } : null),
        OptionDefinition.Flag("--stats", "Print frame-time medians at exit.", o => o with { Stats = true }),
    ];

    public static string Usage { get; } = BuildUsage();

    /// <summary>Reads "--name value", "--name=value" and flags; refuses unknown options and bad values.</summary>
    public static CommandLineParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLineOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var equals = arg.IndexOf('=');
            var name = equals > 0 ? arg[..equals] : arg;
            var definition = Array.Find(Definitions, d => d.Name == name);
            if (definition == null)
            {
                return Fail($"unknown option '{arg}'.");
            }
            string value;
            if (!definition.TakesValue)
            {
                if (equals > 0)
                {
                    return Fail($"{name} takes no value.");
                }
                value = "";
            }
            else if (equals > 0)
            {
                value = arg[(equals + 1)..];
            }
            else if (i + 1 < args.Count)
            {
                value = args[++i];
            }
            else
            {
                return Fail($"{name} needs {definition.ValueName}: {definition.Expected}.");
            }
            var next = definition.Apply(options, value);
            if (next == null)
            {
                return Fail($"{name} expects {definition.Expected}, not '{value}'.");
            }
            options = next;
        }
        var conflict = options.Conflict();
        return conflict == null ? new CommandLineParseResult(options, null) : Fail(conflict);
    }

    /// <summary>Combinations that make no sense, whatever the single values.</summary>
    private string? Conflict()
    {
        if (Headless && Screenshot != null)
        {
            return "--screenshot needs a window; it cannot be used with --headless.";
        }
        if (Headless && Frames == null)
        {
            return "--headless needs --frames N.";
        }
        if (Screenshot != null && Frames == null)
        {
            return "--screenshot needs --frames N.";
        }
        return null;
    }

    private static CommandLineParseResult Fail(string message) => new(null, message);

    private static bool IsHttpAddress(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static string BuildUsage()
    {
        var text = new StringBuilder();
        text.AppendLine("表情连线 (EmojiLines)");
        text.AppendLine();
        text.AppendLine("Usage: EmojiLines [options]");
        text.AppendLine();
        text.AppendLine("Options:");
        var width = Definitions.Max(d => Label(d).Length) + 2;
        foreach (var d in Definitions)
        {
            text.Append("  ").Append(Label(d).PadRight(width)).AppendLine(d.Help);
        }
        return text.ToString();

        static string Label(OptionDefinition d) => d.TakesValue ? $"{d.Name} {d.ValueName}" : d.Name;
    }
}
