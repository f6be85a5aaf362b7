namespace EmojiLines.Game.Services;

/// <summary>Haptic feedback. The desktop has nothing to vibrate, so a tick is only counted.</summary>
public static class Haptics
{
    /// <summary>The player's switch; off, ticks do nothing. Saved by the settings panel.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Ticks given while enabled since the start of the run.</summary>
    public static int TickCount { get; private set; }

    public static void LightTick()
    {
        if (Enabled)
        {
            TickCount++;
        }
    }
}
