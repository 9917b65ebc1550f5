using Metroshift.Engine;
using static Metroshift.Engine.SoundSynth;

namespace Metroshift.Content;

/// <summary>
/// The game's sounds, synthesised the first time each is asked for and shared from then on.
/// The loops (engine, propeller, music) join end to start without a click; the engine loop is an
/// idle rumble meant to be pitched up with speed.
/// </summary>
public static class Sounds
{
    // Made once and shared, even when hosts on several threads ask for one at the same moment.
    private static SoundClip? punch, kick, coin, click, explosion, engineLoop, propellerLoop, transformation, win, fail, musicLoop;

    public static SoundClip Punch => LazyInitializer.EnsureInitialized(ref punch, () => Clip("Punch", Thump(180f, 45f, 0.18f, crunchSeconds: 0.06f, seed: 1)));
    public static SoundClip Kick => LazyInitializer.EnsureInitialized(ref kick, () => Clip("Kick", Thump(140f, 35f, 0.26f, crunchSeconds: 0.09f, seed: 2)));
    public static SoundClip Coin => LazyInitializer.EnsureInitialized(ref coin, () => MakeCoin());
    public static SoundClip Click => LazyInitializer.EnsureInitialized(ref click, () => MakeClick());
    public static SoundClip Explosion => LazyInitializer.EnsureInitialized(ref explosion, () => MakeExplosion());
    public static SoundClip EngineLoop => LazyInitializer.EnsureInitialized(ref engineLoop, () => MakeEngineLoop());
    public static SoundClip PropellerLoop => LazyInitializer.EnsureInitialized(ref propellerLoop, () => MakePropellerLoop());
    public static SoundClip Transformation => LazyInitializer.EnsureInitialized(ref transformation, () => MakeTransformation());
    public static SoundClip Win => LazyInitializer.EnsureInitialized(ref win, () => MakeWin());
    public static SoundClip Fail => LazyInitializer.EnsureInitialized(ref fail, () => MakeFail());
    public static SoundClip MusicLoop => LazyInitializer.EnsureInitialized(ref musicLoop, () => MakeMusicLoop());

    /// <summary>Every sound, built now: a program can ask for this at start so no sound is made mid-game.</summary>
    public static IReadOnlyList<SoundClip> All =>
        [Punch, Kick, Coin, Click, Explosion, EngineLoop, PropellerLoop, Transformation, Win, Fail, MusicLoop];

    /// <summary>Struck, then dying away.</summary>
    private static Envelope Hit(float seconds) => new(0.002f, seconds, 0f, 0f);

    /// <summary>A body blow: a falling sine for the weight and a burst of dull noise for the impact.</summary>
    private static float[] Thump(float startHz, float endHz, float seconds, float crunchSeconds, int seed)
    {
        var body = Shape(Tone(Waveform.Sine, startHz, endHz, seconds), Hit(seconds));
        var crunch = Shape(LowPass(Noise(crunchSeconds, seed), 1500f, 200f), Hit(crunchSeconds));
        return Normalize(Mix(body, Gain(crunch, 0.7f)), 0.9f);
    }

    private static SoundClip MakeCoin()
    {
        var first = Shape(Tone(Waveform.Square, Midi(83), 0.07f), new Envelope(0.002f, 0.02f, 0.7f, 0.01f));
        var second = Shape(Tone(Waveform.Square, Midi(88), 0.35f), new Envelope(0.002f, 0.05f, 0.5f, 0.25f));
        return Clip("Coin", Normalize(Concat(first, second), 0.45f));
    }

    private static SoundClip MakeClick()
    {
        const float seconds = 0.025f;
        var tick = Mix(Tone(Waveform.Sine, 2000f, seconds), Gain(Noise(seconds, 3), 0.4f));
        return Clip("Click", Normalize(Shape(tick, new Envelope(0.0005f, seconds, 0f, 0f)), 0.6f));
    }

    private static SoundClip MakeExplosion()
    {
        var crack = Shape(Noise(0.06f, 4), Hit(0.06f));
        var blast = Shape(LowPass(Noise(1.4f, 5), 3000f, 120f), new Envelope(0.005f, 1.35f, 0f, 0f));
        var boom = Shape(Tone(Waveform.Sine, 70f, 28f, 1f), Hit(1f));
        return Clip("Explosion", Normalize(Mix(Gain(crack, 0.4f), Normalize(blast), Gain(boom, 0.8f)), 0.95f));
    }

