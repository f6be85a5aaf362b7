using System.Diagnostics;
using System.Numerics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Bench;

/// <summary>Engine frame cost of a scene of 1,000 objects: µs per frame and bytes allocated per frame.</summary>
public static class FrameCostBenchmark
{
    private const int ObjectCount = 1000;
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 3000;

    public static void Run()
    {
        var scene = new Scene(random: new Engine.Timing.GameRandom(1));
        var picture = Picture.Solid(8, 8, 255, 255, 255);
        var sprite = new Sprite(picture);
        for (var i = 0; i < ObjectCount; i++)
        {
            var obj = scene.CreateObject($"obj{i}", i % 10 == 0 ? null : scene.Roots[^1]);
            obj.LocalPosition = new Vector3(i % 30, i / 30, 0f);
            obj.AddComponent<SpriteRenderer>().Sprite = sprite;
        }
        for (var f = 0; f < WarmupFrames; f++)
        {
            scene.Step(1f / 60f);
        }
        var samples = new double[MeasuredFrames];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < MeasuredFrames; f++)
        {
            var start = Stopwatch.GetTimestamp();
            scene.Step(1f / 60f);
            samples[f] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(samples);
        Console.WriteLine($"frame: {ObjectCount} objects, median {samples[MeasuredFrames / 2]:F1} µs/frame, " +
            $"p95 {samples[MeasuredFrames * 95 / 100]:F1} µs, {allocated / (double)MeasuredFrames:F1} bytes allocated/frame");
    }
}
