using Metroshift.Engine;
using static Metroshift.Engine.SoundSynth;

namespace Metroshift.Content;

/// <summary>The sounds of combat: guns, missiles, a hit on the bike, the robot's powers and the enemy aircraft.</summary>
public static class CombatSounds
{
    // Made once and shared, even when hosts on several threads ask for one at the same moment.
    private static SoundClip? gunShot, missileLaunch, bikeHit, charge, fireBall, flame, spell, powerUp, gunBurst, bulletHit;

    /// <summary>A dry crack with a short body.</summary>
    public static SoundClip GunShot => LazyInitializer.EnsureInitialized(ref gunShot, () => MakeGunShot());

    /// <summary>A rising hiss as the motor lights.</summary>
    public static SoundClip MissileLaunch => LazyInitializer.EnsureInitialized(ref missileLaunch, () => MakeMissileLaunch());

    /// <summary>A dull metallic knock.</summary>
    public static SoundClip BikeHit => LazyInitializer.EnsureInitialized(ref bikeHit, () => MakeBikeHit());

    /// <summary>A hum rising as the robot gathers a fireball in its hands.</summary>
    public static SoundClip Charge => LazyInitializer.EnsureInitialized(ref charge, () => Clip("Charge", Normalize(Mix(
        Shape(Tone(Waveform.Saw, 70f, 320f, 0.8f), new Envelope(0.05f, 0.6f, 0.6f, 0.1f)),
        Gain(Tremolo(Shape(LowPass(Noise(0.8f, 30), 800f, 3000f), new Envelope(0.2f, 0.5f, 0.4f, 0.1f)), 18f, 0.7f), 0.4f)), 0.5f)));

    /// <summary>A roaring whoosh rising as the fireball leaves the hands.</summary>
    public static SoundClip FireBall => LazyInitializer.EnsureInitialized(ref fireBall, () => Clip("FireBall", Normalize(Mix(
        Shape(LowPass(Noise(0.7f, 31), 400f, 3500f), new Envelope(0.08f, 0.25f, 0.5f, 0.35f)),
        Gain(Shape(Tone(Waveform.Saw, 90f, 260f, 0.6f), new Envelope(0.02f, 0.2f, 0.4f, 0.3f)), 0.25f)), 0.85f)));

    /// <summary>The hiss and crackle of a jet of flame.</summary>
    public static SoundClip Flame => LazyInitializer.EnsureInitialized(ref flame, () => Clip("Flame", Normalize(Mix(
        Shape(LowPass(Noise(0.9f, 32), 2500f, 900f), new Envelope(0.03f, 0.3f, 0.6f, 0.4f)),
        Gain(Tremolo(Shape(Noise(0.9f, 33), new Envelope(0.01f, 0.4f, 0.3f, 0.3f)), 23f, 0.9f), 0.3f)), 0.8f)));

    /// <summary>A shimmering chord rising into a bright ring: the magic spell.</summary>
    public static SoundClip Spell => LazyInitializer.EnsureInitialized(ref spell, () => Clip("Spell", Normalize(Mix(
        Shape(Tone(Waveform.Sine, Midi(76), Midi(88), 0.9f), new Envelope(0.05f, 0.3f, 0.5f, 0.5f)),
        Gain(Shape(Tone(Waveform.Triangle, Midi(83), Midi(95), 0.9f), new Envelope(0.1f, 0.3f, 0.4f, 0.5f)), 0.6f),
        Gain(Tremolo(Shape(LowPass(Noise(0.9f, 34), 6000f), new Envelope(0.2f, 0.4f, 0.2f, 0.3f)), 12f, 0.8f), 0.15f)), 0.7f)));

    /// <summary>Three rising notes: a power picked up.</summary>
    public static SoundClip PowerUp => LazyInitializer.EnsureInitialized(ref powerUp, () => Clip("PowerUp", Normalize(
        Notes(Waveform.Triangle, 0.09f, new Envelope(0.002f, 0.05f, 0.6f, 0.04f), 72, 79, 84, 91), 0.6f)));

    /// <summary>A short rattle of gunfire, one pair of bullets.</summary>
    public static SoundClip GunBurst => LazyInitializer.EnsureInitialized(ref gunBurst, () => Clip("GunBurst", Normalize(Concat(
        Shape(LowPass(Noise(0.05f, 35), 5000f, 800f), new Envelope(0.001f, 0.05f, 0f, 0f)),
        Silence(0.03f),
        Shape(LowPass(Noise(0.06f, 36), 4500f, 700f), new Envelope(0.001f, 0.06f, 0f, 0f))), 0.7f)));

    /// <summary>A bullet striking the player's body: a dull clang.</summary>
    public static SoundClip BulletHit => LazyInitializer.EnsureInitialized(ref bulletHit, () => Clip("BulletHit", Normalize(Mix(
        Shape(Tone(Waveform.Square, 600f, 240f, 0.12f), new Envelope(0.001f, 0.12f, 0f, 0f)),
        Shape(Noise(0.05f, 37), new Envelope(0.001f, 0.05f, 0f, 0f))), 0.6f)));

    public static IReadOnlyList<SoundClip> All => [GunShot, MissileLaunch, BikeHit, Charge, FireBall, Flame, Spell, PowerUp, GunBurst, BulletHit];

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
