namespace EmojiLines.Engine.Timing;

/// <summary>The one random generator of a scene; seed it to make a run repeatable.</summary>
public sealed class GameRandom
{
    private readonly Random random;

    public GameRandom(int? seed = null)
    {
        // The one place a generator is made; everything else draws from this one.
#pragma warning disable RS0030
        random = seed is { } s ? new Random(s) : new Random();
#pragma warning restore RS0030
    }

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>;
    /// <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float from 0 to 1, both included.</summary>
    public float Value => (float)(random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1));
}
