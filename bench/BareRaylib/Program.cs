using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace BareRaylib;

/// <summary>
/// The reference the game is measured against: a bare Raylib-cs window of the game's size and flags (as the game
/// opened it before it drew only what shows: multisampled) that replays a draw list the game's renderer wrote
/// (bench/draw-lists: every quad of one frame, visible or not, with its texture, clip and premultiplied colours)
/// the plain way, every quad every frame, as fast as it can. Textures are made as raylib makes them: the content's
/// pictures loaded, premultiplied, and the small ones given smaller levels by the GPU. With --empty it only clears
/// the window. Prints when its first frame was shown (Unix time in ms, for the caller to subtract the moment it
/// started the process) and the median and 99th percentile of its frames.
/// Usage: BareRaylib DRAW_LIST CONTENT_FOLDER FRAMES [SCREENSHOT.png] | BareRaylib --empty FRAMES
/// </summary>
public static class Program
{
    private const int WindowWidth = 540;
    private const int WindowHeight = 960;
    private static readonly Color BarColor = new(22, 22, 26, 255);

    public static int Main(string[] args)
    {
        var empty = args[0] == "--empty";
        var frames = int.Parse(args[empty ? 1 : 2], CultureInfo.InvariantCulture);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(WindowWidth, WindowHeight, "bare");
        var list = empty ? null : DrawList.Read(args[0], args[1]);
        var samples = new double[frames];
        var clock = Stopwatch.StartNew();
        double firstFrame = 0;
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            var start = clock.Elapsed;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(BarColor);
            list?.Draw();
            if (frame == frames - 1 && !empty && args.Length > 3)
            {
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, args[3]);
                Raylib.UnloadImage(image);
            }
            Raylib.EndDrawing();
            samples[frame] = (clock.Elapsed - start).TotalMilliseconds;
            if (frame == 0)
            {
                firstFrame = (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
            }
        }
        list?.Dispose();
        Raylib.CloseWindow();
        Array.Sort(samples);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"first frame at {firstFrame:F1} unix ms; frame median {samples[samples.Length / 2]:F2} ms (p99 {samples[samples.Length * 99 / 100]:F2} ms) over {frames} frames"));
        return 0;
    }
}
