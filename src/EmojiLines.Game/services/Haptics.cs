using EmojiLines.Engine.Objects;

namespace EmojiLines.Game.Services;

/// <summary>
/// Haptic feedback. The desktop has nothing to vibrate, so a tick is only counted. The switch and the
/// count belong to the running scene; with no scene a tick does nothing.
/// </summary>
public static class Haptics
{
    /// <summary>The player's switch; off, ticks do nothing. Saved by the settings panel.</summary>
    public static bool Enabled
    {
        get => Current?.Enabled ?? true;
        set
        {
            if (Current is { } state)
            {
                state.Enabled = value;
            }
        }
    }

    /// <summary>Ticks given while enabled since the scene began.</summary>
    public static int TickCount => Current?.Ticks ?? 0;

    public static void LightTick()
    {
        if (Current is { Enabled: true } state)
        {
            state.Ticks++;
        }
    }

    private static State? Current => Scene.Active?.Services.GetOrAdd(() => new State());

    private sealed class State
    {
        public bool Enabled = true;
        public int Ticks;
    }
}
