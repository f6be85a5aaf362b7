using System.Diagnostics;
using EmojiLines.Desktop.Rendering;
using EmojiLines.Engine.Objects;
using Raylib_cs;

namespace EmojiLines.Bench;

/// <summary>
/// The renderer's own time per frame (drawing into the batch, without the GPU's present) on the screens that
/// show the most: the busiest board, the story catalogue and the role roster, in a window of the game's. Needs a display.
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
