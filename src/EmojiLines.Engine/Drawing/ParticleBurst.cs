using System.Numerics;
using EmojiLines.Engine.Mathematics;

namespace EmojiLines.Engine.Drawing;

/// <summary>One live particle of a burst, in world units.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
    public float Rotation;
    public float Spin;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float Progress => Lifetime <= 0f ? 1f : Age / Lifetime;
}

/// <summary>
/// A burst of particles thrown from the object's position when <see cref="Play"/> is called, pulled by
/// gravity and fading as they age. The engine moves them (on scaled time); the host only draws them.
/// </summary>
public sealed class ParticleBurst : WorldRenderer
{
    private readonly List<Particle> particles = [];

    public int Count { get; set; } = 40;

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 1.2f;

    /// <summary>Starting speed range in world units per second.</summary>
    public float MinSpeed { get; set; } = 2f;
    public float MaxSpeed { get; set; } = 6f;

    /// <summary>Particle size range in world units.</summary>
    public float MinSize { get; set; } = 0.08f;
    public float MaxSize { get; set; } = 0.2f;

    /// <summary>Downward pull in world units per second squared.</summary>
    public float Gravity { get; set; } = 6f;

    /// <summary>Throw direction in degrees (90 = up) and the spread around it.</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 360f;

    /// <summary>Each particle takes one of these colours at random.</summary>
    public Color[] Colors { get; set; } = [Color.White];

    /// <summary>Drawn for each particle; null draws a round dot.</summary>
    public Sprite? Sprite { get; set; }

    public IReadOnlyList<Particle> Particles => particles;

    public bool IsPlaying => particles.Count > 0;

    public void Play()
    {
        var random = Scene.Random;
        var origin = Owner.Position;
        for (var i = 0; i < Count; i++)
        {
            var angle = (Direction + random.Range(-Spread / 2f, Spread / 2f)) * MathUtil.DegreesToRadians;
            var speed = random.Range(MinSpeed, MaxSpeed);
            particles.Add(new Particle
            {
                Position = origin,
                Velocity = new Vector3(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed, 0f),
                Lifetime = Lifetime * random.Range(0.7f, 1f),
                Size = random.Range(MinSize, MaxSize),
                Color = Colors.Length == 0 ? Color.White : Colors[random.Range(0, Colors.Length)],
                Rotation = random.Range(0f, 360f),
                Spin = random.Range(-360f, 360f),
            });
        }
    }

    public void Stop() => particles.Clear();

    protected override void OnFrame()
    {
        var dt = Scene.Clock.DeltaTime;
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }
            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            particles[i] = p;
        }
    }

    protected override void OnDisabled() => particles.Clear();
}
