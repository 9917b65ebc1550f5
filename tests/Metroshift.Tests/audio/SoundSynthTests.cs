/*
 * Checks the sound generator by measuring the sample arrays it returns, with no audio device or
 * game host. Peak gives a sound's loudest level and CrossingsPerSecond stands in for its pitch,
 * and most tests build a sound, pass it through one processing step and compare these with a
 * range. The second class covers SoundClip, which takes such samples and guards their rate and
 * range.
 */
using Metroshift.Engine;
using static Metroshift.Engine.SoundSynth;

namespace Metroshift.Tests.Audio;

public class SoundSynthTests
{
    private static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Sign changes a second over the given stretch: twice the frequency of a plain tone.</summary>
    private static float CrossingsPerSecond(float[] samples, int from, int count)
    {
        int crossings = 0;
        for (int i = from + 1; i < from + count; i++)
            if (MathF.Sign(samples[i]) != MathF.Sign(samples[i - 1])) crossings++;
        return crossings * SampleRate / (float)count;
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void A_tone_has_its_length_its_pitch_and_a_full_scale_peak(Waveform wave)
    {
        var tone = Tone(wave, 440f, 0.5f);
        Assert.Equal(SampleRate / 2, tone.Length);
        Assert.InRange(Peak(tone), 0.95f, 1f);
        // The slack of 4 a second is 2 crossings over this half second.
        Assert.InRange(CrossingsPerSecond(tone, 0, tone.Length), 2f * 440f - 4f, 2f * 440f + 4f);
    }

    [Theory]
    [InlineData(200f, 800f)]
    [InlineData(900f, 100f)]
    public void A_sliding_tone_starts_at_its_first_pitch_and_ends_at_its_last(float startHz, float endHz)
    {
        var tone = Tone(Waveform.Sine, startHz, endHz, 1f);
        int tenth = SampleRate / 10;
        // Over a tenth of the slide the pitch moves a little: allow for it.
        Assert.InRange(CrossingsPerSecond(tone, 0, tenth) / 2f, startHz * 0.85f, startHz * 1.2f);
        // The slide goes by equal ratios. From 900 to 100 Hz its last tenth runs from about 125 to
        // 100, averaging near 112, under the limit of 120; a straight-line slide would average 140
        // there and fail.
        Assert.InRange(CrossingsPerSecond(tone, tone.Length - tenth, tenth) / 2f, endHz * 0.85f, endHz * 1.2f);
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_and_differs_between_seeds()
    {
        Assert.Equal(Noise(0.2f, 7), Noise(0.2f, 7));
        Assert.NotEqual(Noise(0.2f, 7), Noise(0.2f, 8));
        var noise = Noise(1f, 0);
        Assert.InRange(Peak(noise), 0.99f, 1f);
        Assert.InRange(noise.Average(), -0.02f, 0.02f);
    }

    public static TheoryData<Envelope> Envelopes() => new()
    {
        new Envelope(0.05f, 0.1f, 0.6f, 0.2f),
        new Envelope(0.01f, 0.5f, 0f, 0f),
        // Longer than the sound: the stages shrink to fit.
        new Envelope(0.4f, 0.4f, 0.5f, 0.4f),
    };

    [Theory]
    [MemberData(nameof(Envelopes))]
    public void A_shaped_sound_starts_and_ends_silent_and_reaches_full_level(Envelope envelope)
    {
        // A square wave sits at its extremes, so silence at the first and last sample has to come
        // from the envelope.
        var shaped = Shape(Tone(Waveform.Square, 100f, 0.5f), envelope);
        Assert.Equal(0f, shaped[0]);
        Assert.Equal(0f, shaped[^1], 4);
        Assert.InRange(Peak(shaped), 0.95f, 1f);
    }

    [Fact]
    public void An_envelope_holds_its_sustain_level_between_decay_and_release()
    {
        var envelope = new Envelope(0.1f, 0.1f, 0.6f, 0.2f);
        // Halfway up the 0.1 s attack the level is 0.5. The release starts at 0.8 s, and at 0.9 s
        // half of it remains; the fall goes by the square, so 0.6 * 0.5 * 0.5 = 0.15.
        Assert.Equal(0.5f, envelope.Level(0.05f, 1f), 4);
        Assert.Equal(0.6f, envelope.Level(0.5f, 1f), 4);
        Assert.Equal(0.15f, envelope.Level(0.9f, 1f), 4);
    }

    [Theory]
    [InlineData(50f, 0.9f, 1.01f)]
    [InlineData(5000f, 0f, 0.01f)]
    public void A_low_pass_keeps_low_tones_and_removes_high_ones(float hz, float lowestPeak, float highestPeak)
    {
        var filtered = LowPass(Tone(Waveform.Sine, hz, 1f), 200f);
        // Measures the second half, after the filter has settled. At 5000 Hz a single one-pole
        // stage would still pass about 200 / 5000 = 0.04, so the 0.01 limit asks for a steeper
        // filter.
        Assert.InRange(Peak(filtered.AsSpan(SampleRate / 2)), lowestPeak, highestPeak);
    }

    [Fact]
    public void A_seamless_loop_runs_from_its_end_into_its_start_without_a_jump()
    {
        // 37.3 Hz does not fit a whole number of cycles: cut plainly, the loop would click.
        var tone = Tone(Waveform.Sine, 37.3f, 1.1f);
        var loop = SeamlessLoop(tone, 0.1f);
        Assert.Equal(tone.Length - SampleCount(0.1f), loop.Length);
        // The steepest change a sine of this pitch makes between neighbouring samples; the seam
        // may exceed it by a tenth.
        float largestStep = MathF.Tau * 37.3f / SampleRate;
        Assert.InRange(MathF.Abs(loop[0] - loop[^1]), 0f, largestStep * 1.1f);
    }

    /// <summary>
    /// Twelve notes double the pitch, so 81 is twice 69, and 60 is 440 * 2^(-9/12) = 261.63.
    /// </summary>
    [Theory]
    [InlineData(69, 440f)]
    [InlineData(81, 880f)]
    [InlineData(60, 261.63f)]
    public void Midi_notes_have_their_concert_pitch(int note, float hz) => Assert.Equal(hz, Midi(note), 2);

    [Fact]
    public void Notes_follow_one_another_with_rests_silent()
    {
        var tune = Notes(Waveform.Sine, 0.25f, new Envelope(0.01f, 0.05f, 0.8f, 0.05f), 69, Rest, 81);
        // A rest takes a full slot like a note, so the third note starts at twice this count.
        int note = SampleCount(0.25f);
        Assert.Equal(3 * note, tune.Length);
        Assert.Equal(0f, Peak(tune.AsSpan(note, note)));
        Assert.InRange(CrossingsPerSecond(tune, 2 * note, note) / 2f, 860f, 900f);
    }
}

public class SoundClipTests
{
    [Theory]
    [InlineData(8000)]
    [InlineData(48000)]
    public void Only_the_two_game_sample_rates_are_taken(int rate) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new SoundClip("odd", rate, new float[10]));

    [Fact]
    public void A_clip_copies_and_clips_its_samples_and_knows_its_length()
    {
        var samples = new[] { 0.5f, 2f, -3f, 0f };
        var clip = new SoundClip("loud", SoundClip.HighSampleRate, samples);
        // Changing the array after the clip is built must not show in its samples.
        samples[0] = 0f;
        Assert.Equal([0.5f, 1f, -1f, 0f], clip.Samples.ToArray());
        Assert.Equal(4f / 44_100f, clip.Length);
    }
}
