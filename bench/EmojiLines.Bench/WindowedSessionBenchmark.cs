using System.Diagnostics;
using System.Globalization;
using EmojiLines.Automation.Autoplay;
using EmojiLines.Automation.Booting;
using EmojiLines.Automation.Players;
using EmojiLines.Desktop.Hosting;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Flow;

namespace EmojiLines.Bench;

/// <summary>
/// A long session in a real window: the game launched as the desktop launches it (a fresh save, simulated ads), the
/// autoplay's moves through the real input path for 40 levels (with the story nights and role chats it plays on the
/// way), every frame stepped at 1/60 s, drawn and presented, unpaced. Prints the frame-time median and 99th
/// percentile, the frames over 16.7 ms and over 33 ms, how many level changes had a frame over 16.7 ms within
/// 2 s (120 frames) of the change, and resident memory once the game was playable, after level 1 and at the end.
/// Needs a display.
/// </summary>
public static class WindowedSessionBenchmark
{
    private const int Levels = 40;
    private const int ChangeFrames = 120;
    private const double Smooth = 1000.0 / 60.0;
    private const double Hitch = 1000.0 / 30.0;

    public static void Run()
    {
        var data = Directory.CreateTempSubdirectory("emojilines-session-").FullName;
        using var window = new BenchWindow("session");
        var launcher = new GameLauncher(new CommandLineOptions { QuickStart = true, Seed = 1, DataDir = data }, data);
        var game = new HeadlessGame(launcher.Launch());
        using var renderer = new BenchRenderer(launcher.FontBytes());
        var session = new Session();
        var unloadsCollected = 0;
        // Loads land when their workers are done, as in the game's window, not before each frame.
        game.Player.BeforeFrame = () =>
        {
            renderer.Draw(game.Scene);
            session.FrameShown(MainManager._instance);
            if (game.Scene.Unloads != unloadsCollected && game.Scene.Assets?.IsLoading != true)
            {
                // As the game's window does once a new scene is up: the garbage of building it leaves the process.
                unloadsCollected = game.Scene.Unloads;
                GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            }
        };
        if (!game.WaitForStart() || !game.WaitForLevel())
        {
            Console.Error.WriteLine("session: the game did not start.");
            return;
        }
        session.Begin();
        var atStart = RunFigures.CurrentResidentMegabytes();
        var autoplay = new AutoPlayer(game.Player, new GameRandom(1), 0.1f, LevelPlayers.All, () => launcher.Sdk?.FullScreenAd);
        // Memory after level 1 and every ten levels, to tell growth from a plateau.
        var played = new List<string>();
        var memory = new List<string>();
        var afterFirst = 0.0;
        var atEnd = 0.0;
        var done = 0;
        foreach (var to in (int[])[1, 10, 20, 30, Levels])
        {
            played.Add(autoplay.Run(to - done).ToString());
            done = to;
            atEnd = RunFigures.CurrentResidentMegabytes();
            afterFirst = to == 1 ? atEnd : afterFirst;
            var heap = GC.GetGCMemoryInfo();
            memory.Add(string.Create(CultureInfo.InvariantCulture,
                $"level {to}: {atEnd:F1} MB ({Megabytes(heap.TotalCommittedBytes):F1} committed by the garbage collector, {Megabytes(heap.HeapSizeBytes):F1} its heap)"));
        }
        game.Dispose();
        launcher.Flush();
        foreach (var line in played)
        {
            Console.WriteLine($"session: {line}");
        }
        Console.WriteLine(session.Summary());
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"session: resident memory {atStart:F1} MB once playable, {afterFirst:F1} MB after level 1, {atEnd:F1} MB at the end ({(atEnd / afterFirst - 1) * 100:+0.0;-0.0} %), peak {RunFigures.PeakResidentMegabytes():F1} MB"));
        Console.WriteLine($"session: after {string.Join("; ", memory)}");
    }

    private static double Megabytes(long bytes) => bytes / (1024.0 * 1024.0);

    /// <summary>The frames of the session and the level changes among them.</summary>
    private sealed class Session
    {
        private readonly List<double> frames = [];
        private readonly List<int> changes = [];
        private long last = Stopwatch.GetTimestamp();
        private SceneObject? level;

        /// <summary>Counts from here: the game is playable.</summary>
        public void Begin()
        {
            frames.Clear();
            changes.Clear();
            last = Stopwatch.GetTimestamp();
        }

        public void FrameShown(MainManager? main)
        {
            var now = Stopwatch.GetTimestamp();
            frames.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
            var current = main?.CurrentLevelObject is { ActiveInHierarchy: true } shown ? shown : null;
            if (current != null && current != level)
            {
                if (level != null)
                {
                    changes.Add(frames.Count - 1); // this frame is the first to show it
                }
                level = current;
            }
        }

        public string Summary()
        {
            var sorted = frames.Order().ToArray();
            var slowChanges = changes.Count(at => frames.Skip(at).Take(ChangeFrames).Any(f => f > Smooth));
            var worst = changes.Select(at => frames.Skip(at).Take(ChangeFrames).Max()).DefaultIfEmpty(0).Max();
            return string.Create(CultureInfo.InvariantCulture,
                $"session: {frames.Count} frames, median {sorted[sorted.Length / 2]:F2} ms, p99 {sorted[sorted.Length * 99 / 100]:F2} ms, max {sorted[^1]:F1} ms; " +
                $"{frames.Count(f => f > Smooth)} frames over 16.7 ms, {frames.Count(f => f > Hitch)} over 33 ms; " +
                $"{slowChanges} of {changes.Count} level changes with a frame over 16.7 ms within {ChangeFrames} frames (worst {worst:F1} ms)");
        }
    }
}
