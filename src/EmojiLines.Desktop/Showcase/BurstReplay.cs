using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Desktop.Showcase;

/// <summary>Plays the object's particle burst when it starts and again every <see cref="Interval"/> seconds.</summary>
public sealed class BurstReplay : Component
{
    /// <summary>Seconds between bursts.</summary>
    public float Interval { get; set; } = 2f;

    private double nextBurst;

    protected override void OnStarted() => Play();

    protected override void OnFrame()
    {
        if (Scene.Clock.Time >= nextBurst)
        {
            Play();
        }
    }

    private void Play()
    {
        Owner.GetComponent<ParticleBurst>()?.Play();
        nextBurst = Scene.Clock.Time + Interval;
    }
}
