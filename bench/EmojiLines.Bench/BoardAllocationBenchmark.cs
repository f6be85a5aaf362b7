using System.Numerics;
using EmojiLines.Automation.Booting;
using EmojiLines.Automation.Players;
using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.UI;

namespace EmojiLines.Bench;

/// <summary>
/// Bytes the game allocates per frame on a board while a line is drawn: by a finger (the touch path), by
/// the mouse, and with the star counter's effects flying over the board; then on the story catalogue, the
/// role roster, the daily calendar, the level map and the editor's picker left open. A steady screen should
/// allocate nothing, so the garbage collector never interrupts a stroke.
/// </summary>
public static class BoardAllocationBenchmark
{
    private const int Frames = 1200;
    private const int WarmUpFrames = 60;
    private const int StarsSettleFrames = 45;
    private const int StarFrames = 12;
    private const float FrameSeconds = 1f / 60f;

    public static void Run()
    {
        MainScreens();
        ExtraScreens();
    }

    private static void MainScreens()
    {
        using var game = HeadlessGame.Start(new GameBootSettings { Seed = 1 }).AtFirstLevel();
        var (scene, player) = (game.Scene, game.Player);
        player.Step(120);
        player.BeforeFrame = null; // everything is loaded

        var board = MainManager._instance!.CurrentLevelObject!.GetComponent<LevelManager>()!;
        var from = player.ScreenOf(board.SlotOf('f', 0)!);
        var to = (from + player.ScreenOf(board.SlotOf('s', 1)!)) / 2f;

        Console.WriteLine($"board, a finger drawing a line: {ByFinger(scene, from, to):F1} bytes allocated/frame");
        Console.WriteLine($"board, the mouse drawing a line: {ByMouse(player, from, to):F1} bytes allocated/frame");

        // Three effects start 0.3 s apart and live a second each: measured while they fly and none starts.
        StarCount._instance!.AddStars(3);
        player.Step(StarsSettleFrames);
        Console.WriteLine($"board, star effects flying: {Measure(() => player.Step(), StarFrames, warmUp: 0):F1} bytes allocated/frame ({StarFrames} frames)");

        // The scrolling lists: their layouts and lookups run every frame too.
        new StorySession(player).OpenCatalogue();
        player.StepSeconds(1f);
        Console.WriteLine($"story catalogue, open: {Measure(() => player.Step()):F1} bytes allocated/frame");
        MainManager._instance.OpenRoleMode();
        player.StepSeconds(2f);
        Console.WriteLine($"role roster, open: {Measure(() => player.Step()):F1} bytes allocated/frame");
        Console.WriteLine($"(drawing: {Frames} frames each, after {WarmUpFrames} frames of warm-up)");
    }

    /// <summary>The screens beside the main levels left open, in a game of their own that has won <see cref="WonLevels"/> levels, so the map has its rows.</summary>
    private static void ExtraScreens()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SaveKeys.SaveLevel, WonLevels - WonLevels / 5);
        prefs.SetInt(SaveKeys.SaveBonusLevel, WonLevels / 5);
        using var game = HeadlessGame.Start(new GameBootSettings { Seed = 1, Preferences = prefs }).AtFirstLevel();
        var (main, player) = (game.Main, game.Player);
        player.Step(120);
        player.BeforeFrame = null;

        main.dailyPanel.Show();
        player.StepSeconds(1f);
        Console.WriteLine($"daily calendar, open: {Measure(() => player.Step()):F1} bytes allocated/frame");
        main.dailyPanel.Close();
        main.levelMapPanel.Show();
        player.StepSeconds(1f);
        Console.WriteLine($"level map of {main.levelMapPanel.Rows.Count} levels, open: {Measure(() => player.Step()):F1} bytes allocated/frame");
        main.levelMapPanel.Close();
        main.editorPanel.Show();
        main.editorPanel.Choose(0, 0);
        player.StepSeconds(1f);
        Console.WriteLine($"editor's picture picker, open: {Measure(() => player.Step()):F1} bytes allocated/frame");
    }

    private const int WonLevels = 100;

    /// <summary>One finger down on the f slot, sweeping towards the s column without letting go.</summary>
    private static double ByFinger(Scene scene, Vector2 from, Vector2 to)
    {
        var input = new InputFrame();
        var at = from;
        void Submit(TouchPhase phase, Vector2 position)
        {
            input.Touches.Clear();
            input.Touches.Add(new Touch(0, phase, position, position - at));
            input.MousePosition = position;
            at = position;
            scene.Input.Submit(input);
            scene.Step(FrameSeconds);
        }
        Submit(TouchPhase.Began, from);
        var frame = 0;
        var bytes = Measure(() => Submit(TouchPhase.Moved, Sweep(from, to, frame++)));
        Submit(TouchPhase.Ended, at);
        scene.Step(FrameSeconds);
        return bytes;
    }

    private static double ByMouse(ScenePlayer player, Vector2 from, Vector2 to)
    {
        player.PressAt(from);
        var frame = 0;
        var bytes = Measure(() => player.MoveTo(Sweep(from, to, frame++), 1));
        player.Release();
        player.Step();
        return bytes;
    }

    private static Vector2 Sweep(Vector2 from, Vector2 to, int frame) => Vector2.Lerp(from, to, frame % 120 / 120f);

    private static double Measure(Action frame, int frames = Frames, int warmUp = WarmUpFrames)
    {
        for (var i = 0; i < warmUp; i++)
        {
            frame(); // first-use caches are not a per-frame cost
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            frame();
        }
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }
}
