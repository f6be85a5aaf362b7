using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Sound;
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Services;

namespace EmojiLines.Desktop.Audio;

/// <summary>
/// The host's audio service: the game's sound names played from the catalogue on a sound device, as the
/// player's effects and music switches allow. Without a device (muted, or none found) it plays nothing.
/// </summary>
public sealed class DesktopAudio : IAudioService, IDisposable
{
    public const string MutedMessage = "sound is off (--mute)";
    public const string NoDeviceMessage = "no sound device found; the game plays without sound";

    private readonly ISoundDevice? device;
    private readonly AssetCatalogue? catalogue;
    private readonly IPreferenceStore prefs;
    private string? music;
    private string? playingMusic;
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
        if (device != null && Sounds.EffectsOn(prefs) && Load(name) is { } sound)
        {
            device.PlayEffect(sound);
        }
    }

    public void PlayMusic(string name)
    {
        music = name;
        Update();
    }

    public void StopMusic()
    {
        music = null;
        Update();
    }

    /// <summary>Once a frame: follows the music switch (it may change in the settings) and feeds the stream.</summary>
    public void Update()
    {
        if (device == null)
        {
            return;
        }
        var wanted = Sounds.MusicOn(prefs) ? music : null;
        if (wanted != playingMusic)
        {
            device.StopMusic();
            playingMusic = null;
            if (wanted != null && Load(wanted) is { } sound)
            {
                device.StartMusic(sound);
                playingMusic = wanted;
            }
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

    /// <summary>The sound, or null (the catalogue logs a missing or broken one).</summary>
    private SoundAsset? Load(string name) => catalogue?.LoadNow<SoundAsset>(Engine.Sound.Audio.KeyOf(name));
}
