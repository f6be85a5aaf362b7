/*
 * Checks what happens when the game throws: CrashGuard turns the exception into its own exit code,
 * logs it as an error and flushes the save. Each test builds a DesktopHost around a scene with a
 * component that throws, runs it inside CrashGuard, and collects error lines through a log sink.
 * The first test runs headless; the other opens a real window in this process, which is why the
 * class belongs to the in-process window collection.
 */
using EmojiLines.Desktop.Hosting;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.Timing;

namespace EmojiLines.Desktop.Tests.Hosting;

[Collection(InProcessWindow.Name)]
public sealed class CrashGuardTests
{
    [Fact]
    public void An_exception_in_a_frame_is_logged_with_its_trace_the_save_is_flushed_and_the_run_exits_non_zero()
    {
        var scene = new Scene(new Clock(new DateTime(2026, 12, 23)), new GameRandom(1));
        var save = new FlushCountingStore();
        scene.Preferences = save;
        scene.CreateObject("Broken").AddComponent<ThrowsOnThirdFrame>();
        // Ten frames leave room for the throw on the third; without it the run would reach its
        // frame limit.
        var options = CommandLineOptions.Parse(["--headless", "--frames", "10"]).Options!;
        var errors = new List<string>();
        void Capture(LogLevel level, string line)
        {
            // Only the deliberate error is collected, so other error lines do not disturb the
            // count.
            if (level == LogLevel.Error && line.Contains("Broken on purpose", StringComparison.Ordinal))
            {
                errors.Add(line);
            }
        }
        Log.AddSink(Capture);
        try
        {
            var code = CrashGuard.Run(() => new DesktopHost(options, () => scene, () => []).Run(), () => scene.Preferences);

            Assert.Equal(CrashGuard.ExitCode, code);
            var entry = Assert.Single(errors);
            Assert.Contains(nameof(ThrowsOnThirdFrame.OnFrameForTest), entry);
            // One flush exactly: none would risk losing progress, and a second would also fail.
            Assert.Equal(1, save.Flushes);
            // The console gets one short line that points to the log, while the logged entry holds
            // the trace.
            Assert.Equal("Error: The game stopped on an unexpected error: Broken on purpose (details in emojilines.log)",
                HostLog.ConsoleLine(LogLevel.Error, entry));
        }
        finally
        {
            // Sinks are registered on the static Log, so one left behind would go on receiving
            // lines from later tests.
            Log.RemoveSink(Capture);
        }
    }

    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_a_window_the_error_reported_is_the_one_thrown_whether_making_the_scene_or_in_its_first_frame(bool whileMaking)
    {
        var options = CommandLineOptions.Parse(["--frames", "5", "--mute"]).Options!;
        Scene Broken()
        {
            var scene = new Scene(new Clock(new DateTime(2026, 12, 23)), new GameRandom(1));
            // Throwing here means the host never receives a scene; otherwise the component added
            // below throws in the first frame.
            if (whileMaking)
            {
                throw new InvalidOperationException("Broken on purpose");
            }
            scene.CreateObject("Broken").AddComponent<ThrowsOnFirstFrame>();
            return scene;
        }
        var errors = new List<string>();
        void Capture(LogLevel level, string line)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(line);
            }
        }
        Log.AddSink(Capture);
        try
        {
            // There is no store to flush in this test, so the guard must cope with null
            // preferences.
            var code = CrashGuard.Run(() => new DesktopHost(options, Broken, () => []).Run(), () => null);

            Assert.Equal(CrashGuard.ExitCode, code);
            // Nothing is filtered out here, so a second error, such as one raised while closing
            // the window, fails the test instead of hiding the first.
            Assert.Contains("Broken on purpose", Assert.Single(errors));
        }
        finally
        {
            Log.RemoveSink(Capture);
        }
    }

    private sealed class ThrowsOnFirstFrame : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("Broken on purpose");
    }

    private sealed class ThrowsOnThirdFrame : Component
    {
        private int frames;

        protected override void OnFrame() => OnFrameForTest();

        /// <summary>
        /// Kept apart from the protected OnFrame so that the test can name it with nameof and look
        /// for that name in the logged trace.
        /// </summary>
        public void OnFrameForTest()
        {
            // Counts before comparing: frames 1 and 2 pass, and frame 3 throws.
            if (++frames == 3)
            {
                throw new InvalidOperationException("Broken on purpose");
            }
        }
    }

    /// <summary>
    /// Hands everything to a memory store except Flush, which is only counted.
    /// </summary>
    private sealed class FlushCountingStore : IPreferenceStore
    {
        private readonly MemoryPreferenceStore inner = new();

        public int Flushes { get; private set; }

        public bool HasKey(string key) => inner.HasKey(key);

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public void SetInt(string key, int value) => inner.SetInt(key, value);

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public void SetString(string key, string value) => inner.SetString(key, value);

        public void DeleteAll() => inner.DeleteAll();

        public void Flush() => Flushes++;
    }
}
