namespace EmojiLines.Engine.Storage;

/// <summary>
/// Runs one piece of work on a worker thread when asked. Asking while it runs makes it run once more
/// afterwards, however often it was asked, so the work always sees the newest state and never queues up.
/// </summary>
/// <param name="work">Must not throw; it reports its own failures.</param>
public sealed class CoalescingWorker(Action work)
{
    private readonly Lock gate = new();
    private Task? running;
    private bool again;

    /// <summary>Starts the work, or marks it to run once more when it is running already. Any thread.</summary>
    public void Request()
    {
        lock (gate)
        {
            if (running != null)
            {
                again = true;
                return;
            }
            running = Task.Run(Loop);
        }
    }

    /// <summary>Blocks until the work asked for before this call has run.</summary>
    public void Wait()
    {
        Task? task;
        lock (gate)
        {
            task = running;
        }
        task?.Wait();
    }

    private void Loop()
    {
        while (true)
        {
            work();
            lock (gate)
            {
                if (!again)
                {
                    running = null;
                    return;
                }
                again = false;
            }
        }
    }
}
