using Metroshift.Engine;

namespace Metroshift.Tests.Audio;

/// <summary>A headless device that also remembers what the engine asked of each voice.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    private readonly HeadlessAudio device = new();

    /// <summary>The voices started and not yet stopped, with their clip and latest settings.</summary>
    public Dictionary<int, (SoundClip Clip, VoiceSettings Settings)> Live { get; } = new();

    public VoiceSettings OnlyVoiceSettings => Assert.Single(Live.Values).Settings;

    public void Start(int voice, SoundClip clip, VoiceSettings settings)
    {
        Assert.False(Live.ContainsKey(voice), $"voice {voice} started twice without a stop");
        Live[voice] = (clip, settings);
        device.Start(voice, clip, settings);
    }

    public void Change(int voice, VoiceSettings settings)
    {
        Live[voice] = (Live[voice].Clip, settings);
        device.Change(voice, settings);
    }

    public void Pause(int voice) => device.Pause(voice);

    public void Resume(int voice) => device.Resume(voice);

    public void Stop(int voice)
    {
        Assert.True(Live.Remove(voice), $"voice {voice} stopped without a start");
        device.Stop(voice);
    }

    public bool IsPlaying(int voice) => device.IsPlaying(voice);

    public void Update(float realSeconds) => device.Update(realSeconds);
}
