namespace EmojiLines.Engine.Timing;

/// <summary>
/// What a timed routine can yield. Yielding <c>null</c> waits one frame; an <see cref="IWaitable"/>
/// (an asset load) waits until it is done; a nested <see cref="System.Collections.IEnumerator"/> runs
/// as a sub-routine; a <see cref="TimedRoutine"/> waits until that routine ends. Wait objects carry no
/// state of their own, so one instance can be yielded again and again.
/// </summary>
public abstract class Wait
{
    private protected Wait()
    {
    }

    /// <summary>Waits this many seconds of scaled time (paused while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, unscaled: false);

    /// <summary>Waits this many seconds of unscaled time.</summary>
    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, unscaled: true);

    /// <summary>Waits this many frames (1 = the next frame).</summary>
    public static Wait Frames(int frames) => new WaitFrames(frames);

    /// <summary>Waits until the condition holds; checked once a frame.</summary>
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);
}

internal sealed class WaitSeconds(float seconds, bool unscaled) : Wait
{
    public float Duration { get; } = seconds;
    public bool Unscaled { get; } = unscaled;
}

internal sealed class WaitFrames(int frames) : Wait
{
    public int Count { get; } = frames;
}

internal sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}
