using System.Collections;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Engine.Timing;

/// <summary>A running iterator-based routine; its handle lets the owner stop it.</summary>
public sealed class TimedRoutine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal TimedRoutine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsFinished { get; internal set; }

    // The current wait, kept here so wait objects stay stateless.
    internal WaitKind Waiting;
    internal double Deadline;
    internal int FramesLeft;
    internal Func<bool>? Condition;
    internal IWaitable? Waitable;
    internal TimedRoutine? Other;
    internal long StartedFrame;

    internal enum WaitKind
    {
        NextFrame,
        ScaledTime,
        UnscaledTime,
        Frames,
        Condition,
        Waitable,
        Routine,
    }
}
