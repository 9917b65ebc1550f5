namespace Metroshift.Engine;

/// <summary>
/// A silent device that keeps time: each voice runs through its clip in real time (faster or slower
/// with its pitch) and ends at the clip's end unless it loops. The default backend, and the one of tests.
/// </summary>
public sealed class HeadlessAudio : IAudioBackend
{
    private struct Voice
    {
        public SoundClip? Clip;
        public VoiceSettings Settings;
        public Playhead Playhead;
        public bool Paused;
    }

    private Voice[] voices = new Voice[16];

    public void Start(int voice, SoundClip clip, VoiceSettings settings)
    {
        if (voice >= voices.Length) Array.Resize(ref voices, Math.Max(voice + 1, voices.Length * 2));
        voices[voice] = new Voice { Clip = clip, Settings = settings };
    }

    public void Change(int voice, VoiceSettings settings) => voices[voice].Settings = settings;

    public void Pause(int voice) => voices[voice].Paused = true;

    public void Resume(int voice) => voices[voice].Paused = false;

    public void Stop(int voice) => voices[voice] = default;

    public bool IsPlaying(int voice) =>
        voice < voices.Length && voices[voice] is { Clip: not null, Paused: false, Playhead.Finished: false };

    public void Update(float realSeconds)
    {
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (v.Clip == null || v.Paused) continue;
            v.Playhead.Advance(realSeconds * v.Settings.Pitch, v.Clip.Length, v.Settings.Loop);
        }
    }
}