    // The loops last a whole second once joined, so tones and throbs at whole hertz repeat exactly.
    private const float LoopSeconds = 1f;
    private const float LoopJoinSeconds = 0.1f;

    private static SoundClip MakeEngineLoop()
    {
        const float seconds = LoopSeconds + LoopJoinSeconds;
        var engine = Mix(
            Tone(Waveform.Saw, 40f, seconds),
            Gain(Tone(Waveform.Square, 80f, seconds), 0.3f),
            Gain(Normalize(LowPass(Noise(seconds, 6), 400f)), 0.4f));
        var firing = LowPass(Tremolo(engine, 20f, 0.5f), 900f);
        return Clip("EngineLoop", Normalize(SeamlessLoop(firing, LoopJoinSeconds), 0.7f));
    }

    private static SoundClip MakePropellerLoop()
    {
        const float seconds = LoopSeconds + LoopJoinSeconds;
        // Two motors a hertz apart beat slowly against each other under the blades' chop.
        var motors = Mix(
            Tone(Waveform.Saw, 120f, seconds),
            Tone(Waveform.Saw, 121f, seconds),
            Gain(Normalize(LowPass(Noise(seconds, 7), 1500f)), 0.5f));
        var blades = LowPass(Tremolo(motors, 36f, 0.6f), 2500f);
        return Clip("PropellerLoop", Normalize(SeamlessLoop(blades, LoopJoinSeconds), 0.6f));
    }

    /// <summary>Rushing air rising with a servo whine, closed by a clank as the parts lock.</summary>
    private static SoundClip MakeTransformation()
    {
        var air = Shape(LowPass(Noise(0.7f, 8), 300f, 5000f), new Envelope(0.35f, 0.35f, 0f, 0f));
        var servo = Shape(LowPass(Tone(Waveform.Square, 220f, 660f, 0.5f), 2000f), new Envelope(0.05f, 0.1f, 0.6f, 0.2f));
        var clank = Concat(Silence(0.55f), Thump(400f, 120f, 0.15f, crunchSeconds: 0.05f, seed: 9));
        return Clip("Transformation", Normalize(Mix(Normalize(air), Gain(servo, 0.3f), Gain(clank, 0.7f)), 0.8f));
    }

    private static SoundClip MakeWin()
    {
        var rise = Notes(Waveform.Square, 0.11f, new Envelope(0.002f, 0.05f, 0.6f, 0.03f), 72, 76, 79);
        var chord = Mix(Tone(Waveform.Square, Midi(84), 0.6f), Tone(Waveform.Triangle, Midi(88), 0.6f), Tone(Waveform.Triangle, Midi(60), 0.6f));
        var held = Shape(chord, new Envelope(0.005f, 0.1f, 0.6f, 0.4f));
        return Clip("Win", Normalize(Concat(rise, held), 0.6f));
    }

    private static SoundClip MakeFail()
    {
        var steps = Notes(Waveform.Saw, 0.22f, new Envelope(0.005f, 0.05f, 0.7f, 0.05f), 67, 66, 65);
        var sag = Shape(Tone(Waveform.Saw, Midi(64), Midi(60), 0.7f), new Envelope(0.005f, 0.1f, 0.7f, 0.4f));
        return Clip("Fail", Normalize(LowPass(Concat(steps, sag), 2000f), 0.6f));
    }

    /// <summary>Two bars at 120 beats a minute in A minor: bass, lead, kick drum and hi-hat, in eighth notes.</summary>
    private static SoundClip MakeMusicLoop()
    {
        const float eighth = 0.25f;
        var bass = Notes(Waveform.Triangle, eighth, new Envelope(0.005f, 0.1f, 0.6f, 0.05f),
            45, 45, 57, 45, 41, 41, 53, 41, 48, 48, 60, 48, 43, 43, 55, 43);
        var lead = Notes(Waveform.Square, eighth, new Envelope(0.005f, 0.08f, 0.5f, 0.08f),
            76, Rest, 72, 76, 79, Rest, 76, 74, 72, Rest, 76, 79, 81, 79, 76, 74);
        var drum = Shape(Tone(Waveform.Sine, 110f, 40f, eighth), Hit(0.2f));
        var hat = Shape(Noise(eighth, 10), Hit(0.03f));
        var rest = Silence(eighth);
        var drums = Repeat(Concat(drum, rest, rest, rest), 4);
        var hats = Repeat(hat, 16);
        return Clip("MusicLoop", Normalize(Mix(Gain(bass, 0.5f), Gain(lead, 0.2f), Gain(drums, 0.6f), Gain(hats, 0.1f)), 0.7f));
    }
}
