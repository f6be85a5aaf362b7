/*
 * Checks which lines a LogCapture collects: those of its own async flow and of tasks started from
 * it, filtered by an optional marker, until it is disposed. Barriers and an event force the
 * overlaps that the tests are about, so the results do not depend on thread timing.
 */
using EmojiLines.Engine.Diagnostics;

namespace EmojiLines.Engine.Tests.Diagnostics;

public class LogCaptureTests
{
    [Fact]
    public async Task A_capture_sees_its_own_flow_and_the_work_it_starts_but_not_a_capture_running_beside_it()
    {
        // Neither session writes before both captures are open, and neither reads its lines before
        // both have written. Without this they could run one after the other and prove nothing.
        using var bothOpen = new Barrier(2);
        using var bothWritten = new Barrier(2);
        List<(LogLevel, string)> Session(string name)
        {
            using var log = new LogCapture();
            bothOpen.SignalAndWait();
            Log.Warning(name + " warns");
            // The wait puts the worker's error after the warning, the order expected below.
            Task.Run(() => Log.Error(name + " from its worker")).Wait();
            bothWritten.SignalAndWait();
            return [.. log.Lines];
        }

        // Each session blocks its thread at the barriers, so LongRunning keeps them off the shared
        // pool threads.
        var one = Task.Factory.StartNew(() => Session("one"), TaskCreationOptions.LongRunning);
        var two = Task.Factory.StartNew(() => Session("two"), TaskCreationOptions.LongRunning);

        Assert.Equal([(LogLevel.Warning, "one warns"), (LogLevel.Error, "one from its worker")], await one);
        Assert.Equal([(LogLevel.Warning, "two warns"), (LogLevel.Error, "two from its worker")], await two);
    }

    [Fact]
    public async Task A_marker_keeps_the_lines_that_mention_it_and_a_closed_capture_takes_nothing_more()
    {
        // Disposed by hand midway, because the test goes on writing after the capture is closed.
        var log = new LogCapture("[cat]");
        using var closed = new ManualResetEventSlim();
        // Started while the capture is open, so it inherits it; it writes after the capture is closed.
        var late = Task.Run(() =>
        {
            closed.Wait();
            Log.Error("the [cat] came back");
        });
        Log.Info("the [cat] sat");
        Log.Warning("the dog barked");
        Log.Error("the [cat] left");
        log.Dispose();
        Log.Error("the [cat] is here");
        closed.Set();
        // Without this wait the asserts could run before the late line is written.
        await late;

        Assert.Equal(["the [cat] sat"], log.Infos);
        Assert.Empty(log.Warnings);
        Assert.Equal(["the [cat] left"], log.Errors);
    }
}
