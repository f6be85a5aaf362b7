using System.Collections;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Messaging;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Engine.Timing;

/// <summary>
/// Timed calls (an operation of a component called by name after a delay) and timed routines
/// (iterators that wait between their steps). Both run on scaled time unless stated otherwise.
/// Routines stop when their object stops being active or their component is destroyed; timed calls
/// are dropped when their component is destroyed.
/// </summary>
public sealed class Scheduler
{
    private readonly Clock clock;
    private readonly List<TimedCall> calls = [];
    private readonly List<TimedCall> due = [];
    private readonly List<TimedRoutine> routines = [];

    internal Scheduler(Clock clock)
    {
        this.clock = clock;
    }

    public int PendingCallCount => calls.Count;

    public int RunningRoutineCount => routines.Count;

    // ---- timed calls ----

    /// <summary>Calls the component's operation <paramref name="operation"/> (no arguments) after <paramref name="delay"/> seconds.</summary>
    public void Invoke(Component owner, string operation, float delay)
    {
        if (!MessageDispatch.HasOperation(owner.GetType(), operation))
        {
            Log.Error($"{owner.GetType().Name} has no operation '{operation}' to call later.");
            return;
        }
        calls.Add(new TimedCall(owner, operation, clock.Time + delay));
    }

    public void CancelInvoke(Component owner, string operation) => Cancel(c => c.Owner == owner && c.Operation == operation);

    public void CancelInvoke(Component owner) => Cancel(c => c.Owner == owner);

    private void Cancel(Predicate<TimedCall> match)
    {
        foreach (var call in due)
        {
            if (match(call))
            {
                call.Cancelled = true;
            }
        }
        calls.RemoveAll(match);
    }

    public bool IsInvoking(Component owner, string operation) =>
        calls.Exists(c => c.Owner == owner && c.Operation == operation);

    internal void RunDueCalls()
    {
        var now = clock.Time;
        due.Clear();
        for (var i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (call.Owner.IsDestroyed || call.Due <= now)
            {
                calls.RemoveAt(i--);
                if (!call.Owner.IsDestroyed)
                {
                    InsertByDueTime(call);
                }
            }
        }
        // A call may cancel or add others; cancelled ones are skipped, new ones wait for the next frame.
        foreach (var call in due)
        {
            if (!call.Cancelled && !call.Owner.IsDestroyed)
            {
                MessageDispatch.Call(call.Owner, call.Operation);
            }
        }
        due.Clear();
    }

    private void InsertByDueTime(TimedCall call)
    {
        var index = due.Count;
        while (index > 0 && due[index - 1].Due > call.Due)
        {
            index--;
        }
        due.Insert(index, call);
    }

    // ---- timed routines ----

    /// <summary>Starts a routine; it runs at once up to its first wait. Refused (and logged) on an inactive object.</summary>
    public TimedRoutine Start(Component owner, IEnumerator body)
    {
        var routine = new TimedRoutine(owner, body) { StartedFrame = clock.FrameCount };
        if (!owner.Owner.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Warning($"Routine of {owner.GetType().Name} on '{owner.Name}' not started: its object is inactive.");
            routine.IsFinished = true;
            return routine;
        }
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(TimedRoutine? routine)
    {
        if (routine != null)
        {
            routine.IsFinished = true;
        }
    }

    public void StopAll(Component owner)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner)
            {
                r.IsFinished = true;
            }
        }
    }

    internal void StopAllOn(SceneObject obj)
    {
        foreach (var r in routines)
        {
            if (r.Owner.Owner == obj)
            {
                r.IsFinished = true;
            }
        }
    }

    internal void RunRoutines()
    {
        // Routines started during this pass wait for the next frame; they already ran to their first wait.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (routine.IsFinished || routine.Owner.IsDestroyed)
            {
                routine.IsFinished = true;
                continue;
            }
            if (routine.StartedFrame == clock.FrameCount || !IsWaitOver(routine))
            {
                continue;
            }
            Advance(routine);
        }
        routines.RemoveAll(r => r.IsFinished);
    }

    private bool IsWaitOver(TimedRoutine r)
    {
        switch (r.Waiting)
        {
            case TimedRoutine.WaitKind.NextFrame:
                return true;
            case TimedRoutine.WaitKind.ScaledTime:
                return clock.Time >= r.Deadline;
            case TimedRoutine.WaitKind.UnscaledTime:
                return clock.UnscaledTime >= r.Deadline;
            case TimedRoutine.WaitKind.Frames:
                return --r.FramesLeft <= 0;
            case TimedRoutine.WaitKind.Condition:
                return r.Condition!();
            case TimedRoutine.WaitKind.Waitable:
                return r.Waitable!.IsDone;
            case TimedRoutine.WaitKind.Routine:
                return r.Other!.IsFinished;
            default:
                return true;
        }
    }

    /// <summary>Runs the routine until it yields something that has to be waited for, or ends.</summary>
    private void Advance(TimedRoutine r)
    {
        while (!r.IsFinished)
        {
            var top = r.Stack.Peek();
            if (!top.MoveNext())
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    r.IsFinished = true;
                }
                continue;
            }
            if (BeginWait(r, top.Current))
            {
                return;
            }
        }
    }

    /// <summary>Records what the routine waits for; false when there is nothing to wait (go on at once).</summary>
    private bool BeginWait(TimedRoutine r, object? yielded)
    {
        switch (yielded)
        {
            case null:
                r.Waiting = TimedRoutine.WaitKind.NextFrame;
                return true;
            case WaitSeconds seconds:
                r.Waiting = seconds.Unscaled ? TimedRoutine.WaitKind.UnscaledTime : TimedRoutine.WaitKind.ScaledTime;
                r.Deadline = (seconds.Unscaled ? clock.UnscaledTime : clock.Time) + seconds.Duration;
                return true;
            case WaitFrames frames:
                r.Waiting = TimedRoutine.WaitKind.Frames;
                r.FramesLeft = frames.Count;
                return frames.Count > 0;
            case WaitUntil until:
                if (until.Condition())
                {
                    return false;
                }
                r.Waiting = TimedRoutine.WaitKind.Condition;
                r.Condition = until.Condition;
                return true;
            case IWaitable waitable:
                if (waitable.IsDone)
                {
                    return false;
                }
                r.Waiting = TimedRoutine.WaitKind.Waitable;
                r.Waitable = waitable;
                return true;
            case TimedRoutine other:
                if (other.IsFinished)
                {
                    return false;
                }
                r.Waiting = TimedRoutine.WaitKind.Routine;
                r.Other = other;
                return true;
            case IEnumerator nested:
                r.Stack.Push(nested);
                return false;
            default:
                r.Waiting = TimedRoutine.WaitKind.NextFrame;
                return true;
        }
    }

    private sealed class TimedCall(Component owner, string operation, double due)
    {
        public Component Owner { get; } = owner;
        public string Operation { get; } = operation;
        public double Due { get; } = due;
        public bool Cancelled { get; set; }
    }
}
