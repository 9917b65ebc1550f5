using Metroshift.Engine;
using static Metroshift.Engine.SoundSynth;

namespace Metroshift.Content;

/// <summary>The sounds of the guns and missiles: a gunshot, a missile's launch and the pain of a hit on the bike.</summary>
public static class CombatSounds
{
    private static SoundClip? gunShot, missileLaunch, bikeHit;

    /// <summary>A dry crack with a short body.</summary>
    public static SoundClip GunShot => gunShot ??= MakeGunShot();

    /// <summary>A rising hiss as the motor lights.</summary>
    public static SoundClip MissileLaunch => missileLaunch ??= MakeMissileLaunch();

    /// <summary>A dull metallic knock.</summary>
    public static SoundClip BikeHit => bikeHit ??= MakeBikeHit();

    private static SoundClip MakeGunShot()
    {
        var crack = Shape(Noise(0.04f, 31), new Envelope(0.001f, 0.04f, 0f, 0f));
        var body = Shape(Tone(Waveform.Sine, 220f, 60f, 0.18f), new Envelope(0.001f, 0.18f, 0f, 0f));
        return Clip("GunShot", Normalize(Mix(crack, Gain(body, 0.6f)), 0.8f));
    }

    private static SoundClip MakeMissileLaunch()
    {
        var hiss = Shape(LowPass(Noise(0.7f, 32), 400f, 4000f), new Envelope(0.05f, 0.2f, 0.5f, 0.4f));
        var thump = Shape(Tone(Waveform.Sine, 120f, 50f, 0.2f), new Envelope(0.002f, 0.2f, 0f, 0f));
        return Clip("MissileLaunch", Normalize(Mix(Normalize(hiss), Gain(thump, 0.7f)), 0.75f));
    }

    private static SoundClip MakeBikeHit()
    {
        var knock = Shape(Tone(Waveform.Triangle, 320f, 180f, 0.15f), new Envelope(0.001f, 0.15f, 0f, 0f));
        var rattle = Shape(LowPass(Noise(0.1f, 33), 2500f, 600f), new Envelope(0.001f, 0.1f, 0f, 0f));
        return Clip("BikeHit", Normalize(Mix(knock, Gain(rattle, 0.5f)), 0.8f));
    }
}
