namespace Metroshift.Engine;

public enum Waveform { Sine, Square, Saw, Triangle }

/// <summary>
/// Building blocks for making clips in code: tones, noise, filters, envelopes, mixing. Every block
/// works on plain sample arrays at <see cref="SampleRate"/> and returns a new array, so a sound is
/// written as one expression and turned into a clip with <see cref="Clip"/>. Noise comes from a
/// seeded generator: the same seed always gives the same clip.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = SoundClip.LowSampleRate;

    /// <summary>Marks a rest in <see cref="Notes"/>.</summary>
    public const int Rest = -1;

    public static SoundClip Clip(string name, float[] samples) => new(name, SampleRate, samples);

    public static int SampleCount(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>Frequency in hertz of a MIDI note number (69 is the A at 440 Hz, 60 middle C).</summary>
    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    public static float[] Silence(float seconds) => new float[SampleCount(seconds)];

    public static float[] Tone(Waveform wave, float hz, float seconds) => Tone(wave, hz, hz, seconds);

    /// <summary>A full-scale tone sliding from <paramref name="startHz"/> to <paramref name="endHz"/> evenly in pitch.</summary>
    public static float[] Tone(Waveform wave, float startHz, float endHz, float seconds)
    {
        var samples = new float[SampleCount(seconds)];
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = Cycle(wave, (float)phase);
            phase = (phase + Slide(startHz, endHz, i, samples.Length) / SampleRate) % 1.0;
        }
        return samples;
    }

    /// <summary>A frequency <paramref name="index"/> samples into an even-in-pitch slide of <paramref name="count"/> samples.</summary>
    private static float Slide(float startHz, float endHz, int index, int count) =>
        startHz * MathF.Pow(endHz / startHz, index / (float)count);

    /// <summary>One cycle of the wave at <paramref name="phase"/> (0..1); every wave starts at 0 or its top.</summary>
    private static float Cycle(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => MathF.Sin(phase * MathF.Tau),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Saw => phase < 0.5f ? 2f * phase : 2f * phase - 2f,
        Waveform.Triangle => phase < 0.25f ? 4f * phase : phase < 0.75f ? 2f - 4f * phase : 4f * phase - 4f,
        _ => throw new ArgumentOutOfRangeException(nameof(wave), wave, null),
    };

    /// <summary>Full-scale white noise; the same seed gives the same samples.</summary>
    public static float[] Noise(float seconds, int seed)
    {
        var samples = new float[SampleCount(seconds)];
        // xorshift32: tiny, and the same on every runtime. A zero state would stay zero.
        uint state = (uint)seed * 2654435761u | 1u;
        for (int i = 0; i < samples.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            samples[i] = state / (float)uint.MaxValue * 2f - 1f;
        }
        return samples;
    }

    public static float[] LowPass(float[] samples, float cutoffHz) => LowPass(samples, cutoffHz, cutoffHz);

    /// <summary>
    /// Keeps what lies below a cutoff that sweeps from <paramref name="startHz"/> to <paramref name="endHz"/>
    /// (12 dB an octave): noise through it becomes a rumble, a rising sweep a whoosh.
    /// </summary>
    public static float[] LowPass(float[] samples, float startHz, float endHz)
    {
        var result = new float[samples.Length];
        float first = 0f, second = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float blend = 1f - MathF.Exp(-MathF.Tau * Slide(startHz, endHz, i, samples.Length) / SampleRate);
            first += blend * (samples[i] - first);
            second += blend * (first - second);
            result[i] = second;
        }
        return result;
    }

    /// <summary>Shapes the loudness over the whole length; the last sample sits at the envelope's end.</summary>
    public static float[] Shape(float[] samples, Envelope envelope)
    {
        var result = new float[samples.Length];
        float length = (samples.Length - 1) / (float)SampleRate;
        for (int i = 0; i < samples.Length; i++) result[i] = samples[i] * envelope.Level(i / (float)SampleRate, length);
        return result;
    }

    /// <summary>Loudness throbbing <paramref name="rateHz"/> times a second, dipping by <paramref name="depth"/> (0..1): engine firing, rotor blades.</summary>
    public static float[] Tremolo(float[] samples, float rateHz, float depth)
    {
        var result = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float dip = 0.5f - 0.5f * MathF.Cos(MathF.Tau * rateHz * i / SampleRate);
            result[i] = samples[i] * (1f - depth * dip);
        }
        return result;
    }

    public static float[] Gain(float[] samples, float volume)
    {
        var result = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++) result[i] = samples[i] * volume;
        return result;
    }

    /// <summary>Scales the samples so the loudest one reaches <paramref name="peak"/>; silence stays silent.</summary>
    public static float[] Normalize(float[] samples, float peak = 1f)
    {
        float loudest = 0f;
        foreach (float s in samples) loudest = MathF.Max(loudest, MathF.Abs(s));
        return loudest > 0f ? Gain(samples, peak / loudest) : (float[])samples.Clone();
    }

    /// <summary>The pieces played together from the start; as long as the longest.</summary>
    public static float[] Mix(params float[][] pieces)
    {
        var result = new float[pieces.Max(p => p.Length)];
        foreach (var piece in pieces)
            for (int i = 0; i < piece.Length; i++) result[i] += piece[i];
        return result;
    }

    /// <summary>The pieces played one after another.</summary>
    public static float[] Concat(params float[][] pieces)
    {
        var result = new float[pieces.Sum(p => p.Length)];
        int at = 0;
        foreach (var piece in pieces)
        {
            piece.CopyTo(result, at);
            at += piece.Length;
        }
        return result;
    }

    public static float[] Repeat(float[] piece, int times) => Concat(Enumerable.Repeat(piece, times).ToArray());

    /// <summary>
    /// A tune: each MIDI note (or <see cref="Rest"/>) lasts <paramref name="noteSeconds"/>, shaped by
    /// <paramref name="envelope"/>; full scale.
    /// </summary>
    public static float[] Notes(Waveform wave, float noteSeconds, Envelope envelope, params int[] midiNotes)
    {
        var notes = new float[midiNotes.Length][];
        for (int i = 0; i < midiNotes.Length; i++)
            notes[i] = midiNotes[i] == Rest ? Silence(noteSeconds) : Shape(Tone(wave, Midi(midiNotes[i]), noteSeconds), envelope);
        return Concat(notes);
    }

    /// <summary>
    /// Makes a loop that joins without a click: the last <paramref name="crossfadeSeconds"/> are faded
    /// into the start and cut off, so the end runs straight on into the beginning.
    /// </summary>
    public static float[] SeamlessLoop(float[] samples, float crossfadeSeconds)
    {
        int fade = Math.Min(SampleCount(crossfadeSeconds), samples.Length / 2);
        var result = new float[samples.Length - fade];
        Array.Copy(samples, result, result.Length);
        for (int i = 0; i < fade; i++)
        {
            float t = i / (float)fade;
            result[i] = samples[i] * t + samples[result.Length + i] * (1f - t);
        }
        return result;
    }
}
