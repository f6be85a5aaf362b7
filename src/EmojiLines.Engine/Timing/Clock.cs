namespace EmojiLines.Engine.Timing;

/// <summary>
/// The game's time, advanced once per frame by whoever runs the scene. Scaled time stops when
/// <see cref="TimeScale"/> is 0; unscaled time always runs. Nothing in the game reads the wall clock.
/// The running times are doubles, exact to far below a frame after years of play; only the frame's
/// lengths are floats.
/// </summary>
public sealed class Clock
{
    /// <summary>Longest frame the clock accepts, in seconds, so a stall does not jump the game.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    private readonly DateTime startDate;

    /// <param name="startDate">The calendar date and time at <see cref="UnscaledTime"/> 0.</param>
    public Clock(DateTime? startDate = null)
    {
        this.startDate = startDate ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);
    }

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds since start, whatever the time scale.</summary>
    public double UnscaledTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplier of scaled time; 0 pauses tweens, timed calls and timed waits.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Frames begun so far; the first frame is number 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The calendar date and time now: the start date plus unscaled time.</summary>
    public DateTime Now => startDate.AddSeconds(UnscaledTime);

    public void Advance(float unscaledSeconds)
    {
        var dt = Math.Clamp(unscaledSeconds, 0f, MaxDeltaTime);
        UnscaledDeltaTime = dt;
        UnscaledTime += dt;
        DeltaTime = dt * TimeScale;
        Time += DeltaTime;
        FrameCount++;
    }
}
