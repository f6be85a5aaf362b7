using System.Diagnostics;
using EmojiLines.Automation.Booting;
using EmojiLines.Desktop.Hosting;
using EmojiLines.Desktop.Rendering;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Flow;
using Raylib_cs;

namespace EmojiLines.Bench;

/// <summary>
/// The renderer's own time per frame (drawing into the batch, without the GPU's present) on the screens that
/// show the most: the busiest board, the story catalogue, the role roster, the daily calendar, a level map of
/// 100 levels and the editor's picker, in a window of the game's. Needs a display.
/// </summary>
public static class ScreenDrawBenchmark
{
    private const int Frames = 300;

    public static void Run()
    {
        using var window = new BenchWindow("screens");
        foreach (var screen in BenchScreens.Names)
        {
            using var game = BenchScreens.Open(screen);
            using var renderer = new BenchRenderer();
            Report(BenchScreens.Describe(screen), game.Scene, renderer.Renderer, renderer.Painter);
        }
        using (var renderer = new BenchRenderer())
        {
            ExtraScreens(renderer);
        }
    }

    private const int WonLevels = 100;

    /// <summary>The screens beside the main levels, in a game of their own that has won <see cref="WonLevels"/> levels, so the map has its rows.</summary>
    private static void ExtraScreens(BenchRenderer renderer)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SaveKeys.SaveLevel, WonLevels - WonLevels / 5);
        prefs.SetInt(SaveKeys.SaveBonusLevel, WonLevels / 5);
        using var game = HeadlessGame.Start(new GameBootSettings
        {
            Seed = 1,
            ContentRoot = GameLauncher.ContentRoot,
            Preferences = prefs,
        }).AtFirstLevel();
        var main = game.Main;
        main.dailyPanel.Show();
        game.Player.StepSeconds(1f);
        Report("daily calendar", game.Scene, renderer.Renderer, renderer.Painter);
        main.dailyPanel.Close();
        main.levelMapPanel.Show();
        game.Player.StepSeconds(1f);
        Report($"level map of {main.levelMapPanel.Rows.Count} levels", game.Scene, renderer.Renderer, renderer.Painter);
        main.levelMapPanel.Close();
        main.editorPanel.Show();
        main.editorPanel.Choose(0, 0);
        game.Player.StepSeconds(1f);
        Report("editor's picture picker", game.Scene, renderer.Renderer, renderer.Painter);
    }

    private static void Report(string screen, Scene scene, SceneRenderer renderer, Painter painter)
    {
        var view = BenchWindow.View;
        scene.ScreenSize = view.ViewSize;
        var samples = new double[Frames];
        for (var frame = -30; frame < Frames; frame++)
        {
            Raylib.BeginDrawing();
            painter.BeginView(view, Raylib.GetRenderHeight());
            var started = Stopwatch.GetTimestamp();
            renderer.Render(scene, view.ViewSize);
            var drawn = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            painter.EndView();
            Raylib.EndDrawing();
            if (frame >= 0)
            {
                samples[frame] = drawn; // the first 30 frames upload the screen's pictures
            }
        }
        Array.Sort(samples);
        Console.WriteLine($"{screen}: draw median {samples[Frames / 2]:F2} ms (p95 {samples[Frames * 95 / 100]:F2} ms), {Frames} frames");
    }
}
