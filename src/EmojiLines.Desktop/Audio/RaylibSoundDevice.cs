/*
 * Plays effects and looping music through raylib, keeping what it loads under the sound's key
 * until disposal. TryOpen comes first, since it opens the audio device the other calls rely on.
 * PlayEffect uses sounds decoded whole, while SetMusic opens, pauses or resumes a stream and
 * records that in its Playing flag. Update then refills the streams so flagged, so music runs on
 * only while it is called regularly.
 */
using System.Runtime.InteropServices;
using EmojiLines.Engine.Assets;
using Raylib_cs;

namespace EmojiLines.Desktop.Audio;

/// <summary>raylib's audio device: effects decoded once into sounds, each music track streamed from memory.</summary>
public sealed unsafe class RaylibSoundDevice : ISoundDevice
{
    private readonly Dictionary<string, Sound> effects = [];
    private readonly Dictionary<string, Track> tracks = [];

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
        // Decoding happens on the first play of a key; later plays reuse that sound, and one still
        // sounding starts over.
        if (!effects.TryGetValue(sound.Key, out var loaded))
        {
            var wave = Raylib.LoadWaveFromMemory(FileType(sound.Bytes), sound.Bytes);
            loaded = Raylib.LoadSoundFromWave(wave);
            // The sound holds its own copy of the samples, so the wave can go at once.
            Raylib.UnloadWave(wave);
            effects[sound.Key] = loaded;
        }
        Raylib.PlaySound(loaded);
    }

    public void SetMusic(SoundAsset sound, float volume)
    {
        if (!tracks.TryGetValue(sound.Key, out var track))
        {
            // A track never opened has no place to keep, so silence does not load it.
            if (volume <= 0f)
            {
                return;
            }
            track = Track.Open(sound);
            tracks[sound.Key] = track;
            // Volume is set before playing so a fade does not begin with a loud burst: after a
            // first step of 0.016 s, MusicFade gives about 0.05.
            Raylib.SetMusicVolume(track.Music, volume);
            Raylib.PlayMusicStream(track.Music);
            track.Playing = true;
            return;
        }
        if (volume <= 0f)
        {
            if (track.Playing)
            {
                Raylib.PauseMusicStream(track.Music);
                track.Playing = false;
            }
            return;
        }
        Raylib.SetMusicVolume(track.Music, volume);
        if (!track.Playing)
        {
            Raylib.ResumeMusicStream(track.Music);
            track.Playing = true;
        }
    }

    public void Update()
    {
        foreach (var track in tracks.Values)
        {
            if (track.Playing)
            {
                Raylib.UpdateMusicStream(track.Music);
            }
        }
    }

    public void Dispose()
    {
        // Streams and sounds are released while the device is still open; closing it comes last.
        foreach (var track in tracks.Values)
        {
            track.Unload();
        }
        tracks.Clear();
        foreach (var sound in effects.Values)
        {
            Raylib.UnloadSound(sound);
        }
        effects.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>raylib's name for the file's format, read from its first bytes.</summary>
    private static string FileType(byte[] bytes) => bytes.AsSpan().StartsWith("OggS"u8) ? ".ogg" : ".wav";

    /// <summary>A looping stream of one track. It reads its file's bytes as it plays, so they stay in native memory until it is unloaded.</summary>
    private sealed class Track
    {
        private Track(Music music, nint bytes)
        {
            Music = music;
            Bytes = bytes;
        }

        public Music Music { get; }

        public bool Playing { get; set; }

        private nint Bytes { get; }

        public static Track Open(SoundAsset sound)
        {
            // The stream keeps this pointer while it plays, and the garbage collector may move a
            // managed array, hence the native copy.
            var bytes = Marshal.AllocHGlobal(sound.Bytes.Length);
            Marshal.Copy(sound.Bytes, 0, bytes, sound.Bytes.Length);
            Music music;
            var fileType = FileType(sound.Bytes) == ".ogg" ? ".ogg\0"u8 : ".wav\0"u8;
            fixed (byte* type = fileType)
            {
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)bytes, sound.Bytes.Length);
            }
            // Music is a struct, so looping is set before the Track stores its copy.
            music.Looping = true;
            return new Track(music, bytes);
        }

        public void Unload()
        {
            Raylib.StopMusicStream(Music);
            Raylib.UnloadMusicStream(Music);
            // Freed only after the stream that reads from it is unloaded.
            Marshal.FreeHGlobal(Bytes);
        }
    }
}
