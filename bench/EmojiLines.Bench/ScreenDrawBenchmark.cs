using System.Diagnostics;
using EmojiLines.Automation.Booting;
using EmojiLines.Automation.Players;
using EmojiLines.Desktop.Hosting;
using EmojiLines.Desktop.Rendering;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Scenes;
using Raylib_cs;

namespace EmojiLines.Bench;

/// <summary>
/// The renderer's own time per frame (drawing into the batch, without the GPU's present) on the screens that
/// show the most: the busiest board, the story catalogue, the role roster, the daily calendar, a level map of
/// 100 levels and the editor's picker, in a 540×960 window. Needs a display.
/// </summary>
public static class ScreenDrawBenchmark
{
    private const int Frames = 300;

    public static void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(DesktopHost.WindowWidth, DesktopHost.WindowHeight, "screens");
        try
        {
            using var textures = new TextureCache();
            using var font = new FontAtlas(GameLauncher.ContentFont());
            var renderer = new SceneRenderer(new Painter(), textures, font);
            var busiest = BusiestBoard.Level(GameLauncher.ContentRoot).Level;
            using var game = HeadlessGame.Start(new GameBootSettings
            {
                Seed = 1,
                ContentRoot = GameLauncher.ContentRoot,
                Options = new GameSceneOptions { StartLevel = busiest },
            }).AtFirstLevel();
            Report($"busiest board (level {busiest})", game.Scene, renderer, new Painter());
            new StorySession(game.Player).OpenCatalogue();
            game.Player.StepSeconds(1f);
            Report("story catalogue", game.Scene, renderer, new Painter());
            MainManager._instance!.OpenRoleMode();
            game.Player.StepSeconds(2f);
            Report("role roster", game.Scene, renderer, new Painter());
            ExtraScreens(renderer);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private const int WonLevels = 100;

    /// <summary>The screens beside the main levels, in a game of their own that has won <see cref="WonLevels"/> levels, so the map has its rows.</summary>
    private static void ExtraScreens(SceneRenderer renderer)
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
        Report("daily calendar", game.Scene, renderer, new Painter());
        main.dailyPanel.Close();
        main.levelMapPanel.Show();
        game.Player.StepSeconds(1f);
        Report($"level map of {main.levelMapPanel.Rows.Count} levels", game.Scene, renderer, new Painter());
        main.levelMapPanel.Close();
        main.editorPanel.Show();
        main.editorPanel.Choose(0, 0);
        game.Player.StepSeconds(1f);
        Report("editor's picture picker", game.Scene, renderer, new Painter());
    }

    private static void Report(string screen, Scene scene, SceneRenderer renderer, Painter painter)
    {
        var view = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Letterbox.PortraitAspect);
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
