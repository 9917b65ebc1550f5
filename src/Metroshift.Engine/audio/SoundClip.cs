namespace Metroshift.Engine;

/// <summary>A named mono sound: samples from −1 to 1 at a fixed rate. It never changes once made, so sources share it.</summary>
public sealed class SoundClip
{
    public const int LowSampleRate = 22_050;
    public const int HighSampleRate = 44_100;

    private readonly float[] samples;

    /// <summary>Copies <paramref name="samples"/>, clipping each to −1..1.</summary>
    public SoundClip(string name, int sampleRate, ReadOnlySpan<float> samples)
    {
        if (sampleRate is not (LowSampleRate or HighSampleRate))
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip '{name}': the sample rate is {LowSampleRate} or {HighSampleRate}.");
        Name = name;
        SampleRate = sampleRate;
        this.samples = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++) this.samples[i] = Math.Clamp(samples[i], -1f, 1f);
    }

    public string Name { get; }
    public int SampleRate { get; }
    public ReadOnlySpan<float> Samples => samples;
    public int SampleCount => samples.Length;

    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float Length => samples.Length / (float)SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
