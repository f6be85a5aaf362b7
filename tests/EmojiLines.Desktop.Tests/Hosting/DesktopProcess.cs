using System.Diagnostics;

namespace EmojiLines.Desktop.Tests.Hosting;

/// <summary>Runs the built game executable (copied beside the tests) and collects what it printed.</summary>
internal static class DesktopProcess
{
    /// <summary>Screen for a private X server: 24-bit colour, room for the 540×960 window.</summary>
    private const string VirtualScreen = "-screen 0 1280x1024x24";

    public sealed record Result(int ExitCode, string Output, string Errors);

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? XvfbRun => FindOnPath("xvfb-run");

    /// <param name="needsDisplay">Run under xvfb-run when there is no display.</param>
    /// <param name="withoutDisplay">Run as on a server: no X or Wayland display in the environment.</param>
    /// <param name="gameFolder">Where the game's files are; the tests' own output folder when not given.</param>
    /// <param name="display">The DISPLAY to run with (one that names no server, say), in place of any display.</param>
    public static Result Run(IEnumerable<string> args, bool needsDisplay = false, bool withoutDisplay = false, string? gameFolder = null,
        string? display = null)
    {
        var start = StartInfo(args, needsDisplay, gameFolder);
        if (withoutDisplay || display != null)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        if (display != null)
        {
            start.Environment["DISPLAY"] = display;
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit: {string.Join(' ', start.ArgumentList)}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the game without waiting for it (its output is read and dropped).</summary>
    /// <param name="needsDisplay">Run under xvfb-run when there is no display.</param>
    public static Process Start(IEnumerable<string> args, bool needsDisplay = false)
    {
        var process = Process.Start(StartInfo(args, needsDisplay, gameFolder: null))!;
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        return process;
    }

    private static ProcessStartInfo StartInfo(IEnumerable<string> args, bool needsDisplay, string? gameFolder)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var game = Path.Combine(gameFolder ?? AppContext.BaseDirectory, "EmojiLines.dll");
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (needsDisplay && !HasDisplay)
        {
            start.FileName = XvfbRun ?? throw new InvalidOperationException("No display and no xvfb-run.");
            foreach (var a in new[] { "-a", "-s", VirtualScreen, dotnet })
            {
                start.ArgumentList.Add(a);
            }
        }
        else
        {
            start.FileName = dotnet;
        }
        start.ArgumentList.Add(game);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        return start;
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}
