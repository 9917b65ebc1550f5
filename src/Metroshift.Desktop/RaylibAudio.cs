using System.Runtime.InteropServices;
using Metroshift.Engine;
using Raylib_cs;

namespace Metroshift.Desktop;

/// <summary>
/// Plays the engine's voices through raylib. Each clip is turned into a WAV file in memory once;
/// a voice that plays once is an alias of the clip's sound, a looping voice a music stream over the
/// same bytes, because streams loop without the gap of restarting a sound. Without a sound device
/// (a machine without a sound card, a CI run) it says so once and keeps time silently instead.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private struct Voice
    {
        /// <summary>Null for a free slot.</summary>
        public LoadedClip? Clip;
        public bool Streamed;
        public Sound Sound;
        public Music Music;
        public bool Loop;
        public bool Paused;
    }

    private readonly HeadlessAudio? silent;
    private readonly Dictionary<SoundClip, LoadedClip> loaded = new();
    private Voice[] voices = new Voice[16];
    private bool disposed;

    public RaylibAudio()
    {
        Raylib.InitAudioDevice();
        DeviceReady = Raylib.IsAudioDeviceReady();
        if (DeviceReady) return;
        Log.Info("No sound device could be opened; the game runs without sound.");
        silent = new HeadlessAudio();
    }

    public bool DeviceReady { get; }

    public void Start(int voice, SoundClip clip, VoiceSettings settings)
    {
        if (silent != null)
        {
            silent.Start(voice, clip, settings);
            return;
        }
        if (voice >= voices.Length) Array.Resize(ref voices, Math.Max(voice + 1, voices.Length * 2));
        if (!loaded.TryGetValue(clip, out var source)) loaded[clip] = source = new LoadedClip(clip);
        ref var v = ref voices[voice];
        v = new Voice { Clip = source, Streamed = settings.Loop };
        if (v.Streamed) v.Music = source.TakeStream();
        else v.Sound = source.TakeSound();
        Apply(ref v, settings);
        if (v.Streamed) Raylib.PlayMusicStream(v.Music);
        else Raylib.PlaySound(v.Sound);
    }

    public void Change(int voice, VoiceSettings settings)
    {
        if (silent != null) silent.Change(voice, settings);
        else Apply(ref voices[voice], settings);
    }

    public void Pause(int voice)
    {
        if (silent != null) silent.Pause(voice);
        else SetPaused(ref voices[voice], true);
    }

    public void Resume(int voice)
    {
        if (silent != null) silent.Resume(voice);
        else SetPaused(ref voices[voice], false);
    }

    public void Stop(int voice)
    {
        if (silent != null)
        {
            silent.Stop(voice);
            return;
        }
        ref var v = ref voices[voice];
        if (v.Clip == null) return;
        if (v.Streamed)
        {
            Raylib.StopMusicStream(v.Music);
            v.Clip.Return(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            v.Clip.Return(v.Sound);
        }
        v = default;
    }

    /// <summary>A sound asked to loop after it started never ends by itself: <see cref="Update"/> restarts it.</summary>
    public bool IsPlaying(int voice)
    {
        if (silent != null) return silent.IsPlaying(voice);
        if (voice >= voices.Length) return false;
        var v = voices[voice];
        if (v.Clip == null || v.Paused) return false;
        return v.Streamed ? Raylib.IsMusicStreamPlaying(v.Music) : v.Loop || Raylib.IsSoundPlaying(v.Sound);
    }

    public void Update(float realSeconds)
    {
        if (silent != null)
        {
            silent.Update(realSeconds);
            return;
        }
        foreach (var v in voices)
        {
            if (v.Clip == null || v.Paused) continue;
            if (v.Streamed) Raylib.UpdateMusicStream(v.Music);
            else if (v.Loop && !Raylib.IsSoundPlaying(v.Sound)) Raylib.PlaySound(v.Sound);
        }
    }

    /// <summary>Ends every voice, frees every clip and closes the device.</summary>
    public void Dispose()
    {
        if (disposed || silent != null) return;
        disposed = true;
        for (int i = 0; i < voices.Length; i++) Stop(i);
        foreach (var clip in loaded.Values) clip.Dispose();
        loaded.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>The clip as a mono 16-bit WAV file.</summary>
    public static byte[] ToWav(SoundClip clip)
    {
        const int headerSize = 44, bytesPerSample = 2;
        var samples = clip.Samples;
        int dataSize = samples.Length * bytesPerSample;
        using var file = new MemoryStream(headerSize + dataSize);
        using var writer = new BinaryWriter(file);
        writer.Write("RIFF"u8);
        writer.Write(headerSize - 8 + dataSize);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1); // integer samples
        writer.Write((short)1); // mono
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * bytesPerSample);
        writer.Write((short)bytesPerSample);
        writer.Write((short)(bytesPerSample * 8));
        writer.Write("data"u8);
        writer.Write(dataSize);
        foreach (float sample in samples) writer.Write((short)MathF.Round(sample * short.MaxValue));
        writer.Flush();
        return file.ToArray();
    }

    private static void SetPaused(ref Voice v, bool paused)
    {
        v.Paused = paused;
        if (v.Streamed && paused) Raylib.PauseMusicStream(v.Music);
        else if (v.Streamed) Raylib.ResumeMusicStream(v.Music);
        else if (paused) Raylib.PauseSound(v.Sound);
        else Raylib.ResumeSound(v.Sound);
    }

    private static void Apply(ref Voice v, VoiceSettings settings)
    {
        v.Loop = settings.Loop;
        if (v.Streamed)
        {
            v.Music.Looping = settings.Loop;
            Raylib.SetMusicVolume(v.Music, settings.Volume);
            Raylib.SetMusicPitch(v.Music, settings.Pitch);
        }
        else
        {
            Raylib.SetSoundVolume(v.Sound, settings.Volume);
            Raylib.SetSoundPitch(v.Sound, settings.Pitch);
        }
    }

    /// <summary>
    /// One clip on the device: its WAV bytes (kept, as music streams read them while they play), its
    /// sound, and the aliases and streams made for its voices, reused once a voice ends.
    /// </summary>
    private sealed class LoadedClip : IDisposable
    {
        private readonly byte* wav;
        private readonly int wavSize;
        private readonly Sound sound;
        private readonly Stack<Sound> freeSounds = new();
        private readonly Stack<Music> freeStreams = new();

        public LoadedClip(SoundClip clip)
        {
            byte[] bytes = ToWav(clip);
            wavSize = bytes.Length;
            wav = (byte*)NativeMemory.Alloc((nuint)wavSize);
            bytes.CopyTo(new Span<byte>(wav, wavSize));
            fixed (byte* type = WavType)
            {
                Wave wave = Raylib.LoadWaveFromMemory((sbyte*)type, wav, wavSize);
                sound = Raylib.LoadSoundFromWave(wave);
                Raylib.UnloadWave(wave);
            }
        }

        private static ReadOnlySpan<byte> WavType => ".wav\0"u8;

        public Sound TakeSound() => freeSounds.TryPop(out var alias) ? alias : Raylib.LoadSoundAlias(sound);

        public Music TakeStream()
        {
            if (freeStreams.TryPop(out var stream)) return stream;
            fixed (byte* type = WavType) return Raylib.LoadMusicStreamFromMemory((sbyte*)type, wav, wavSize);
        }

        public void Return(Sound alias) => freeSounds.Push(alias);

        public void Return(Music stream) => freeStreams.Push(stream);

        /// <summary>Call once every voice of the clip has been stopped.</summary>
        public void Dispose()
        {
            foreach (var alias in freeSounds) Raylib.UnloadSoundAlias(alias);
            foreach (var stream in freeStreams) Raylib.UnloadMusicStream(stream);
            Raylib.UnloadSound(sound);
            NativeMemory.Free(wav);
        }
    }
}
