using EmojiLines.Engine.Input;

namespace EmojiLines.Desktop.Hosting;

/// <summary>The keys the window keeps for itself: F11 and Alt+Enter switch full screen and never reach the game.</summary>
public static class HostKeys
{
    /// <summary>
    /// True when this frame's keys ask to switch full screen; the Enter of an Alt+Enter is then taken out of
    /// <paramref name="frame"/>, so the game does not act on it too. F11 is not one of the game's keys at all.
    /// </summary>
    public static bool TakeFullScreenSwitch(InputFrame frame, bool f11Pressed, bool enterPressed, bool altHeld)
    {
        if (altHeld && enterPressed)
        {
            frame.KeysPressed.RemoveAll(key => key == Key.Enter);
            return true;
        }
        return f11Pressed;
    }
}
