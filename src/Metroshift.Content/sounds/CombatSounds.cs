using Metroshift.Engine;
using static Metroshift.Engine.SoundSynth;

namespace Metroshift.Content;

/// <summary>The sounds of the robot's powers and of the enemy aircraft.</summary>
public static class CombatSounds
{
    private static SoundClip? charge, fireBall, flame, spell, powerUp, gunBurst, bulletHit;

    /// <summary>A hum rising as the robot gathers a fireball in its hands.</summary>
    public static SoundClip Charge => charge ??= Clip("Charge", Normalize(Mix(
        Shape(Tone(Waveform.Saw, 70f, 320f, 0.8f), new Envelope(0.05f, 0.6f, 0.6f, 0.1f)),
        Gain(Tremolo(Shape(LowPass(Noise(0.8f, 30), 800f, 3000f), new Envelope(0.2f, 0.5f, 0.4f, 0.1f)), 18f, 0.7f), 0.4f)), 0.5f));

    /// <summary>A roaring whoosh rising as the fireball leaves the hands.</summary>
    public static SoundClip FireBall => fireBall ??= Clip("FireBall", Normalize(Mix(
        Shape(LowPass(Noise(0.7f, 31), 400f, 3500f), new Envelope(0.08f, 0.25f, 0.5f, 0.35f)),
        Gain(Shape(Tone(Waveform.Saw, 90f, 260f, 0.6f), new Envelope(0.02f, 0.2f, 0.4f, 0.3f)), 0.25f)), 0.85f));

    /// <summary>The hiss and crackle of a jet of flame.</summary>
    public static SoundClip Flame => flame ??= Clip("Flame", Normalize(Mix(
        Shape(LowPass(Noise(0.9f, 32), 2500f, 900f), new Envelope(0.03f, 0.3f, 0.6f, 0.4f)),
        Gain(Tremolo(Shape(Noise(0.9f, 33), new Envelope(0.01f, 0.4f, 0.3f, 0.3f)), 23f, 0.9f), 0.3f)), 0.8f));

    /// <summary>A shimmering chord rising into a bright ring: the magic spell.</summary>
    public static SoundClip Spell => spell ??= Clip("Spell", Normalize(Mix(
        Shape(Tone(Waveform.Sine, Midi(76), Midi(88), 0.9f), new Envelope(0.05f, 0.3f, 0.5f, 0.5f)),
        Gain(Shape(Tone(Waveform.Triangle, Midi(83), Midi(95), 0.9f), new Envelope(0.1f, 0.3f, 0.4f, 0.5f)), 0.6f),
        Gain(Tremolo(Shape(LowPass(Noise(0.9f, 34), 6000f), new Envelope(0.2f, 0.4f, 0.2f, 0.3f)), 12f, 0.8f), 0.15f)), 0.7f));

    /// <summary>Three rising notes: a power picked up.</summary>
    public static SoundClip PowerUp => powerUp ??= Clip("PowerUp", Normalize(
        Notes(Waveform.Triangle, 0.09f, new Envelope(0.002f, 0.05f, 0.6f, 0.04f), 72, 79, 84, 91), 0.6f));

    /// <summary>A short rattle of gunfire, one pair of bullets.</summary>
    public static SoundClip GunBurst => gunBurst ??= Clip("GunBurst", Normalize(Concat(
        Shape(LowPass(Noise(0.05f, 35), 5000f, 800f), new Envelope(0.001f, 0.05f, 0f, 0f)),
        Silence(0.03f),
        Shape(LowPass(Noise(0.06f, 36), 4500f, 700f), new Envelope(0.001f, 0.06f, 0f, 0f))), 0.7f));

    /// <summary>A bullet striking the player's body: a dull clang.</summary>
    public static SoundClip BulletHit => bulletHit ??= Clip("BulletHit", Normalize(Mix(
        Shape(Tone(Waveform.Square, 600f, 240f, 0.12f), new Envelope(0.001f, 0.12f, 0f, 0f)),
        Shape(Noise(0.05f, 37), new Envelope(0.001f, 0.05f, 0f, 0f))), 0.6f));

    public static IReadOnlyList<SoundClip> All => [Charge, FireBall, Flame, Spell, PowerUp, GunBurst, BulletHit];
}
