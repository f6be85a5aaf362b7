/*
 * Checks the saved window placement without opening a window, from the geometry up to the file.
 * FitTo is tested on two made-up monitors, ToJson and Parse as a round trip, and
 * WindowPlacementFile on real files in a temporary folder. Loading must give either a usable
 * placement or null with one log line, and a missing file gives null silently. The last test
 * drives the file object as the game loop would: Load first, then Update each frame with a made-up
 * clock, then Close.
 */
using System.Drawing;
using System.Text;
using EmojiLines.Desktop.Hosting;
using EmojiLines.Engine.Diagnostics;

namespace EmojiLines.Desktop.Tests.Hosting;

public sealed class WindowPlacementTests : IDisposable
{
    /// <summary>A wide monitor and a smaller one to its right, its top lower down.</summary>
    private static readonly Rectangle[] Monitors = [new(0, 0, 1920, 1080), new(1920, 100, 1280, 1024)];

    /// <summary>
    /// xUnit creates the class anew for each test case, so each has its own folder and Dispose
    /// removes it.
    /// </summary>
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string FilePath => Path.Combine(folder.Path, WindowPlacementFile.FileName);

    /// <summary>
    /// The monitors meet at x 1920. A window at 1500, 540 wide, has 420 columns on the first and
    /// 120 on the second, so it moves to 1920 - 540 = 1380. At 1800 the shares are swapped and it
    /// moves to 1920. The second monitor ends at 100 + 1024 = 1124, so a height of 960 allows y 164
    /// at most.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 540, 960, 100, 50, 540, 960)]       // on the first monitor: as saved
    [InlineData(2000, 150, 540, 960, 2000, 150, 540, 960)]   // on the second monitor
    [InlineData(1500, 60, 540, 960, 1380, 60, 540, 960)]     // mostly on the first, hanging off its right: moved in
    [InlineData(1800, 150, 540, 960, 1920, 150, 540, 960)]   // mostly on the second: moved onto it
    [InlineData(2000, 200, 540, 960, 2000, 164, 540, 960)]   // below the second's bottom edge: moved up
    [InlineData(-300, -40, 540, 960, 0, 0, 540, 960)]        // partly above and left of every monitor
    [InlineData(2500, 50, 5000, 4000, 1920, 100, 1280, 1024)] // larger than its monitor: shrunk to it
    public void A_saved_placement_is_moved_and_shrunk_onto_the_monitor_it_overlaps_most(
        int x, int y, int width, int height, int fittedX, int fittedY, int fittedWidth, int fittedHeight)
    {
        // FullScreen is true in each row to show that fitting carries the flag over.
        var fitted = new WindowPlacement(x, y, width, height, FullScreen: true).FitTo(Monitors, GameWindow.MinimumSize, out var problem);

        Assert.Null(problem);
        Assert.Equal(new WindowPlacement(fittedX, fittedY, fittedWidth, fittedHeight, FullScreen: true), fitted);
    }

