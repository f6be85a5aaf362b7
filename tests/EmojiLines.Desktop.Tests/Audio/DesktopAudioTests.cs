/*
 * Drives the desktop audio through its public calls, with a recording device in place of a real
 * one and sounds from the repository's content folder. Speakers joins the two: each frame of its
 * Run lets asset loads finish, hands them over through the main-thread queue, then updates the
 * audio, so music is judged by stepping frames and not by the wall clock. Tests read the outcome
 * from the device's calls and track volumes or from captured log lines. Each test builds its own
 * catalogue, preferences and device, so none depends on another.
 */
using EmojiLines.Automation;
using EmojiLines.Desktop.Audio;
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Services;

namespace EmojiLines.Desktop.Tests.Audio;

public sealed class DesktopAudioTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A sound device that writes down what it was asked to play: the effects, and each track's volume now.</summary>
    private sealed class RecordingDevice : ISoundDevice
    {
        public List<string> Calls { get; } = [];

        public Dictionary<string, float> Volumes { get; } = [];

        public void PlayEffect(SoundAsset sound) => Calls.Add("effect " + sound.Key);

        public void SetMusic(SoundAsset sound, float volume)
        {
            // A zero for a track that never sounded is dropped, while one for a track already
            // heard is kept. So an entry means the track was audible at least once, and its
            // absence means it never was.
            if (Volumes.ContainsKey(sound.Key) || volume > 0f)
            {
                Volumes[sound.Key] = volume;
            }
        }

        public void Update()
        {
        }

        public void Dispose() => Calls.Add("closed");

        /// <summary>The one track playing at full volume, or null.</summary>
        public string? Full => Volumes.Where(v => v.Value >= 1f).Select(v => v.Key).SingleOrDefault();

        /// <summary>
        /// The default covers a device with no tracks yet, where Max alone would throw.
        /// </summary>
        public float Loudest => Volumes.Values.DefaultIfEmpty(0f).Max();
    }

    /// <summary>The audio over a recording device, on a catalogue whose loads land when the frame runs its queue.</summary>
    private sealed class Speakers
    {
        private readonly MainThreadQueue queue = new();
        private readonly AssetCatalogue catalogue;

        public Speakers(MemoryPreferenceStore? prefs = null)
        {
            catalogue = Open(queue);
            Prefs = prefs ?? new MemoryPreferenceStore();
            Audio = DesktopAudio.Start(false, () => Device, catalogue, Prefs);
        }

        public RecordingDevice Device { get; } = new();
        public MemoryPreferenceStore Prefs { get; }
        public DesktopAudio Audio { get; }

        /// <summary>Frames of 1/60 s, loads landing as they would; the volumes the device had after each.</summary>
        public List<Dictionary<string, float>> Run(float seconds)
        {
            var seen = new List<Dictionary<string, float>>();
            // Rounded because the float division can land just under a whole number: 0.2 s must
            // give 12 frames, not 11.
            for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++)
            {
                // Waiting before the queue runs makes the frame in which a track starts
                // independent of disk speed.
                catalogue.WaitForWorkers(TimeSpan.FromSeconds(5));
                queue.RunPending();
                Audio.Update(Frame);
                // A copy, since the device keeps changing its one dictionary and every frame would
                // otherwise show the last volumes.
                seen.Add(new Dictionary<string, float>(Device.Volumes));
            }
            return seen;
        }
    }

    /// <summary>
    /// Order matters: the switch test asks for these in turn and expects the last one to be playing
    /// at the end.
    /// </summary>
    private static readonly string[] Tracks = [Sounds.MainMusic, Sounds.MiniGameMusic, Sounds.StoryMusic, Sounds.RoleMusic];

    private static string Key(string name) => Engine.Sound.Audio.KeyOf(name);

    private static AssetCatalogue Open(MainThreadQueue queue) =>
        AssetCatalogue.OpenAsync(new FolderAssetSource(Repository.Content), queue).GetAwaiter().GetResult();

    [Theory]
    [InlineData(true, DesktopAudio.MutedMessage)]
    [InlineData(false, DesktopAudio.NoDeviceMessage)]
    public void Muted_or_without_a_device_nothing_plays_and_the_log_says_why_once(bool mute, string reason)
    {
        // Opened before the audio starts, so a reason logged during the start is captured too.
        using var log = new LogCapture();
        var opened = 0;
        var catalogue = Open(new MainThreadQueue());
        using var audio = DesktopAudio.Start(mute, () =>
        {
            opened++;
            return null;
        }, catalogue, new MemoryPreferenceStore());

        audio.PlayMusic(Sounds.MainMusic);
        for (var i = 0; i < 3; i++)
        {
            audio.Play(Sounds.Join(0));
            audio.Update(Frame);
        }

        Assert.False(audio.HasDevice);
        // Muted audio must not even try to open a device; otherwise one failed try is enough, with
        // no retry in the three frames above.
        Assert.Equal(mute ? 0 : 1, opened);
        Assert.Single(log.Lines, l => l.Line == reason);
        Assert.DoesNotContain(log.Lines, l => l.Line == (mute ? DesktopAudio.NoDeviceMessage : DesktopAudio.MutedMessage));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_change_of_track_fades_the_old_one_out_and_the_new_one_in_over_half_a_second_never_a_cut()
    {
        var speakers = new Speakers();
        speakers.Audio.PlayMusic(Sounds.MainMusic);
        var rise = speakers.Run(1f);
        speakers.Audio.PlayMusic(Sounds.StoryMusic);
        var change = speakers.Run(1f);

        foreach (var frames in new[] { rise, change })
        {
            // From one frame to the next no track jumps by more than a fade of 0.3 s would move it.
            var steps = frames.Zip(frames.Skip(1), (a, b) => b.Max(v => Math.Abs(v.Value - a.GetValueOrDefault(v.Key))));
            // A sine-shaped fade is at its steepest π/2 times its average slope, so the limit is
            // about 0.087 a frame; a cut would be a step of 1.
            Assert.All(steps, step => Assert.InRange(step, 0f, Frame / 0.3f * MathF.PI / 2f));
        }
        // If the volume is never reached, the index is -1 and the time below comes to 0, which
        // fails the range. Index 29 gives 30 frames, or 0.5 s.
        var fullAt = change.FindIndex(v => v.GetValueOrDefault(Key(Sounds.StoryMusic)) >= 1f);
        var silentAt = change.FindIndex(v => v[Key(Sounds.MainMusic)] == 0f);
        Assert.InRange((fullAt + 1) * Frame, 0.3f, 0.6f);
        Assert.InRange((silentAt + 1) * Frame, 0.3f, 0.6f);
        Assert.Equal(Key(Sounds.StoryMusic), speakers.Device.Full);
    }

    [Fact]
    public void A_track_asked_back_while_it_fades_out_rises_again_from_where_it_was_and_asking_for_the_one_playing_changes_nothing()
    {
        var speakers = new Speakers();
        speakers.Audio.PlayMusic(Sounds.MainMusic);
        speakers.Run(1f);
        speakers.Audio.PlayMusic(Sounds.MiniGameMusic);
        // Twelve frames, well short of the half-second fade, so the main track is still partly up
        // when asked back.
        var away = speakers.Run(0.2f);
        speakers.Audio.PlayMusic(Sounds.MainMusic);
        speakers.Audio.PlayMusic(Sounds.MainMusic);
        var back = speakers.Run(1f);

        var main = away.Concat(back).Select(v => v[Key(Sounds.MainMusic)]).ToList();
        // A straight half-second fade would stand at 0.6 after 0.2 s, whereas a restart from
        // silence would dip below one half.
        Assert.True(main.Min() > 0.5f, "the main track fell silent or started again");
        Assert.Equal(Key(Sounds.MainMusic), speakers.Device.Full);
        // The lookup throws if the track never sounded, so this also shows that its fade-in had
        // begun.
        Assert.Equal(0f, speakers.Device.Volumes[Key(Sounds.MiniGameMusic)]);
    }

    [Fact]
    public void The_music_switch_silences_every_track_and_the_effects_switch_every_effect()
    {
        var speakers = new Speakers();
        var prefs = speakers.Prefs;
        speakers.Audio.PlayMusic(Sounds.MainMusic);
        speakers.Run(1f);
        Assert.Equal(Key(Sounds.MainMusic), speakers.Device.Full);

        prefs.SetInt(SaveKeys.Music, 0);
        speakers.Run(1f);
        Assert.Equal(0f, speakers.Device.Loudest);
        foreach (var track in Tracks)
        {
            speakers.Audio.PlayMusic(track);
            // Each frame is checked, not just the last, so a brief blip at the start of a track
            // fails as well.
            Assert.All(speakers.Run(1f), frame => Assert.All(frame.Values, volume => Assert.Equal(0f, volume)));
        }

        prefs.SetInt(SaveKeys.SoundEffects, 0);
        foreach (var effect in Effects())
        {
            speakers.Audio.Play(effect);
        }
        Assert.Empty(speakers.Device.Calls);

        prefs.SetInt(SaveKeys.SoundEffects, 1);
        prefs.SetInt(SaveKeys.Music, 1);
        speakers.Audio.Play(Sounds.Win);
        speakers.Run(1f);
        // Only the new effect is there: those asked for while the switch was off were dropped, not
        // held back.
        Assert.Equal(["effect sound/win"], speakers.Device.Calls);
        // No track was asked for again, so the switch alone must bring up the last one requested
        // while silent.
        Assert.Equal(Key(Sounds.RoleMusic), speakers.Device.Full);
    }

    [Fact]
    public void A_sound_missing_from_the_catalogue_plays_nothing_and_is_named_in_the_log()
    {
        var speakers = new Speakers();
        using var log = new LogCapture();
        speakers.Audio.Play("no_such_sound");
        speakers.Audio.PlayMusic("no_such_track");
        speakers.Run(0.5f);

        Assert.Empty(speakers.Device.Calls);
        Assert.Empty(speakers.Device.Volumes);
        Assert.NotEmpty(log.WarningsAbout("no_such_sound"));
        Assert.NotEmpty(log.WarningsAbout("no_such_track"));
    }

    [Fact]
    public void Every_name_the_game_asks_for_is_a_sound_of_the_catalogue()
    {
        var catalogue = Open(new MainThreadQueue());
        // Effects reads the public string constants of Sounds by reflection, so a constant added
        // there is checked here without touching this test.
        foreach (var name in Effects().Concat(Tracks))
        {
            Assert.True(catalogue.EntryOf(Key(name)) is { Type: AssetType.Sound }, $"no sound for '{name}'");
        }
    }

    /// <summary>Every effect the game can ask for: the named ones, the button's click and each step of the join.</summary>
    private static IEnumerable<string> Effects() =>
        typeof(Sounds).GetFields().Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!)
            .Except(Tracks)
            .Append(Engine.UI.Button.ClickSound)
            .Concat(Enumerable.Range(0, Sounds.JoinSteps).Select(Sounds.Join));
}
