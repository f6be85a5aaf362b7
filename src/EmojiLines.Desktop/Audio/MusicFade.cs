namespace EmojiLines.Desktop.Audio;

/// <summary>
/// The music's crossfade: the track that leads rises to full over <see cref="Seconds"/> while every other one
/// falls to silence over the same time, so a change of track is never a cut. A track asked back while it
/// is still falling rises again from where it was.
/// </summary>
public sealed class MusicFade
{
    /// <summary>How long a track takes to rise to full or fall to silence, in seconds.</summary>
    public const float Seconds = 0.5f;

    private readonly List<string> sounding = [];
    private readonly Dictionary<string, float> levels = [];
    private readonly List<string> silenced = [];

    /// <summary>The tracks sounding now, at some place in their fade.</summary>
    public IReadOnlyList<string> Sounding => sounding;

    /// <summary>A sounding track's place in its fade, 0 (silent) to 1 (full).</summary>
    public float LevelOf(string track) => levels.GetValueOrDefault(track);

    /// <summary>
    /// Moves every track <paramref name="elapsed"/> seconds on: <paramref name="lead"/> (none: silence) up, the rest
    /// down. Returns the tracks that fell silent in this step (valid until the next); they no longer sound.
    /// </summary>
    public IReadOnlyList<string> Step(string? lead, float elapsed)
    {
        silenced.Clear();
        if (lead != null && levels.TryAdd(lead, 0f))
        {
            sounding.Add(lead);
        }
        var change = elapsed / Seconds;
        for (var i = sounding.Count - 1; i >= 0; i--)
        {
            var track = sounding[i];
            if (track == lead)
            {
                levels[track] = Math.Min(1f, levels[track] + change);
                continue;
            }
            var level = levels[track] - change;
            if (level > 0f)
            {
                levels[track] = level;
                continue;
            }
            levels.Remove(track);
            sounding.RemoveAt(i);
            silenced.Add(track);
        }
        return silenced;
    }

    /// <summary>The volume at a place in the fade: equal power, so a crossfade does not dip in the middle.</summary>
    public static float Volume(float level) => MathF.Sin(level * MathF.PI / 2f);
}