    /// <summary>
    /// The row at 1920, 0 touches neither monitor: the first ends at x 1920, and the second begins
    /// at y 100, where the window ends. It is also too short, and the size must be the reason
    /// given, so the size check has to win over the position check.
    /// </summary>
    [Theory]
    [InlineData(5000, 50, 540, 960, "off every monitor")]
    [InlineData(-900, 0, 540, 960, "off every monitor")]
    [InlineData(1920, 0, 540, 100, "smaller than 180×320")] // the corner between the monitors, and too short anyway
    [InlineData(100, 50, 179, 960, "smaller than 180×320")]
    [InlineData(100, 50, -540, -960, "smaller than 180×320")]
    [InlineData(100, 50, 0, 0, "smaller than 180×320")]
    public void A_placement_off_every_monitor_or_too_small_is_refused(int x, int y, int width, int height, string reason)
    {
        Assert.Null(new WindowPlacement(x, y, width, height, false).FitTo(Monitors, GameWindow.MinimumSize, out var problem));
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void A_placement_read_back_is_the_one_written()
    {
        // The negative x is a valid place, on a monitor to the left of the main one, and must
        // survive the round trip.
        var placement = new WindowPlacement(-1280, 40, 720, 1280, FullScreen: true);

        Assert.Equal(placement, WindowPlacement.Parse(placement.ToJson()));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"x\": 100, \"y\": 50, \"width\": 540")]
    [InlineData("[100, 50, 540, 960]")]
    [InlineData("{\"x\": 100, \"y\": 50, \"width\": 540, \"fullScreen\": false}")]
    [InlineData("{\"x\": 100, \"y\": 50, \"width\": \"540\", \"height\": 960, \"fullScreen\": false}")]
    [InlineData("{\"x\": 100.5, \"y\": 50, \"width\": 540, \"height\": 960, \"fullScreen\": false}")]
    [InlineData("{\"x\": 100, \"y\": 50, \"width\": 540, \"height\": 960, \"fullScreen\": 1}")]
    [InlineData("{\"x\": 100, \"y\": 50, \"width\": 540, \"height\": 99999999999, \"fullScreen\": false}")]
    [InlineData("{\"x\": 100, \"y\": 50, \"width\": 540, \"height\": 960, \"fullScreen\": false}\xFF")]
    [InlineData("{\"x\": 5000, \"y\": 50, \"width\": 540, \"height\": 960, \"fullScreen\": false}")]
    [InlineData("{\"x\": 100, \"y\": 50, \"width\": -540, \"height\": 960, \"fullScreen\": true}")]
    [InlineData("{\"\\udfff\": 100, \"y\": 50, \"width\": 540, \"height\": 960, \"fullScreen\": false}")]
    [InlineData("{\"x\": 100, \"y\": 50, \"width\": 540, \"height\": 960, \"\\ud83dfullScreen\": false}")]
    public void A_damaged_or_unusable_file_opens_the_default_window_with_one_log_line(string content)
    {
        // Latin-1 turns each character into one byte, so the \xFF row ends in a single byte 0xFF,
        // which is not valid UTF-8. Writing the text as UTF-8 would give two valid bytes instead.
        File.WriteAllBytes(FilePath, Encoding.Latin1.GetBytes(content));
        using var log = new LogCapture(FilePath);

        Assert.Null(new WindowPlacementFile(FilePath).Load(Monitors, GameWindow.MinimumSize));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void No_damage_to_a_saved_file_stops_the_start_and_the_next_close_saves_a_good_one()
    {
        var saved = new WindowPlacement(100, 50, 540, 960, FullScreen: false).ToJson();
        string[] pieces = ["\\udfff", "\\ud800", "\\u0000", "\\", "\"", "{", "}", "[", ":", ",", "1e400", "-", "true"];
        // The fixed seed gives the same sequence of damage in each run, so a failure can be
        // repeated.
        var random = new Random(22);
        for (var damaged = 0; damaged < 2_000; damaged++)
        {
            var bytes = saved.ToList();
            // The upper bound of Next is exclusive: each file gets one to three changes, each of
            // them a replaced byte, a removed byte or an inserted piece.
            for (var change = random.Next(1, 4); change > 0; change--)
            {
                var at = random.Next(bytes.Count);
                switch (random.Next(3))
                {
                    case 0: bytes[at] = (byte)random.Next(256); break;
                    case 1: bytes.RemoveAt(at); break;
                    default: bytes.InsertRange(at, Encoding.UTF8.GetBytes(pieces[random.Next(pieces.Length)])); break;
                }
            }
            File.WriteAllBytes(FilePath, [.. bytes]);
            using var log = new LogCapture(FilePath);

            var loaded = new WindowPlacementFile(FilePath).Load(Monitors, GameWindow.MinimumSize);

            // Some damage leaves a usable file, for example one digit changed to another, so a
            // loaded placement is as good as one log line. An exception from Load fails the test
            // by itself.
            Assert.True(loaded != null || log.Lines.Count == 1, Encoding.Latin1.GetString([.. bytes]));
        }
        var last = new WindowPlacement(300, 60, 540, 960, FullScreen: true);
        // The file still holds the last damaged bytes here, so Close must replace them whatever
        // they are. A new object then reads the result from disk.
        new WindowPlacementFile(FilePath).Close(last);
        Assert.Equal(last, new WindowPlacementFile(FilePath).Load(Monitors, GameWindow.MinimumSize));
    }

    [Fact]
    public void With_no_file_the_default_window_opens_without_a_word()
    {
        using var log = new LogCapture(FilePath);

        Assert.Null(new WindowPlacementFile(FilePath).Load(Monitors, GameWindow.MinimumSize));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_saved_placement_opens_fitted_and_full_screen_again()
    {
        File.WriteAllBytes(FilePath, new WindowPlacement(1500, 60, 540, 960, FullScreen: true).ToJson());

        Assert.Equal(new WindowPlacement(1380, 60, 540, 960, FullScreen: true),
            new WindowPlacementFile(FilePath).Load(Monitors, GameWindow.MinimumSize));
    }

    [Fact]
    public void A_moving_window_is_saved_once_it_holds_still_and_again_at_close()
    {
        var file = new WindowPlacementFile(FilePath);
        var start = file.Load(Monitors, GameWindow.MinimumSize) ?? new WindowPlacement(100, 50, 540, 960, false);
        var now = start;
        var seconds = 0.0;
        // Runs the file's Update at 60 frames a second for the given time. The clock is shared
        // with the test and goes on from call to call. Wait comes last so that the file can be
        // read right afterwards.
        void Frames(double duration)
        {
            for (var end = seconds + duration; seconds < end; seconds += 1.0 / 60)
            {
                file.Update(seconds, () => now);
            }
            file.Wait();
        }

        Frames(2);
        Assert.Equal(start, Saved()); // the window as it opened, on the first run

        // A drag: a new place every frame, then still.
        for (var step = 0; step < 60; step++)
        {
            now = now with { X = now.X + 5 };
            Frames(1.0 / 60);
        }
        // The window has moved in each of the last 60 frames, so the file must still hold the
        // place from before the drag.
        Assert.Equal(start, Saved());
        // Still for only 0.6 of the quiet time, which is not enough for a save.
        Frames(WindowPlacementFile.QuietSeconds * 0.6);
        Assert.Equal(start, Saved());
        // A whole quiet time more, plus two sample intervals because a change or a standstill is
        // noticed only when the window is sampled.
        Frames(WindowPlacementFile.QuietSeconds + 2 * WindowPlacementFile.SampleSeconds);
        // 60 steps of 5 pixels make 300.
        Assert.Equal(start with { X = start.X + 300 }, Saved());

        now = now with { FullScreen = true };
        // Close has to save the change to full screen at once, with no quiet time before it.
        file.Close(now);
        Assert.Equal(now, Saved());
    }

    private WindowPlacement Saved() => WindowPlacement.Parse(File.ReadAllBytes(FilePath));
}
