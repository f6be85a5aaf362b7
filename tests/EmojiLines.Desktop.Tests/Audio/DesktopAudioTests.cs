/*
 * Checks how DesktopAudio turns the game's sound names into calls on a sound device, and how it
 * behaves when muted or left without one. Each playing test hands Start a delegate that supplies
 * the device, then compares the log or the exact order of strings the recording device gathered.
 * The catalogue is opened once from the repository's content and shared, so the expected keys are
 * those of the real sounds.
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
    private static readonly AssetCatalogue Catalogue =
        AssetCatalogue.OpenAsync(new FolderAssetSource(Repository.Content), new MainThreadQueue()).GetAwaiter().GetResult();

    /// <summary>A sound device that writes down what it was asked to play.</summary>
    private sealed class RecordingDevice : ISoundDevice
    {
        public List<string> Calls { get; } = [];

        public void PlayEffect(SoundAsset sound) => Calls.Add("effect " + sound.Key);

        public void StartMusic(SoundAsset sound) => Calls.Add("music " + sound.Key);

        public void StopMusic() => Calls.Add("stop");

        public void Update()
        {
        }

        public void Dispose() => Calls.Add("closed");
    }

    [Theory]
    [InlineData(true, DesktopAudio.MutedMessage)]
    [InlineData(false, DesktopAudio.NoDeviceMessage)]
    public void Muted_or_without_a_device_nothing_plays_and_the_log_says_why_once(bool mute, string reason)
    {
        using var log = new LogCapture();
        var opened = 0;
        using var audio = DesktopAudio.Start(mute, () =>
        {
            // Counting the calls tells the two cases apart: a muted start must not even ask for a
            // device.
            opened++;
            return null;
        }, Catalogue, new MemoryPreferenceStore());

        audio.PlayMusic(Sounds.MainMusic);
        for (var i = 0; i < 3; i++)
        {
            audio.Play(Sounds.Join);
            audio.Update();
        }

        Assert.False(audio.HasDevice);
        // Still one attempt after four play requests and three updates, so a failed opening is not
        // repeated.
        Assert.Equal(mute ? 0 : 1, opened);
        Assert.Single(log.Lines, l => l.Line == reason);
        Assert.DoesNotContain(log.Lines, l => l.Line == (mute ? DesktopAudio.NoDeviceMessage : DesktopAudio.MutedMessage));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Names_play_the_catalogues_sounds_as_the_players_switches_allow()
    {
        var prefs = new MemoryPreferenceStore();
        var device = new RecordingDevice();
        using var log = new LogCapture();
        // Disposed by hand further down, so that "closed" is part of the compared calls.
        var audio = DesktopAudio.Start(false, () => device, Catalogue, prefs);

        audio.Play(Sounds.Join);
        audio.PlayMusic(Sounds.MainMusic);
        audio.PlayMusic(Sounds.MainMusic);
        // The second request for the same music adds no call; the first sends "stop" before it
        // starts.
        Assert.Equal(["effect sound/join", "stop", "music sound/music_main"], device.Calls);

        device.Calls.Clear();
        prefs.SetInt(SaveKeys.SoundEffects, 0);
        prefs.SetInt(SaveKeys.Music, 0);
        audio.Play(Sounds.Win);
        audio.Update();
        Assert.Equal(["stop"], device.Calls);

        device.Calls.Clear();
        prefs.SetInt(SaveKeys.SoundEffects, 1);
        prefs.SetInt(SaveKeys.Music, 1);
        // Update alone notices the switch and restarts the music requested earlier, with no new
        // PlayMusic.
        audio.Update();
        audio.Play("no_such_sound");
        audio.Play("no_such_sound");
        audio.Dispose();
        Assert.Equal(["stop", "music sound/music_main", "closed"], device.Calls);
        Assert.Single(log.WarningsAbout("no_such_sound"));
    }

    [Fact]
    public void Every_name_the_game_asks_for_is_a_sound_of_the_catalogue()
    {
        // IsLiteral keeps the public constants only; the button's click sound is declared
        // elsewhere, so it is appended.
        var names = typeof(Sounds).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!)
            .Append(Engine.UI.Button.ClickSound);
        foreach (var name in names)
        {
            Assert.True(Catalogue.EntryOf(Engine.Sound.Audio.KeyOf(name)) is { Type: AssetType.Sound }, $"no sound for '{name}'");
        }
    }
}
