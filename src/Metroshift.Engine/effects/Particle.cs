using System.Numerics;

namespace Metroshift.Engine;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Size;
    public Color Color;
    /// <summary>Seconds since it was emitted.</summary>
    public float Age;
    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;
}

/// <summary><see cref="Count"/> particles emitted at once, <see cref="Time"/> seconds into each cycle of the system.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From a disc of the shape radius across the object's forward (+Z), within the cone angle of forward.</summary>
    Cone,
    /// <summary>From anywhere inside a sphere of the shape radius, outwards from its centre.</summary>
    Sphere,
    /// <summary>From the object's position, in every direction.</summary>
    Point,
}
