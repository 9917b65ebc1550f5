using System.Numerics;

namespace Metroshift.Engine;

/// <summary>A small seeded random source (xorshift) for one particle system: the same seed emits the same particles.</summary>
internal struct ParticleRandom
{
    private uint state;

    // Xorshift never leaves 0, so a zero seed takes another start.
    public ParticleRandom(int seed) => state = seed == 0 ? 0x9E3779B9u : (uint)seed;

    /// <summary>A value from 0 (included) to 1 (excluded).</summary>
    public float Value()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }

    public Vector3 OnUnitSphere() => InCone(180f);

    /// <summary>A point evenly spread over the unit disc in the XY plane.</summary>
    public Vector3 InUnitDisc()
    {
        float radius = MathF.Sqrt(Value());
        float angle = 2f * MathF.PI * Value();
        return new Vector3(radius * MathF.Cos(angle), radius * MathF.Sin(angle), 0f);
    }

    /// <summary>A direction evenly spread within <paramref name="halfAngleDegrees"/> of +Z.</summary>
    public Vector3 InCone(float halfAngleDegrees)
    {
        float cosLimit = MathF.Cos(Math.Clamp(halfAngleDegrees, 0f, 180f) * MathX.Deg2Rad);
        float z = 1f - Value() * (1f - cosLimit);
        float ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        float angle = 2f * MathF.PI * Value();
        return new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z);
    }
}
