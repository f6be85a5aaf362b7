/*
 * Checks routines: enumerators that a component starts and the scene resumes as frames pass. The
 * tests start them on a Host, move the scene on with Step from TimedCallTests, and read a log or a
 * list of ticks to see how far the body got. A body runs up to its first yield inside
 * StartRoutine, so it has left a mark before any frame passes. Stopping is final, whichever way it
 * comes about.
 */
using System.Collections;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using static EmojiLines.Engine.Tests.Timing.TimedCallTests;

namespace EmojiLines.Engine.Tests.Timing;

public class TimedRoutineTests
{
    private sealed class Host : Component
    {
    }

    private sealed class Handle : IWaitable
    {
        public bool IsDone { get; set; }
    }

    /// <summary>
    /// Goes through one kind of wait after another and logs the frame it resumed in, so a wait that
    /// ends early or late shows in the number.
    /// </summary>
    private static IEnumerator Steps(List<string> log, Scene scene, IWaitable handle)
    {
        log.Add("begin@" + scene.Clock.FrameCount);
        yield return null;
        log.Add("next@" + scene.Clock.FrameCount);
        yield return Wait.Frames(3);
        log.Add("frames@" + scene.Clock.FrameCount);
        yield return Wait.Seconds(0.5f);
        log.Add("seconds@" + scene.Clock.FrameCount);
        yield return handle;
        log.Add("handle@" + scene.Clock.FrameCount);
        yield return Inner(log);
        log.Add("end");
    }

    private static IEnumerator Inner(List<string> log)
    {
        log.Add("inner");
        // Already true, so this wait costs no frame: the entries of Inner and the "end" after it
        // all come in one step.
        yield return Wait.Until(() => true);
        log.Add("inner done");
    }

    [Fact]
    public void Runs_at_once_then_resumes_after_each_kind_of_wait()
    {
        var scene = new Scene();
        var host = scene.CreateObject("h").AddComponent<Host>();
        var log = new List<string>();
        var handle = new Handle();
        scene.Step(1f / 60f); // frame 1
        var routine = host.StartRoutine(Steps(log, scene, handle));
        Assert.Equal(["begin@1"], log);

        Step(scene, 1); // frame 2
        Assert.Equal("next@2", log[^1]);
        Step(scene, 3); // frames 3-5
        Assert.Equal("frames@5", log[^1]);
        // 29 frames are 0.483 s of the 0.5 s wait; the two after them pass it, with a frame to
        // spare for rounding.
        Step(scene, 29);
        Assert.Equal("frames@5", log[^1]);
        Step(scene, 2);
        Assert.StartsWith("seconds@", log[^1]);
        // The handle has no time of its own: ten frames change nothing until IsDone is set.
        Step(scene, 10);
        Assert.StartsWith("seconds@", log[^1]);
        handle.IsDone = true;
        Step(scene, 1);
        Assert.Equal(["inner", "inner done", "end"], log[^3..]);
        Assert.True(routine.IsFinished);
    }

    private static IEnumerator Forever(List<int> ticks)
    {
        while (true)
        {
            ticks.Add(1);
            yield return null;
        }
    }

    [Fact]
    public void Stops_for_good_when_its_object_is_deactivated_or_destroyed_or_stopped()
    {
        var scene = new Scene();
        var parent = scene.CreateObject("p");
        var host = scene.CreateObject("h", parent).AddComponent<Host>();
        var ticks = new List<int>();
        var routine = host.StartRoutine(Forever(ticks));
        Step(scene, 2);
        parent.SetActive(false);
        parent.SetActive(true);
        Step(scene, 5);
        // One tick inside StartRoutine and one in each of two frames; the five frames after
        // reactivation add none.
        Assert.Equal(3, ticks.Count);
        Assert.True(routine.IsFinished);

        var second = host.StartRoutine(Forever(ticks));
        host.StopRoutine(second);
        Step(scene, 3);
        // Only the tick made inside StartRoutine is new, since the routine was stopped before a
        // frame passed.
        Assert.Equal(4, ticks.Count);

        host.StartRoutine(Forever(ticks));
        scene.Destroy(host.Owner);
        Step(scene, 3);
        Assert.Equal(5, ticks.Count);
        Assert.Equal(0, scene.Scheduler.RunningRoutineCount);
    }

    [Fact]
    public void Scaled_waits_pause_with_the_time_scale_and_real_waits_do_not()
    {
        var scene = new Scene();
        var host = scene.CreateObject("h").AddComponent<Host>();
        var log = new List<string>();
        host.StartRoutine(Waits(Wait.Seconds(0.2f), "scaled", log));
        host.StartRoutine(Waits(Wait.RealSeconds(0.2f), "real", log));
        // Set once both waits have begun but before any frame. The next 20 frames are 0.333 s of
        // real time and no scaled time, so only the real wait of 0.2 s can end.
        scene.Clock.TimeScale = 0f;
        Step(scene, 20);
        Assert.Equal(["real"], log);
        scene.Clock.TimeScale = 1f;
        Step(scene, 20);
        Assert.Equal(["real", "scaled"], log);
    }

    private static IEnumerator Waits(Wait wait, string name, List<string> log)
    {
        yield return wait;
        log.Add(name);
    }

    [Fact]
    public void Is_refused_on_an_inactive_object()
    {
        var scene = new Scene();
        var host = scene.CreateObject("h").AddComponent<Host>();
        host.Owner.SetActive(false);
        var ticks = new List<int>();
        var routine = host.StartRoutine(Forever(ticks));
        Assert.True(routine.IsFinished);
        // Forever ticks before its first yield, so an empty list shows that its body was never
        // entered.
        Assert.Empty(ticks);
    }
}
