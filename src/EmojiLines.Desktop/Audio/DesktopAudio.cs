using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Sound;
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Services;

namespace EmojiLines.Desktop.Audio;

/// <summary>
/// The host's audio service: the game's sound names played from the catalogue on a sound device, as the
/// player's effects and music switches allow. A change of track fades the old one out and the new one in
/// (<see cref="MusicFade"/>); a track left is paused, so coming back to it goes on where it was. A track's
/// file is read off the main thread the first time it is asked for. Without a device (muted, or none
/// found) it plays nothing.
/// </summary>
public sealed class DesktopAudio : IAudioService, IDisposable
{
    public const string MutedMessage = "sound is off (--mute)";
    public const string NoDeviceMessage = "no sound device found; the game plays without sound";

    private readonly ISoundDevice? device;
    private readonly AssetCatalogue? catalogue;
    private readonly IPreferenceStore prefs;
    private readonly MusicFade fade = new();
    private readonly Dictionary<string, LoadHandle<SoundAsset>> tracks = [];
    private string? music;
    private bool disposed;

    private DesktopAudio(ISoundDevice? device, AssetCatalogue? catalogue, IPreferenceStore prefs)
    {
        this.device = device;
        this.catalogue = catalogue;
        this.prefs = prefs;
    }

    /// <summary>Opens the device unless muted; says once in the log when there is no sound, and why.</summary>
    public static DesktopAudio Start(bool mute, Func<ISoundDevice?> openDevice, AssetCatalogue? catalogue, IPreferenceStore prefs)
    {
        if (mute)
        {
            Log.Info(MutedMessage);
            return new DesktopAudio(null, catalogue, prefs);
        }
        var device = openDevice();
        if (device == null)
        {
            Log.Warning(NoDeviceMessage);
        }
        return new DesktopAudio(device, catalogue, prefs);
    }

    public bool HasDevice => device != null;

    public void Play(string name)
    {
        if (device != null && Sounds.EffectsOn(prefs)
            && catalogue?.LoadNow<SoundAsset>(Engine.Sound.Audio.KeyOf(name)) is { } sound)
        {
            device.PlayEffect(sound);
        }
    }

    /// <summary>The track fades in at the next <see cref="Update"/>; asking for the one playing changes nothing.</summary>
    public void PlayMusic(string name) => music = name;

    public void StopMusic() => music = null;

    /// <summary>
    /// Once a frame, <paramref name="elapsed"/> seconds after the last: follows the music switch (it may change
    /// in the settings), moves the fades on and feeds the streams.
    /// </summary>
    public void Update(float elapsed)
    {
        if (device == null)
        {
            return;
        }
        var wanted = Sounds.MusicOn(prefs) ? music : null;
        // Until the track's file is in, the one before fades out all the same.
        var lead = wanted != null && Track(wanted) != null ? wanted : null;
        foreach (var silent in fade.Step(lead, elapsed))
        {
            device.SetMusic(Track(silent)!, 0f);
        }
        foreach (var track in fade.Sounding)
        {
            device.SetMusic(Track(track)!, MusicFade.Volume(fade.LevelOf(track)));
        }
        device.Update();
    }

    public void Dispose()
    {
        // The scene disposes its services too; the device closes once.
        if (!disposed)
        {
            disposed = true;
            device?.Dispose();
        }
    }

    /// <summary>The track's sound once loaded; the first call starts the load (the catalogue logs a missing or broken one).</summary>
    private SoundAsset? Track(string name)
    {
        if (catalogue == null)
        {
            return null;
        }
        if (!tracks.TryGetValue(name, out var load))
        {
            load = catalogue.Load<SoundAsset>(Engine.Sound.Audio.KeyOf(name));
            tracks[name] = load;
        }
        return load.Result;
    }
}
