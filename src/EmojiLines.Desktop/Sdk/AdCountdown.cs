using System.Globalization;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;

namespace EmojiLines.Desktop.Sdk;

/// <summary>
/// Counts an ad's seconds in unscaled time, so it runs on while the game is paused, showing the whole
/// seconds left on an optional label.
/// </summary>
internal sealed class AdCountdown : Component
{
    // Float time sums drift a little; without this a full second could still read as the one before.
    private const float Slack = 1e-4f;

    private double endTime;
    private TextLabel? label;
    private Action? elapsed;

    /// <param name="seconds">Length in unscaled seconds.</param>
    public void Begin(float seconds, TextLabel? secondsLabel, Action onElapsed)
    {
        endTime = Scene.Clock.UnscaledTime + seconds;
        label = secondsLabel;
        elapsed = onElapsed;
        Show(seconds);
    }

    protected override void OnFrame()
    {
        var left = endTime - Scene.Clock.UnscaledTime;
        if (left > Slack)
        {
            Show((float)left);
            return;
        }
        Enabled = false;
        elapsed?.Invoke();
    }

    private void Show(float left)
    {
        if (label != null)
        {
            label.Text = ((int)MathF.Ceiling(left - Slack)).ToString(CultureInfo.InvariantCulture);
        }
    }
}
