using System.Diagnostics;
using System.Numerics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Engine.Tweening;

namespace EmojiLines.Bench;

/// <summary>
/// Engine frame cost of a scene of 1,000 objects with 300 running tweens and 100 timed routines:
/// µs per frame and bytes allocated per frame in steady state.
/// </summary>
public static class FrameCostBenchmark
{
    private const int ObjectCount = 1000;
    private const int TweenCount = 300;
    private const int RoutineCount = 100;

    // Longer than warm-up plus measurement, so the steady state measures running tweens, not new ones.
    private const float TweenSeconds = 120f;
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 3000;

    public static void Run()
    {
        var scene = new Scene(random: new GameRandom(1));
        var picture = Picture.Solid(8, 8, 255, 255, 255);
        var sprite = new Sprite(picture);
        for (var i = 0; i < ObjectCount; i++)
        {
            var obj = scene.CreateObject($"obj{i}", i % 10 == 0 ? null : scene.Roots[^1]);
            obj.LocalPosition = new Vector3(i % 30, i / 30, 0f);
            obj.AddComponent<SpriteRenderer>().Sprite = sprite;
        }
        var objects = scene.AllObjects().ToList();
        for (var i = 0; i < TweenCount; i++)
        {
            Bounce(scene, objects[i * 3]);
        }
        for (var i = 0; i < RoutineCount; i++)
        {
            objects[i * 7].AddComponent<Ticker>();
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
        Console.WriteLine($"frame: {ObjectCount} objects, {TweenCount} tweens, {RoutineCount} routines: median {samples[MeasuredFrames / 2]:F1} µs/frame, " +
            $"p95 {samples[MeasuredFrames * 95 / 100]:F1} µs, {allocated / (double)MeasuredFrames:F1} bytes allocated/frame");
    }

    /// <summary>A slow tween that outlasts the measurement, then starts the next one, so 300 run at any time.</summary>
    private static void Bounce(Scene scene, SceneObject obj)
    {
        var up = obj.LocalScale.X < 1.5f;
        scene.Tweens.Scale(obj, up ? 2f : 1f, TweenSeconds).SetEase(Ease.InOutSine).OnComplete(() => Bounce(scene, obj));
    }

    /// <summary>A routine that waits a frame, a few frames and a short time, for ever.</summary>
    private sealed class Ticker : Component
    {
        private static readonly Wait ShortWait = Wait.Seconds(0.05f);
        private static readonly Wait FewFrames = Wait.Frames(3);

        protected override void OnStarted() => StartRoutine(Tick());

        private static System.Collections.IEnumerator Tick()
        {
            while (true)
            {
                yield return null;
                yield return FewFrames;
                yield return ShortWait;
            }
        }
    }
}
