using EmojiLines.Engine.Timing;

namespace EmojiLines.Engine.Assets;

/// <summary>
/// One load of the catalogue. Its state changes, and its callbacks run, only on the main thread
/// (or at once, inside the call that made it, when the result was already known).
/// </summary>
public sealed class LoadHandle<T> : IWaitable where T : class
{
    private readonly TaskCompletionSource<T?> completion = new();

    internal LoadHandle(string key)
    {
        Key = key;
    }

    /// <summary>The key (or, for a label load, the label) that was asked for.</summary>
    public string Key { get; }

    public LoadStatus Status { get; private set; }

    public bool IsDone => Status != LoadStatus.None;

    /// <summary>The asset when the load succeeded; null while running and after a failure.</summary>
    public T? Result { get; private set; }

    /// <summary>Why the load failed; null otherwise.</summary>
    public string? Error { get; private set; }

    /// <summary>Share of the work done, from 0 to 1: 1 once it succeeded; a failed load keeps the share that did load.</summary>
    public float PercentComplete { get; private set; }

    /// <summary>Completes with <see cref="Result"/> (null after a failure) when the handle is done; never faults.
    /// Continuations run on the main thread, inside the frame that completes the load.</summary>
    public Task<T?> Task => completion.Task;

    /// <summary>Raised once, on the main thread, when the load is done. See also <see cref="OnCompleted"/>.</summary>
    public event Action<LoadHandle<T>>? Completed;

    /// <summary>Runs <paramref name="action"/> when the load is done; at once when it already is.</summary>
    public void OnCompleted(Action<LoadHandle<T>> action)
    {
        if (IsDone)
        {
            action(this);
            return;
        }
        Completed += action;
    }

    internal static LoadHandle<T> Failed(string key, string error)
    {
        var handle = new LoadHandle<T>(key);
        handle.Complete(null, error);
        return handle;
    }

    internal void SetProgress(float percent) => PercentComplete = Math.Clamp(percent, 0f, 1f);

    internal void Complete(T? result, string? error)
    {
        if (IsDone)
        {
            throw new InvalidOperationException($"The load of '{Key}' is already complete.");
        }
        Result = error == null ? result : null;
        Error = error;
        Status = error == null ? LoadStatus.Succeeded : LoadStatus.Failed;
        // A failed load keeps the share that did load.
        PercentComplete = error == null ? 1f : PercentComplete;
        var completed = Completed;
        Completed = null;
        completed?.Invoke(this);
        completion.SetResult(Result);
    }
}
