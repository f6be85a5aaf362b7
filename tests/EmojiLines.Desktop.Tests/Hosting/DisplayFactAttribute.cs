namespace EmojiLines.Desktop.Tests.Hosting;

/// <summary>
/// A test that opens a window: skipped, with the reason, when there is neither a display nor xvfb-run —
/// except in CI (CI=true), which installs Xvfb, so a missing display there fails instead of hiding.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        var inCi = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (!inCi && !DesktopProcess.HasDisplay && DesktopProcess.XvfbRun == null)
        {
            Skip = "Needs a display: DISPLAY is unset and xvfb-run is not installed (apt-get install xvfb xauth).";
        }
    }
}
