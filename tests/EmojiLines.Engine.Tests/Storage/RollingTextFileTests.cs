/*
 * Writes numbered lines through a rolling text file into a temporary folder, then reads the files
 * back to see what was kept. One test forces many roll-overs with a small limit, and the other
 * writes from parallel threads with a limit that is never reached. Both failure callbacks fail the
 * test.
 */
using EmojiLines.Engine.Storage;

namespace EmojiLines.Engine.Tests.Storage;

public sealed class RollingTextFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Past_its_limit_the_file_starts_afresh_and_only_the_one_before_is_kept()
    {
        var path = folder.File("logs/game.log");
        var written = new List<string>();
        for (var start = 0; start < 3; start++)
        {
            using var file = new RollingTextFile(path, maxBytes: 200, failed: reason => Assert.Fail(reason), recovered: () => Assert.Fail("nothing failed"));
            for (var i = 0; i < 40; i++)
            {
                var line = $"start {start} line {i:D2}";
                written.Add(line);
                file.WriteLine(line);
                if (i % 4 == 3)
                {
                    file.Flush(); // batches of four lines
                }
            }
        }

        Assert.Equal(folder.File("logs/game.1.log"), RollingTextFile.PreviousOf(path));
        Assert.Equal(["game.1.log", "game.log"], Directory.GetFiles(folder.File("logs")).Select(Path.GetFileName).Order());
        var previous = File.ReadAllLines(folder.File("logs/game.1.log"));
        var current = File.ReadAllLines(path);
        // Nothing is lost or reordered across a roll-over, and neither file grows much past the limit.
        Assert.Equal(written.TakeLast(previous.Length + current.Length), [.. previous, .. current]);
        // The limit is checked by the batch, not by the line: a line is 15 characters plus its
        // line end, so four take under 80 bytes, and a file just below 200 may pass it by that
        // much.
        Assert.All([path, folder.File("logs/game.1.log")], p => Assert.InRange(new FileInfo(p).Length, 1, 200 + 4 * 20));
    }

    [Fact]
    public void Lines_from_many_threads_all_arrive_whole()
    {
        var path = folder.File("analytics.jsonl");
        using (var file = new RollingTextFile(path, maxBytes: long.MaxValue, failed: reason => Assert.Fail(reason), recovered: () => Assert.Fail("nothing failed")))
        {
            Parallel.For(0, 2000, i => file.WriteLine($"line {i}"));
        }

        // Flush is not called in this test, so leaving the using block must have written the
        // remaining lines.
        var lines = File.ReadAllLines(path);
        // Threads interleave freely, so both sides are sorted; a lost, doubled or torn line still
        // makes them differ.
        Assert.Equal(Enumerable.Range(0, 2000).Select(i => $"line {i}").Order(), lines.Order());
    }
}
