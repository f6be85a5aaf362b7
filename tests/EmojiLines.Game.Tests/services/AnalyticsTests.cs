/*
 * Follows analytics events to their two outputs, a file of JSON lines and the registered sinks,
 * and checks the app version and the haptic tick counter besides. Analytics is static, so each
 * test that adds a sink removes it in a finally block, and files go to a temporary folder that
 * Dispose deletes. A scene must exist before events are sent, because its clock gives them their
 * time.
 */
using System.Text.Json;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Services;

namespace EmojiLines.Game.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test, so the random part gives each test
    /// its own folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "emojilines-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that writes no file leaves no folder, and deleting a missing one would throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Events_are_appended_as_JSON_lines_timed_by_the_scene_clock()
    {
        // Neither the folder nor its data subfolder exists yet, so the analytics code has to
        // create both.
        var path = Path.Combine(folder, "data", "analytics.jsonl");
        var scene = new Scene(new Clock(new DateTime(2026, 3, 1, 9, 0, 0)));
        // Moves the clock a quarter of a second past nine, which is the .250 expected in each
        // line's time.
        scene.Step(0.25f);
        var seen = new List<AnalyticsEvent>();
        Analytics.AddSink(seen.Add);
        try
        {
            Analytics.Open(path);
            scene.CreateObject("Analytics").AddComponent<AnalyticsManager>();
            Analytics.Initialize();
            Analytics.DesignEvent("LevelStart0", 0f);
            Analytics.ProgressionEvent(ProgressionStatus.Complete, AppInfo.Version, "0001");
            Analytics.Close();
            // Sent after Close, this event reaches the sink but not the file, hence three lines
            // and four events seen.
            Analytics.DesignEvent("LevelWin0", 0f);
        }
        finally
        {
            // A new delegate works here because delegates with the same target and method compare
            // equal.
            Analytics.RemoveSink(seen.Add);
        }

        var lines = File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(["SessionStart", "LevelStart0", "Progression"], lines.Select(l => l.GetProperty("name").GetString()));
        Assert.All(lines, l => Assert.Equal("2026-03-01T09:00:00.250", l.GetProperty("time").GetString()));
        Assert.Equal(AppInfo.Version, lines[0].GetProperty("fields").GetProperty("version").GetString());
        Assert.Equal(0f, lines[1].GetProperty("fields").GetProperty("value").GetSingle());
        var progression = lines[2].GetProperty("fields");
        Assert.Equal("Complete", progression.GetProperty("status").GetString());
        Assert.Equal("0001", progression.GetProperty("part2").GetString());
        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void A_file_that_cannot_be_written_gets_one_error_line_and_the_sinks_still_see_every_event()
    {
        Directory.CreateDirectory(folder);
        using var scene = new Scene();
        using var log = new LogCapture();
        var seen = new List<AnalyticsEvent>();
        Analytics.AddSink(seen.Add);
        try
        {
            Analytics.Open(folder); // a folder, not a file
            Analytics.DesignEvent("LevelFail1", 0f);
            Analytics.DesignEvent("LevelFail2", 0f);
        }
        finally
        {
            Analytics.RemoveSink(seen.Add);
        }

        // Two events were sent, so a single error shows that the failure is reported once and not
        // for each event.
        Assert.Single(log.Errors, e => e.StartsWith("Analytics cannot write"));
        Assert.Equal(["LevelFail1", "LevelFail2"], seen.Select(e => e.Name));
    }

    [Fact]
    public void The_version_is_plain_and_haptic_ticks_count_only_while_switched_on()
    {
        Assert.Matches(@"^\d+\.\d+\.\d+$", AppInfo.Version);

        using var scene = new Scene();
        Haptics.LightTick();
        Haptics.Enabled = false;
        Haptics.LightTick();
        // The tick made while haptics were off is not counted.
        Assert.Equal(1, Haptics.TickCount);
    }
}
