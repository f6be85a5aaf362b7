using System.Numerics;

namespace EmojiLines.Engine.Tweening;

/// <summary>
/// One running animation of a value from where it stands when the tween starts (after its delay) to
/// its end value, over a duration in seconds of scaled time. Configure it fluently right after making it.
/// </summary>
public sealed class Tween
{
    private readonly Func<Vector4> readStart;
    private readonly Action<Vector4> apply;
    private Vector4 endValue;
    private readonly bool relative;
    private Vector4 startValue;
    private bool started;
    private float elapsed;

    internal Tween(object target, float duration, Func<Vector4> readStart, Action<Vector4> apply, Vector4 endValue, bool relative)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
        this.readStart = readStart;
        this.apply = apply;
        this.endValue = endValue;
        this.relative = relative;
    }

    /// <summary>What the tween animates; <see cref="Tweens.Kill"/> finds tweens by it.</summary>
    public object Target { get; }

    /// <summary>Seconds from start to end.</summary>
    public float Duration { get; }

    /// <summary>Seconds to wait before starting.</summary>
    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    public bool IsActive => !IsComplete && !IsKilled;

    internal Action? CompleteAction { get; private set; }

    internal Action? KillAction { get; private set; }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Runs once when the tween reaches its end (not when killed without completing).</summary>
    public Tween OnComplete(Action action)
    {
        CompleteAction += action;
        return this;
    }

    /// <summary>Runs once when the tween is killed before its end.</summary>
    public Tween OnKill(Action action)
    {
        KillAction += action;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it jumps to its end and completes first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete)
        {
            Finish();
            return;
        }
        IsKilled = true;
        KillAction?.Invoke();
    }

    /// <summary>Advances by <paramref name="dt"/> seconds; true when the tween is over.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive)
        {
            return true;
        }
        elapsed += dt;
        if (elapsed < Delay)
        {
            return false;
        }
        if (!started)
        {
            Begin();
        }
        var t = Duration <= 0f ? 1f : (elapsed - Delay) / Duration;
        if (t >= 1f)
        {
            Finish();
            return true;
        }
        apply(Vector4.Lerp(startValue, endValue, Easing.Evaluate(Ease, t)));
        return false;
    }

    private void Begin()
    {
        started = true;
        startValue = readStart();
        if (relative)
        {
            endValue += startValue;
        }
    }

    private void Finish()
    {
        if (!started)
        {
            Begin();
        }
        IsComplete = true;
        apply(endValue);
        CompleteAction?.Invoke();
    }
}
