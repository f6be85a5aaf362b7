using System.Globalization;
using System.Text;
using EmojiLines.Desktop.Sdk;

namespace EmojiLines.Desktop.Hosting;

/// <summary>
/// What the command line asked of the host. Every option lives in <see cref="Definitions"/>: adding one
/// is a property here and an entry there; parsing and the usage text follow from the table.
/// </summary>
public sealed record CommandLineOptions
{
    public const int UsageExitCode = 2;

    /// <summary>The option naming the data folder, which the desktop shortcut passes on.</summary>
    public const string DataDirOption = "--data-dir";

    public bool Help { get; init; }

    /// <summary>Folder of the save file, the analytics and the log; null uses the user's data folder.</summary>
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

    /// <summary>How the built-in host SDK answers ads: simulated, instant, none or pc.</summary>
    public AdsMode Ads { get; init; } = AdsMode.Simulated;

    /// <summary>Levels for the headless autoplay to win; null plays no autoplay.</summary>
    public int? Autoplay { get; init; }

    /// <summary>Share of the autoplay's plays that make a wrong move first, 0 to 1.</summary>
    public float WrongShare { get; init; } = 0.1f;

    /// <summary>Allow the debug keys (D deletes all progress, S saves a screenshot).</summary>
    public bool DebugKeys { get; init; }

    /// <summary>Start at this main level, whatever was saved.</summary>
    public int StartLevel { get; init; }

    /// <summary>Go through the splash without its wait.</summary>
    public bool QuickStart { get; init; }

    /// <summary>Play no sound at all; the sound device is not opened.</summary>
    public bool Mute { get; init; }

    /// <summary>Show every log line on the console, not only warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>Show the drawing showcase instead of the game.</summary>
    public bool Showcase { get; init; }

    /// <summary>Folder to save a picture of each main screen into, from a scripted tour of the game.</summary>
    public string? Tour { get; init; }

    /// <summary>Started from the game's desktop shortcut, which earns the desktop reward.</summary>
    public bool FromShortcut { get; init; }

    // In the order of the README's table, whose rows begin with these help lines.
    private static readonly OptionDefinition[] Definitions =
    [
        OptionDefinition.Flag("--help", "Show the options and exit.", o => o with { Help = true }),
        OptionDefinition.Value(DataDirOption, "DIR", "Folder for the save file, the analytics and the log.", "a folder path",
            (o, v) => v.Trim().Length > 0 ? o with { DataDir = v } : null),
        OptionDefinition.Value("--content-url", "URL", "Read content from this HTTP base address instead of the content folder.",
            "an http:// or https:// address", (o, v) => IsHttpAddress(v) ? o with { ContentUrl = v } : null),
        WholeNumber("--seed", "Seed the random generator, for a repeatable run.", int.MinValue, (o, n) => o with { Seed = n }),
        OptionDefinition.Value("--ads", "MODE", "How the built-in host SDK answers ads: simulated (default), instant, none or pc.",
            "simulated, instant, none or pc",
            (o, v) => Enum.TryParse<AdsMode>(v, ignoreCase: true, out var mode) && Enum.IsDefined(mode) && !int.TryParse(v, out _)
                ? o with { Ads = mode } : null),
        WholeNumber("--start-level", "Start at main level N, whatever was saved.", 1, (o, n) => o with { StartLevel = n }),
        OptionDefinition.Flag("--quick-start", "Go through the splash without its wait (the autoplay always does).", o => o with { QuickStart = true }),
        OptionDefinition.Flag(DesktopShortcut.LaunchOption, "Started from the desktop shortcut (its menu entry starts the game so): earns the desktop reward.",
            o => o with { FromShortcut = true }),
        OptionDefinition.Flag("--mute", "Play no sound (the sound device is not opened).", o => o with { Mute = true }),
        OptionDefinition.Flag("--debug-keys", "Allow the debug keys: D deletes all progress, S saves a screenshot into the data folder.",
            o => o with { DebugKeys = true }),
        WholeNumber("--frames", "Run N frames at a fixed 1/60 s step, then exit.", 1, (o, n) => o with { Frames = n }),
        OptionDefinition.Flag("--headless", "Run without a window (needs --frames or --autoplay).", o => o with { Headless = true }),
        WholeNumber("--autoplay", "With --headless: play until N levels are won, through the real input path, and print levels per second.", 1,
            (o, n) => o with { Autoplay = n }),
        OptionDefinition.Value("--wrong-share", "F", "Share of the autoplay's levels played with a wrong move first (default 0.1).",
            "a number from 0 to 1",
            (o, v) => float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && f >= 0f && f <= 1f
                ? o with { WrongShare = f } : null),
        OptionDefinition.Value("--screenshot", "FILE", "Save the view as a PNG after the last frame (needs --frames).", "a file name ending in .png",
            (o, v) => v.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && v.Length > 4 ? o with { Screenshot = v } : null),
        OptionDefinition.Value("--tour", "DIR", "Play a scripted tour of the game's main screens in a window and save a picture of each into DIR.",
            "a folder path", (o, v) => v.Trim().Length > 0 ? o with { Tour = v } : null),
        OptionDefinition.Flag("--showcase", "Show the drawing showcase (every kind of graphic the host draws) instead of the game.",
            o => o with { Showcase = true }),
        OptionDefinition.Flag("--stats", "Print frame-time medians at exit.", o => o with { Stats = true }),
        OptionDefinition.Flag("--verbose", "Show every log line on the console; otherwise only warnings and errors (the log file keeps everything).",
            o => o with { Verbose = true }),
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
                return Fail(definition.TooLarge?.Invoke(value) == true
                    ? $"{name} {definition.ValueName} is too large: '{value}' (at most {int.MaxValue.ToString(CultureInfo.InvariantCulture)})."
                    : $"{name} expects {definition.Expected}, not '{value}'.");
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
        if (Headless && Frames == null && Autoplay == null)
        {
            return "--headless needs --frames N or --autoplay N.";
        }
        if (Autoplay != null && !Headless)
        {
            return "--autoplay plays headless; add --headless.";
        }
        if (Tour != null && (Headless || Autoplay != null || Showcase || Frames != null))
        {
            return "--tour draws in a window on its own; leave out --headless, --autoplay, --showcase and --frames.";
        }
        if (Autoplay != null && Showcase)
        {
            return "--autoplay plays the game, not the showcase.";
        }
        if (Screenshot != null && Frames == null)
        {
            return "--screenshot needs --frames N.";
        }
        return null;
    }

    private static CommandLineParseResult Fail(string message) => new(null, message);

    /// <summary>An option whose value N is a whole number of at least <paramref name="min"/>.</summary>
    private static OptionDefinition WholeNumber(string name, string help, int min, Func<CommandLineOptions, int, CommandLineOptions> apply)
    {
        var signs = min < 0 ? NumberStyles.AllowLeadingSign : NumberStyles.None;
        return OptionDefinition.Value(name, "N", help, min < 0 ? "a whole number" : $"a whole number of at least {min}",
            (o, v) => int.TryParse(v, signs, CultureInfo.InvariantCulture, out var n) && n >= min ? apply(o, n) : null)
            with
        { TooLarge = v => IsDigits(min < 0 && v.Length > 0 && v[0] is '-' or '+' ? v[1..] : v) && !int.TryParse(v, signs, CultureInfo.InvariantCulture, out _) };

        static bool IsDigits(string v) => v.Length > 0 && v.All(char.IsAsciiDigit);
    }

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
