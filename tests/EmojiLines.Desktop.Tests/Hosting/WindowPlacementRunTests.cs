/*
 * Writes a placement file by hand, runs the game on it in a real window and judges the result from
 * outside. The size of the screenshot tells how large the view was, and the log tells whether the
 * file was accepted. Each case has its own data folder, so neither the placement nor the log of
 * one case reaches the next.
 */
using System.Text;
using EmojiLines.Desktop.Hosting;

namespace EmojiLines.Desktop.Tests.Hosting;

/// <summary>The game's window opening from a saved placement, as a player restarting the game sees it.</summary>
public sealed class WindowPlacementRunTests
{
    [DisplayFact]
    public void The_window_opens_as_it_was_left_and_a_damaged_placement_opens_the_default_window()
    {
        // The test screen is 1280×1024: full screen shows the 9:16 view 1024 high.
        (string Saved, int Width, int Height, string? Kept)[] cases =
        [
            ("{\"x\": 100, \"y\": 60, \"width\": 450, \"height\": 800, \"fullScreen\": false}", 450, 800, null),
            ("{\"x\": 100, \"y\": 60, \"width\": 450, \"height\": 800, \"fullScreen\": true}", 576, 1024, null),
            ("{\"x\": 100, \"y\": 60, \"width\": 450, \"height\": 8", DesktopHost.WindowWidth, DesktopHost.WindowHeight, "could not be read"),
            ("{\"\\udfff\": 100, \"y\": 60, \"width\": 450, \"height\": 800, \"fullScreen\": false}", DesktopHost.WindowWidth, DesktopHost.WindowHeight, "could not be read"),
            ("{\"x\": 9000, \"y\": 60, \"width\": 450, \"height\": 800, \"fullScreen\": false}", DesktopHost.WindowWidth, DesktopHost.WindowHeight, "off every monitor"),
        ];
        foreach (var (saved, width, height, logged) in cases)
        {
            using var data = new TemporaryFolder();
            var file = Path.Combine(data.Path, WindowPlacementFile.FileName);
            File.WriteAllText(file, saved);
            var png = Path.Combine(data.Path, "shot.png");

            var run = DesktopProcess.Run(["--quick-start", "--frames", "20", "--screenshot", png, "--data-dir", data.Path], needsDisplay: true);

            // The saved text is part of the message because all cases share one test, and a bare
            // failure would not tell which one broke.
            Assert.True(run.ExitCode == 0, $"{saved}: {run.Errors}");
            var shot = PngPixels.Load(png);
            Assert.Equal((width, height), (shot.Width, shot.Height));
            // Only log lines that hold the placement file's full path count, so other messages of
            // the run do not disturb the check.
            var log = File.ReadAllLines(Path.Combine(data.Path, HostLog.FileName)).Where(l => l.Contains(file)).ToList();
            if (logged == null)
            {
                Assert.Empty(log);
                // Both sides are parsed, so a different layout of the JSON is no failure. The
                // full-screen case must keep 450×800 in the file although its picture is 576×1024.
                Assert.Equal(WindowPlacement.Parse(File.ReadAllBytes(file)), WindowPlacement.Parse(Encoding.UTF8.GetBytes(saved)));
            }
            else
            {
                // Exactly one line may report the file, and it must give the expected reason.
                Assert.Contains(logged, Assert.Single(log));
            }
        }
    }
}
