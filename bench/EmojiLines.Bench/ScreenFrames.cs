using System.Diagnostics;
using System.Globalization;

namespace EmojiLines.Bench;

/// <summary>
/// One benchmark screen in a window of the game's size and flags, as the game's window loop runs it unpaced: each
/// frame steps the scene and draws and presents it. Prints the median and 99th percentile of the frames; the
/// side-by-side benchmark runs it as a process of its own (usage: screen NAME FRAMES).
/// </summary>
public static class ScreenFrames
{
    private const int WarmUpFrames = 60;

    public static void Run(string screen, int frames)
    {
        using var window = new BenchWindow(screen);
        using var game = BenchScreens.Open(screen);
        using var renderer = new BenchRenderer();
        game.Player.BeforeFrame = null; // the screen is loaded
        var samples = new double[frames];
        for (var frame = -WarmUpFrames; frame < frames; frame++)
        {
            var started = Stopwatch.GetTimestamp();
            game.Player.Step();
            renderer.Draw(game.Scene);
            if (frame >= 0)
            {
                samples[frame] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            }
        }
        Array.Sort(samples);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{BenchScreens.Describe(screen)}: frame median {samples[frames / 2]:F2} ms (p99 {samples[frames * 99 / 100]:F2} ms) over {frames} frames"));
    }
}
