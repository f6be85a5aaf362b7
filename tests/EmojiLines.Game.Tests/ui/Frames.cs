using EmojiLines.Engine.Objects;

namespace EmojiLines.Game.Tests.UI;

/// <summary>Steps a scene in 60 Hz frames.</summary>
internal static class Frames
{
    public const float Dt = 1f / 60f;

    /// <summary>Steps until the scene's scaled clock has reached <paramref name="seconds"/>.</summary>
    public static void RunUntil(Scene scene, double seconds)
    {
        while (scene.Clock.Time < seconds - 1e-4f)
        {
            scene.Step(Dt);
        }
    }

    /// <summary>Steps <paramref name="seconds"/> more of scaled time.</summary>
    public static void Run(Scene scene, float seconds) => RunUntil(scene, scene.Clock.Time + seconds);
}
