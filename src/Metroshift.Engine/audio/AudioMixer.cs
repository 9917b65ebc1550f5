using System.Numerics;

namespace Metroshift.Engine;

/// <summary>
/// The host's audio service: every voice of every sound source, what it should sound like this
/// frame, and where it is in its clip. It tells the backend only what changed, once a frame.
/// </summary>
internal sealed class AudioMixer : IFrameSystem
{
    /// <summary>Below this a device may stall; a source asking for less plays this slowly.</summary>
    private const float MinPitch = 0.01f;

    private struct Voice
    {
        /// <summary>Null for a free slot.</summary>
        public SoundSource? Source;
        public SoundClip Clip;
        public bool OneShot;
        public float VolumeScale;
        public bool Paused;
        public Playhead Playhead;
        public VoiceSettings Sent;
    }

    private Voice[] voices = new Voice[16];
    private IAudioBackend backend = new HeadlessAudio();
    private Transform? listener;

    public float GlobalVolume { get; set; } = 1f;

    /// <summary>The player's volumes; the host's, found on first use, as this mixer is the host's too.</summary>
    private Settings Settings => settings ??= GameHost.Current.Service<Settings>();
    private Settings? settings;

    /// <summary>The set listener while its object exists, else the main camera; null when there is neither.</summary>
    public Transform? Listener
    {
        get => listener is { SceneObject.IsAlive: true } ? listener : Camera.Main?.Transform;
        set => listener = value;
    }

    /// <summary>Swapping the device ends every voice on the old one.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            for (int i = 0; i < voices.Length; i++)
                if (voices[i].Source != null) Free(i);
            backend = value;
        }
    }

    public void Play(SoundSource source, SoundClip clip, float volumeScale, bool oneShot)
    {
        if (!oneShot) Stop(source, mainOnly: true);
        int id = FreeSlot();
        ref var voice = ref voices[id];
        voice = new Voice { Source = source, Clip = clip, OneShot = oneShot, VolumeScale = volumeScale };
        voice.Sent = SettingsOf(voice, Listener);
        backend.Start(id, clip, voice.Sent);
    }

    public void Stop(SoundSource source, bool mainOnly)
    {
        for (int i = 0; i < voices.Length; i++)
            if (voices[i].Source == source && !(mainOnly && voices[i].OneShot)) Free(i);
    }

    public void SetPaused(SoundSource source, bool paused)
    {
        for (int i = 0; i < voices.Length; i++)
        {
            ref var voice = ref voices[i];
            if (voice.Source != source || voice.Paused == paused) continue;
            voice.Paused = paused;
            if (paused) backend.Pause(i);
            else backend.Resume(i);
        }
    }

    /// <summary>True while any voice of the source sounds (its clip or a one-shot) and is not paused.</summary>
    public bool IsPlaying(SoundSource source)
    {
        foreach (var voice in voices)
            if (voice.Source == source && !voice.Paused) return true;
        return false;
    }

    /// <summary>Seconds into the source's own clip; 0 when it is not playing it.</summary>
    public float Position(SoundSource source)
    {
        foreach (var voice in voices)
            if (voice.Source == source && !voice.OneShot) return voice.Playhead.Position;
        return 0f;
    }

    /// <summary>Sound plays in real time: the time scale does not reach it.</summary>
    public void Frame(float deltaTime)
    {
        float realSeconds = GameHost.Current.Clock.UnscaledDeltaTime;
        backend.Update(realSeconds);
        var ears = Listener;
        for (int i = 0; i < voices.Length; i++)
        {
            ref var voice = ref voices[i];
            if (voice.Source == null || voice.Paused) continue;
            voice.Playhead.Advance(realSeconds * voice.Sent.Pitch, voice.Clip.Length, voice.Sent.Loop);
            if (!backend.IsPlaying(i))
            {
                Free(i);
                continue;
            }
            var settings = SettingsOf(voice, ears);
            if (settings == voice.Sent) continue;
            voice.Sent = settings;
            backend.Change(i, settings);
        }
    }

    private VoiceSettings SettingsOf(in Voice voice, Transform? ears)
    {
        var source = voice.Source!;
        float volume = source.Volume * voice.VolumeScale * GlobalVolume * Settings.VolumeOf(source.Music);
        if (source.Spatial && ears != null) volume *= Falloff(source, ears.Position);
        return new VoiceSettings(Math.Clamp(volume, 0f, 1f), MathF.Max(source.Pitch, MinPitch), source.Loop && !voice.OneShot);
    }

    /// <summary>Full volume at the listener, fading evenly to silence at the source's greatest distance.</summary>
    private static float Falloff(SoundSource source, Vector3 ears)
    {
        float distance = Vector3.Distance(source.Transform.Position, ears);
        return Math.Clamp(1f - distance / MathF.Max(source.MaxDistance, 1e-3f), 0f, 1f);
    }

    private int FreeSlot()
    {
        for (int i = 0; i < voices.Length; i++)
            if (voices[i].Source == null) return i;
        int id = voices.Length;
        Array.Resize(ref voices, voices.Length * 2);
        return id;
    }

    private void Free(int id)
    {
        backend.Stop(id);
        voices[id] = default;
    }
}
