using System.Runtime.InteropServices;
using EmojiLines.Engine.Assets;
using Raylib_cs;

namespace EmojiLines.Desktop.Audio;

/// <summary>raylib's audio device: effects decoded once into sounds, the music streamed from memory.</summary>
public sealed unsafe class RaylibSoundDevice : ISoundDevice
{
    private readonly Dictionary<string, Sound> effects = [];
    private Music music;
    private bool hasMusic;

    // The stream reads its WAV bytes as it plays, so they stay in native memory until it is unloaded.
    private nint musicBytes;

    private RaylibSoundDevice()
    {
    }

    /// <summary>The device, or null when the machine has none (a server, a CI runner).</summary>
    public static RaylibSoundDevice? TryOpen()
    {
        using (AlsaErrors.Silenced())
        {
            Raylib.InitAudioDevice();
        }
        if (Raylib.IsAudioDeviceReady())
        {
            return new RaylibSoundDevice();
        }
        return null;
    }

    public void PlayEffect(SoundAsset sound)
    {
        if (!effects.TryGetValue(sound.Key, out var loaded))
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", sound.Bytes);
            loaded = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            effects[sound.Key] = loaded;
        }
        Raylib.PlaySound(loaded);
    }

    public void StartMusic(SoundAsset sound)
    {
        StopMusic();
        musicBytes = Marshal.AllocHGlobal(sound.Bytes.Length);
        Marshal.Copy(sound.Bytes, 0, musicBytes, sound.Bytes.Length);
        fixed (byte* fileType = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, (byte*)musicBytes, sound.Bytes.Length);
        }
        music.Looping = true;
        hasMusic = true;
        Raylib.PlayMusicStream(music);
    }

    public void StopMusic()
    {
        if (!hasMusic)
        {
            return;
        }
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
        Marshal.FreeHGlobal(musicBytes);
        hasMusic = false;
    }

    public void Update()
    {
        if (hasMusic)
        {
            Raylib.UpdateMusicStream(music);
        }
    }

    public void Dispose()
    {
        StopMusic();
        foreach (var sound in effects.Values)
        {
            Raylib.UnloadSound(sound);
        }
        effects.Clear();
        Raylib.CloseAudioDevice();
    }
}
