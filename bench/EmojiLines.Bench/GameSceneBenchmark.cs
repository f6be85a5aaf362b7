using System.Diagnostics;
using EmojiLines.Automation.Booting;
using EmojiLines.Engine.Automation;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Puzzle;

namespace EmojiLines.Bench;

/// <summary>
/// The real game scene on the real content: time from start to the first level on screen, and the
/// engine-plus-game cost of a frame on a board (idle with its tutorial running, and while a line is drawn),
/// with the bytes allocated per frame.
/// </summary>
public static class GameSceneBenchmark
{
    private const int Runs = 5;
    private const int Frames = 1200;

    public static void Run()
    {
        var starts = new double[Runs];
        for (var run = 0; run < Runs; run++)
        {
            var clock = Stopwatch.StartNew();
            using var game = HeadlessGame.Start(new GameBootSettings { Seed = 1 }).AtFirstLevel();
            starts[run] = clock.Elapsed.TotalMilliseconds;
            if (run == Runs - 1)
            {
                MeasureFrames(game.Player);
            }
        }
        Array.Sort(starts);
        Console.WriteLine($"game start: median {starts[Runs / 2]:F0} ms from an empty scene to level 1 shown (content loaded, scene built), {Runs} runs");
    }

    private static void MeasureFrames(ScenePlayer player)
    {
        player.Step(120);
        player.BeforeFrame = null; // everything is loaded; the wait for loads is the harness's, not the game's

        var idle = Measure(player, Frames, () => { });
        var board = MainManager._instance!.CurrentLevelObject!.GetComponent<LevelManager>()!;
        var from = player.ScreenOf(MainBoardPlayer.Slot(board, 'f', 0));
        var to = player.ScreenOf(MainBoardPlayer.Slot(board, 's', 1));
        player.PressAt(from);
        var frame = 0;
        var drawing = Measure(player, Frames, () =>
        {
            // A finger sweeping between two slots without letting go: the line follows it every frame.
            var t = frame++ % 120 / 120f;
            player.MoveTo(System.Numerics.Vector2.Lerp(from, (from + to) / 2f, t), 1);
        });
        Console.WriteLine($"game frame, board with its tutorial: median {idle.Median:F1} µs, {idle.Bytes:F0} bytes allocated/frame");
        Console.WriteLine($"game frame, drawing a line: median {drawing.Median:F1} µs, {drawing.Bytes:F0} bytes allocated/frame");
    }

    private static (double Median, double Bytes) Measure(ScenePlayer player, int frames, Action eachFrame)
    {
        var samples = new double[frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            eachFrame();
            player.Step();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        Array.Sort(samples);
        return (samples[frames / 2], bytes);
    }
}
