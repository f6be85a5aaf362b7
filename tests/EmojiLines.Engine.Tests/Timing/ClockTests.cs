/*
 * Runs a scene's clock ahead by up to a year, then plays sixty frames and compares differences
 * from the readings taken before them. A timed call, a scaled wait and an unscaled wait, each of
 * half a second, start together after the jump and must all end between frame 29 and frame 60.
 */
using System.Collections;
using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;

namespace EmojiLines.Engine.Tests.Timing;

/// <summary>A game left running for days or a year keeps its frames, its timed calls and its waits exact.</summary>
public class ClockTests
{
    private const double Day = 24 * 60 * 60;

    private sealed class Target : Component
    {
        public int Calls { get; private set; }
        public bool Waited { get; private set; }
        public bool WaitedUnscaled { get; private set; }

        public void Ping() => Calls++;

        public IEnumerator WaitHalfASecond(bool unscaled)
        {
            yield return unscaled ? Wait.RealSeconds(0.5f) : Wait.Seconds(0.5f);
            if (unscaled)
            {
                WaitedUnscaled = true;
            }
            else
            {
                Waited = true;
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(365)]
    public void Sixty_frames_add_one_second_and_timed_calls_and_waits_come_on_time_after_days_of_running(double days)
    {
        var scene = new Scene();
        var player = new ScenePlayer(scene);
        // The jump is what puts precision at stake: a year is 31,536,000 seconds, where
        // neighbouring float values lie 2 seconds apart, so a frame of 1/60 second added to a
        // float would vanish.
        player.RunClockFor(days * Day);
        var clock = scene.Clock;
        var (time, unscaled, now) = (clock.Time, clock.UnscaledTime, clock.Now);
        var target = scene.CreateObject("t").AddComponent<Target>();
        target.Invoke(nameof(Target.Ping), 0.5f);
        target.StartRoutine(target.WaitHalfASecond(unscaled: false));
        target.StartRoutine(target.WaitHalfASecond(unscaled: true));

        // 29 frames make about 0.483 seconds, just short of the half second, so nothing may have
        // fired yet.
        player.Step(29);
        Assert.Equal((0, false, false), (target.Calls, target.Waited, target.WaitedUnscaled));
        player.Step(31);

        Assert.Equal((1, true, true), (target.Calls, target.Waited, target.WaitedUnscaled));
        Assert.Equal(1.0, clock.Time - time, 1e-5);
        Assert.Equal(1.0, clock.UnscaledTime - unscaled, 1e-5);
        Assert.Equal(player.FrameSeconds, clock.DeltaTime);
        Assert.Equal(1.0, (clock.Now - now).TotalSeconds, 1e-3);
    }
}
