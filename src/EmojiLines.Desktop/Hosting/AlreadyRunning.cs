using EmojiLines.Engine.Diagnostics;

namespace EmojiLines.Desktop.Hosting;

/// <summary>A start on a data folder another game holds: that game's window is asked to the front, and this start ends.</summary>
public static class AlreadyRunning
{
    /// <summary>Exit code of a start refused because a game runs on its data folder (1 is a missing window, 2 a bad command line, 3 an error).</summary>
    public const int ExitCode = 4;

    public const string Message = "表情连线已经在运行";

    /// <summary>Tells the running game to show itself and says why this start ends; returns <see cref="ExitCode"/>.</summary>
    public static int Refuse(string dataFolder)
    {
        var shown = RunningGameLink.AskToShow(dataFolder);
        HostLog.WriteOnce(dataFolder, LogLevel.Warning,
            $"{Message} ({(shown ? "its window was asked to the front" : "it shows no window")}; data folder {dataFolder})");
        return ExitCode;
    }
}
