/*
 * Checks SoundSource through the voices it starts, changes and stops on the audio device. The
 * constructor installs a RecordingAudio as the engine's backend, which keeps the live voices in a
 * dictionary and passes the calls on to a HeadlessAudio that keeps their time. A test makes a
 * source with NewSource, plays it, runs the GameHost and then compares the source's own view,
 * IsPlaying and Time, with the voices left in Live. RecordingAudio also fails a test by itself
 * when a voice is started twice or stopped without a start.
 */
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Tests.Audio;

public class SoundSourceTests
{
    private readonly GameHost host = new();
    private readonly RecordingAudio device = new();
    /// <summary>
    /// The tests share these two instances, so voices can be matched to their clip by reference.
    /// Their lengths, 0.5 s and 0.1 s, set the run times used below.
    /// </summary>
    private static readonly SoundClip HalfSecond = SoundSynth.Clip("half", SoundSynth.Tone(Waveform.Sine, 440f, 0.5f));
    private static readonly SoundClip Blip = SoundSynth.Clip("blip", SoundSynth.Tone(Waveform.Square, 880f, 0.1f));

    /// <summary>
    /// xUnit makes a new instance for each test case, so no voices carry over. Field initializers
    /// run before this body, so the host exists by the time the backend is set.
    /// </summary>
    public SoundSourceTests() => Engine.Audio.Backend = device;

