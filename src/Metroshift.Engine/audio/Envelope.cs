namespace Metroshift.Engine;

/// <summary>
/// How loud a sound is over its length: a linear rise over <see cref="Attack"/> seconds, a fall to
/// <see cref="Sustain"/> (0..1) over <see cref="Decay"/>, a hold, and a fall to silence over the last
/// <see cref="Release"/> seconds. Falls are curved (fast, then tailing off) like a struck thing.
/// When the stages are longer than the sound they are shortened in proportion.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>The level, 0..1, at <paramref name="time"/> seconds into a sound of <paramref name="length"/> seconds.</summary>
    public float Level(float time, float length)
    {
        float fit = MathF.Min(1f, length / MathF.Max(Attack + Decay + Release, 1e-6f));
        float attack = Attack * fit, decay = Decay * fit, release = Release * fit;
        if (release > 0f && time > length - release) return Sustain * Fall((time - (length - release)) / release);
        if (time < attack) return time / attack;
        if (time < attack + decay) return Sustain + (1f - Sustain) * Fall((time - attack) / decay);
        return Sustain;
    }

    private static float Fall(float progress)
    {
        float left = 1f - Math.Clamp(progress, 0f, 1f);
        return left * left;
    }
}
