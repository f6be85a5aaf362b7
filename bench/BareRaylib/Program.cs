using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace BareRaylib;

/// <summary>
/// The reference the game is measured against: a bare Raylib-cs window of the game's size and flags that
/// draws what the busiest board draws (108 textured quads: a background, 15 emoji on their cards, the
/// board's paper and the HUD) as fast as it can, then prints its first frame (ms since the process started)
/// and its median frame. Usage: BareRaylib CONTENT_FOLDER FRAMES
/// </summary>
public static class Program
{
    private const int Quads = 108;

    public static int Main(string[] args)
    {
        var content = args[0];
        var frames = int.Parse(args[1], CultureInfo.InvariantCulture);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(540, 960, "bare");
        var pictures = Directory.GetFiles(Path.Combine(content, "emoji"), "*.png").Order(StringComparer.Ordinal).Take(15)
            .Select(Raylib.LoadTexture).ToArray();
        for (var i = 0; i < pictures.Length; i++)
        {
            Raylib.GenTextureMipmaps(ref pictures[i]);
            Raylib.SetTextureFilter(pictures[i], TextureFilter.Trilinear);
        }
        var samples = new double[frames];
        var clock = Stopwatch.StartNew();
        double firstFrame = 0;
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            var start = clock.Elapsed;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(22, 22, 26, 255));
            for (var q = 0; q < Quads; q++)
            {
                var texture = pictures[q % pictures.Length];
                var cell = new Rectangle(20 + q % 9 * 56, 200 + q / 9 * 48, 64, 64);
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), cell, Vector2.Zero, 0f, Color.White);
            }
            Raylib.EndDrawing();
            samples[frame] = (clock.Elapsed - start).TotalMilliseconds;
            if (frame == 0)
            {
                using var self = Process.GetCurrentProcess();
                firstFrame = (DateTime.Now - self.StartTime).TotalMilliseconds;
            }
        }
        Raylib.CloseWindow();
        Array.Sort(samples);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"first frame {firstFrame:F0} ms; frame median {samples[samples.Length / 2]:F2} ms"));
        return 0;
    }
}