    private static SoundSource NewSource(Action<SoundSource>? setup = null, SceneObject? parent = null)
    {
        var target = new SceneObject("Speaker");
        if (parent != null) target.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return target.AddComponent<SoundSource>(s =>
        {
            // Set before the caller's setup, which can therefore replace it, even with null. Both
            // run inside AddComponent, so PlayOnCreate is in place when the source comes alive.
            s.Clip = HalfSecond;
            setup?.Invoke(s);
        });
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.25f)]
    [InlineData(0.5f, 1f)]
    public void A_clip_plays_for_its_length_over_its_pitch_then_ends(float pitch, float seconds)
    {
        var source = NewSource(s => s.Pitch = pitch);
        source.Play();
        host.RunFor(seconds * 0.9f);
        Assert.True(source.IsPlaying);
        // Time is the position in the clip, not the time since Play: at pitch 2, 0.225 s of
        // running gives 0.45 s, the same as at pitch 1 after 0.45 s.
        Assert.InRange(source.Time, 0.4f, 0.5f);
        host.RunFor(seconds * 0.2f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Empty(device.Live);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_its_time_wraps()
    {
        var source = NewSource(s => s.Loop = true);
        source.Play();
        host.RunFor(1.3f);
        Assert.True(source.IsPlaying);
        // 1.3 s is two rounds of 0.5 s and 0.3 s of the third.
        Assert.InRange(source.Time, 0.25f, 0.35f);
    }

    [Fact]
    public void A_loop_switched_off_ends_at_the_end_of_the_round_it_is_in()
    {
        var source = NewSource(s => s.Loop = true);
        source.Play();
        host.RunFor(0.6f);
        // The voice is 0.1 s into its second round, which ends at 1 s. It must still play at 0.9 s
        // and be over at 1.1 s.
        source.Loop = false;
        host.RunFor(0.3f);
        Assert.True(source.IsPlaying);
        host.RunFor(0.2f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Sound_runs_in_real_time_when_the_game_is_slowed_to_a_pause()
    {
        var source = NewSource();
        source.Play();
        GameTime.TimeScale = 0.00001f;
        host.RunFor(0.6f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Volume_pitch_and_loop_changes_reach_the_device_by_the_end_of_the_frame()
    {
        var source = NewSource();
        source.Play();
        source.Volume = 0.3f;
        source.Pitch = 1.5f;
        source.Loop = true;
        // Settings may wait until the frame's end to be sent, so the device is read after a full
        // frame.
        host.StepFrames(1);
        Assert.Equal(new VoiceSettings(0.3f, 1.5f, true), device.OnlyVoiceSettings);
    }

    [Fact]
    public void A_global_volume_of_0_silences_playing_and_new_voices()
    {
        var playing = NewSource(s => s.Loop = true);
        playing.Play();
        Engine.Audio.GlobalVolume = 0f;
        host.StepFrames(1);
        // No frame follows this call, so the new voice has to start at volume 0. Silenced voices
        // stay live and keep their time, hence the count of 2.
        NewSource().PlayOneShot(Blip);
        Assert.Equal(2, device.Live.Count);
        Assert.All(device.Live.Values, voice => Assert.Equal(0f, voice.Settings.Volume));
    }

    [Fact]
    public void One_shots_overlap_the_clip_and_each_other_play_once_and_leave_the_clip_as_it_was()
    {
        var source = NewSource(s => { s.Volume = 0.5f; s.Loop = true; });
        source.Play();
        source.PlayOneShot(Blip, 0.5f);
        source.PlayOneShot(Blip);
        Assert.Same(HalfSecond, source.Clip);
        Assert.Equal([HalfSecond, Blip, Blip], device.Live.Values.Select(v => v.Clip));
        // A one-shot's own volume multiplies the source's: 0.5 * 0.5 = 0.25, and the one without a
        // value plays at the source's 0.5. Nothing has left Live yet, so its values come in
        // starting order.
        Assert.Equal([0.5f, 0.25f, 0.5f], device.Live.Values.Select(v => v.Settings.Volume));
        host.RunFor(0.6f);
        Assert.Equal([HalfSecond], device.Live.Values.Select(v => v.Clip));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_the_clip_and_lets_one_shots_carry_on()
    {
        var source = NewSource();
        source.Play();
        host.RunFor(0.35f);
        source.PlayOneShot(Blip);
        source.Play();
        // Two voices, not three: Play stops the clip's old voice before starting the new one, and
        // leaves the one-shot alone.
        Assert.Equal(2, device.Live.Count);
        // 0.6 s after the first Play but 0.25 s after the second, so the clip still sounds only if
        // it was restarted. The 0.1 s one-shot has ended.
        host.RunFor(0.25f);
        Assert.True(source.IsPlaying);
        Assert.Equal([HalfSecond], device.Live.Values.Select(v => v.Clip));
    }

    public static TheoryData<string> WaysToSilence() => new() { "deactivate", "deactivate parent", "disable", "destroy" };

    [Theory]
    [MemberData(nameof(WaysToSilence))]
    public void Deactivating_disabling_or_destroying_the_source_stops_its_voices(string way)
    {
        var parent = new SceneObject("Car");
        var source = NewSource(s => s.Loop = true, parent);
        source.Play();
        source.PlayOneShot(Blip);
        switch (way)
        {
            case "deactivate": source.SceneObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "disable": source.Enabled = false; break;
            case "destroy": SceneObject.Destroy(source.SceneObject); break;
        }
        host.StepFrames(1);
        Assert.Empty(device.Live);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_on_create_plays_when_the_source_comes_alive_and_again_when_reactivated()
    {
        var source = NewSource(s => s.PlayOnCreate = true);
        Assert.True(source.IsPlaying);
        source.SceneObject.SetActive(false);
        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);
        // A single voice shows that deactivating stopped the first one before reactivating began
        // another.
        Assert.Single(device.Live);
    }

    [Fact]
    public void A_paused_source_holds_its_place_and_finishes_the_rest_after_unpausing()
    {
        var source = NewSource();
        source.Play();
        host.RunFor(0.2f);
        source.Pause();
        float heldAt = source.Time;
        // Twice the clip's length passes while paused and must not count. With 0.2 s played, 0.3 s
        // remain: 0.25 s after unpausing it still plays, and 0.1 s later it is done.
        host.RunFor(1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(heldAt, source.Time);
        source.UnPause();
        host.RunFor(0.25f);
        Assert.True(source.IsPlaying);
        host.RunFor(0.1f);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Volume is 1 - distance / MaxDistance, held at 0 beyond it: 25 of 50 gives 0.5. It is read
    /// right after Play, so the first settings sent must already include the distance.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(25f, 0.5f)]
    [InlineData(50f, 0f)]
    [InlineData(80f, 0f)]
    public void A_spatial_source_fades_evenly_with_distance_from_the_camera(float distance, float volume)
    {
        new SceneObject("Camera").AddComponent<Camera>();
        var source = NewSource(s => { s.Spatial = true; s.MaxDistance = 50f; });
        source.Transform.Position = new Vector3(0f, 0f, distance);
        source.Play();
        Assert.Equal(volume, device.OnlyVoiceSettings.Volume, 4);
    }

    [Fact]
    public void A_set_listener_is_heard_from_instead_of_the_camera_while_it_exists()
    {
        new SceneObject("Camera").AddComponent<Camera>();
        var ears = new SceneObject("Robot");
        ears.Transform.Position = new Vector3(0f, 0f, 40f);
        Engine.Audio.Listener = ears.Transform;
        // Loop keeps the voice alive for the second reading. Source and listener share a place, so
        // the volume is 1; once the listener is gone the camera, 40 away, gives 1 - 40 / 50 = 0.2.
        var source = NewSource(s => { s.Spatial = true; s.MaxDistance = 50f; s.Loop = true; });
        source.Transform.Position = new Vector3(0f, 0f, 40f);
        source.Play();
        Assert.Equal(1f, device.OnlyVoiceSettings.Volume, 4);
        SceneObject.Destroy(ears);
        host.StepFrames(2);
        Assert.Equal(0.2f, device.OnlyVoiceSettings.Volume, 4);
    }

    [Fact]
    public void A_source_that_is_not_spatial_ignores_the_distance()
    {
        new SceneObject("Camera").AddComponent<Camera>();
        var source = NewSource();
        source.Transform.Position = new Vector3(500f, 0f, 0f);
        source.Play();
        Assert.Equal(1f, device.OnlyVoiceSettings.Volume);
    }

    [Fact]
    public void Playing_a_disabled_source_or_one_without_a_clip_is_reported_and_plays_nothing()
    {
        using var log = new RecordingLog();
        var disabled = NewSource();
        disabled.Enabled = false;
        disabled.Play();
        NewSource(s => s.Clip = null).Play();
        Assert.Equal(2, log.Errors.Count);
        Assert.Empty(device.Live);
    }

    [Fact]
    public void Swapping_the_device_ends_the_voices_on_the_old_one()
    {
        var source = NewSource(s => s.Loop = true);
        source.Play();
        Engine.Audio.Backend = new HeadlessAudio();
        // The old device gets no more updates, so its voices can leave Live only through a Stop
        // sent during the swap.
        Assert.Empty(device.Live);
        Assert.False(source.IsPlaying);
    }
}
