using EmojiLines.Engine.Timing;

namespace EmojiLines.Engine.Tests.Assets;

/// <summary>Plays the main thread: runs posted work until a condition holds (worker threads do real I/O).</summary>
public static class MainThreadPump
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    public static void RunUntil(this MainThreadQueue queue, Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + Limit;
        var spin = new SpinWait();
        while (true)
        {
            queue.RunPending();
            if (condition())
            {
                return;
            }
            Assert.True(DateTime.UtcNow < deadline, "the condition did not come true while pumping the main-thread queue");
            spin.SpinOnce();
        }
    }

    /// <summary>Waits, without running anything, until worker threads have posted work.</summary>
    public static void WaitForPosted(this MainThreadQueue queue) =>
        Assert.True(SpinWait.SpinUntil(() => queue.HasPending, Limit), "nothing was posted to the main thread");
}
