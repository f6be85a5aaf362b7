using EmojiLines.Engine.Sound;

namespace EmojiLines.Game.Tests.Harness;

/// <summary>An audio service that remembers what was asked of it: the effects in order, the music playing now and every music change.</summary>
internal sealed class RecordingAudio : IAudioService
{
    public List<string> Effects { get; } = [];

    /// <summary>The looping track, or null when none plays.</summary>
    public string? Music { get; private set; }

    /// <summary>Every change of the music: the track started, or "stop".</summary>
    public List<string> MusicChanges { get; } = [];

    public void Play(string name) => Effects.Add(name);

    public void PlayMusic(string name)
    {
        if (Music != name)
        {
            MusicChanges.Add(name);
        }
        Music = name;
    }

    public void StopMusic()
    {
        if (Music != null)
        {
            MusicChanges.Add("stop");
        }
        Music = null;
    }
}
