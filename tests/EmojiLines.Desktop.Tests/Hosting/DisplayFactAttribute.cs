namespace EmojiLines.Desktop.Tests.Hosting;

/// <summary>A test that opens a window: skipped, with the reason, when there is neither a display nor xvfb-run.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DesktopProcess.HasDisplay && DesktopProcess.XvfbRun == null)
        {
            Skip = "Needs a display: DISPLAY is unset and xvfb-run is not installed (apt-get install xvfb xauth).";
        }
    }
}
