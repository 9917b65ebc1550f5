using Metroshift.Engine;
using static Metroshift.Engine.SoundSynth;

namespace Metroshift.Content;

/// <summary>The sounds of the robot's forms beyond the vehicles' engines: the dragon's wing beats, the tank's gun.</summary>
public static class FormSounds
{
    // Made once and shared, even when hosts on several threads ask for one at the same moment.
    private static SoundClip? dragonWings, tankGun;

    /// <summary>A loop of heavy wing beats, one down and one up stroke in the 0.9 s of the dragon's flight, over a low growl.</summary>
    public static SoundClip DragonWings => LazyInitializer.EnsureInitialized(ref dragonWings, () => MakeDragonWings());

    /// <summary>Four barrels going off at once: a sharp crack and a short boom.</summary>
    public static SoundClip TankGun => LazyInitializer.EnsureInitialized(ref tankGun, () => MakeTankGun());

    private static SoundClip MakeDragonWings()
    {
        const float join = 0.1f, stroke = 0.45f;
        var down = Shape(LowPass(Noise(stroke, 21), 900f, 180f), new Envelope(0.12f, 0.33f, 0f, 0f));
        var up = Gain(Shape(LowPass(Noise(stroke, 22), 600f, 150f), new Envelope(0.2f, 0.25f, 0f, 0f)), 0.5f);
        var beats = Concat(down, up, Silence(join));
        var growl = Gain(LowPass(Tremolo(Tone(Waveform.Saw, 55f, 2f * stroke + join), 7f, 0.6f), 300f), 0.25f);
        return Clip("DragonWings", Normalize(SeamlessLoop(Mix(Normalize(beats), growl), join), 0.7f));
    }

    private static SoundClip MakeTankGun()
    {
        var crack = Shape(Noise(0.05f, 23), new Envelope(0.001f, 0.05f, 0f, 0f));
        var boom = Shape(Tone(Waveform.Sine, 90f, 35f, 0.5f), new Envelope(0.002f, 0.5f, 0f, 0f));
        var rumble = Shape(LowPass(Noise(0.6f, 24), 1200f, 100f), new Envelope(0.005f, 0.6f, 0f, 0f));
        return Clip("TankGun", Normalize(Mix(Gain(crack, 0.5f), boom, Gain(Normalize(rumble), 0.6f)), 0.9f));
    }
}
