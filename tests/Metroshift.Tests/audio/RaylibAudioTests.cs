using Metroshift.Desktop;
using Metroshift.Engine;
using Raylib_cs;

namespace Metroshift.Tests.Audio;

public class RaylibAudioTests
{
    [Theory]
    [InlineData(SoundClip.LowSampleRate)]
    [InlineData(SoundClip.HighSampleRate)]
    public void A_clip_written_as_wav_reads_back_through_raylib_at_its_rate_and_length(int sampleRate)
    {
        var clip = new SoundClip("ramp", sampleRate, Enumerable.Range(0, 999).Select(i => i / 999f).ToArray());
        Wave wave = Raylib.LoadWaveFromMemory(".wav", RaylibAudio.ToWav(clip));
        try
        {
            Assert.Equal((uint)clip.SampleCount, wave.SampleCount);
            Assert.Equal((uint)sampleRate, wave.SampleRate);
            Assert.Equal(1u, wave.Channels);
            Assert.Equal(16u, wave.SampleSize);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    /// <summary>
    /// With a sound card the voices play for real, in real time, so only what holds either way is
    /// checked; without one (as on a build machine) the game's sounds must still keep their time.
    /// </summary>
    [Fact]
    public void The_desktop_device_runs_looping_and_one_shot_voices_and_without_a_sound_card_keeps_their_time()
    {
        var host = new GameHost();
        using var log = new RecordingLog();
        using var audio = new RaylibAudio();
        Engine.Audio.Backend = audio;
        var beep = SoundSynth.Clip("beep", SoundSynth.Tone(Waveform.Sine, 660f, 0.2f));
        var source = new SceneObject("Speaker").AddComponent<SoundSource>(s => { s.Clip = beep; s.Loop = true; });
        source.Play();
        source.PlayOneShot(beep);
        host.StepFrames(1);
        Assert.Equal(audio.DeviceReady ? 0 : 1, log.Infos.Count);
        if (!audio.DeviceReady)
        {
            host.RunFor(0.3f);
            Assert.True(source.IsPlaying);
            source.Loop = false;
            host.RunFor(0.3f);
            Assert.False(source.IsPlaying);
        }
        source.Stop();
        Assert.False(source.IsPlaying);
    }
}
