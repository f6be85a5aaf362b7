using System.Diagnostics;
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.Scenes;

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
            var (scene, player) = Boot();
            starts[run] = clock.Elapsed.TotalMilliseconds;
            if (run == Runs - 1)
            {
                MeasureFrames(player);
            }
            TearDown(scene);
        }
        Array.Sort(starts);
        Console.WriteLine($"game start: median {starts[Runs / 2]:F0} ms from an empty scene to level 1 shown (content loaded, scene built), {Runs} runs");
    }

    /// <summary>The game scene on the real content, stepped until level 1 shows.</summary>
    /// <param name="host">The host SDK behind the bridge; by default one with every ad ready that shows nothing.</param>
    /// <param name="source">Wraps the content folder, to put faults between it and the game.</param>
    internal static (Scene, ScenePlayer) Boot(Kv.IHostActivity? host = null, Func<IAssetSource, IAssetSource>? source = null, int seed = 1)
    {
        var scene = new Scene(new Clock(), new GameRandom(seed));
        Kv.AndroidBridge.SetCurrentActivity(host ?? new ReadyHost());
        var folder = new FolderAssetSource(ContentRoot());
        var catalogue = AssetCatalogue.OpenAsync(source?.Invoke(folder) ?? folder, scene.MainThread).GetAwaiter().GetResult();
        GameBoot.Start(scene, catalogue, new GameSceneOptions(), new BuiltInResources(Path.Combine(ContentRoot(), "builtin")));
        var player = new ScenePlayer(scene) { BeforeFrame = () => catalogue.WaitForWorkers(TimeSpan.FromSeconds(30)) };
        if (!player.StepUntil(() => MainManager._instance?.CurrentLevelObject?.ActiveInHierarchy == true && !MainManager._instance.objLoading.ActiveSelf, 10f))
        {
            throw new InvalidOperationException("The first level did not start.");
        }
        return (scene, player);
    }

    private static void MeasureFrames(ScenePlayer player)
    {
        player.Step(120);
        player.BeforeFrame = null; // everything is loaded; the wait for loads is the harness's, not the game's

        var idle = Measure(player, Frames, () => { });
        var board = MainManager._instance!.CurrentLevelObject!.GetComponent<LevelManager>()!;
        var from = player.ScreenOf(board.SlotOf('f', 0)!);
        var to = player.ScreenOf(board.SlotOf('s', 1)!);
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

    internal static void TearDown(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray())
        {
            scene.Destroy(root);
        }
        scene.Step(1f / 60f);
    }

    /// <summary>A host SDK with every ad ready and nothing to show: the game's own cost is measured.</summary>
    private sealed class ReadyHost : Kv.IHostActivity
    {
        public void Call(string funName, params object[] args)
        {
        }

        public T Call<T>(string funName, params object[] args) => typeof(T) == typeof(bool) ? (T)(object)true : default!;
    }

    private static string ContentRoot() => Path.Combine(Repository.Root(), "content");
}
