/*
 * Steps a scene frame by frame at 1/60 second and checks when calls scheduled by method name run,
 * and when they must not. The target records the scaled clock time of each Ping, so a test can
 * judge both how often and when it ran.
 */
using EmojiLines.Engine.Objects;

namespace EmojiLines.Engine.Tests.Timing;

public class TimedCallTests
{
    private sealed class Target : Component
    {
        public List<double> Calls { get; } = [];
        public void Ping() => Calls.Add(Scene.Clock.Time);
        public void CancelPing() => CancelInvoke(nameof(Ping));
    }

    [Fact]
    public void Calls_the_operation_by_name_once_its_delay_of_scaled_time_has_passed()
    {
        var scene = new Scene();
        var target = scene.CreateObject("t").AddComponent<Target>();
        target.Invoke(nameof(Target.Ping), 0.5f);

        Step(scene, 29);
        Assert.Empty(target.Calls);
        Assert.True(target.IsInvoking(nameof(Target.Ping)));
        // Frame 30 ends at about 0.5 seconds and frame 31 at about 0.517, so the call may land on
        // either and still fit the range below.
        Step(scene, 2);
        Assert.Single(target.Calls);
        Assert.InRange(target.Calls[0], 0.5f, 0.52f);
        Assert.False(target.IsInvoking(nameof(Target.Ping)));

        target.Invoke(nameof(Target.Ping), 0.1f);
        // With the scale at zero, sixty frames add no scaled time, so the 0.1 second delay never
        // runs out.
        scene.Clock.TimeScale = 0f;
        Step(scene, 60);
        Assert.Single(target.Calls);
    }

    [Fact]
    public void Cancelled_calls_never_run_even_when_cancelled_by_a_call_due_in_the_same_frame()
    {
        var scene = new Scene();
        var target = scene.CreateObject("t").AddComponent<Target>();
        target.Invoke(nameof(Target.CancelPing), 0.1f);
        // Both calls fall due in the same frame; CancelPing was scheduled first and must still
        // stop this one.
        target.Invoke(nameof(Target.Ping), 0.1f);
        Step(scene, 10);
        Assert.Empty(target.Calls);

        target.Invoke(nameof(Target.Ping), 0.1f);
        target.CancelInvoke(nameof(Target.Ping));
        Step(scene, 10);
        Assert.Empty(target.Calls);
    }

    [Fact]
    public void A_destroyed_component_gets_no_call()
    {
        var scene = new Scene();
        var target = scene.CreateObject("t").AddComponent<Target>();
        target.Invoke(nameof(Target.Ping), 0.1f);
        scene.Destroy(target.Owner);
        Step(scene, 20);
        Assert.Empty(target.Calls);
        // The call must be gone from the scheduler, not merely skipped when due.
        Assert.Equal(0, scene.Scheduler.PendingCallCount);
    }

    internal static void Step(Scene scene, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            scene.Step(1f / 60f);
        }
    }
}
