using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game.Missiles;

/// <summary>The turns and random draws the missiles steer and scatter by.</summary>
public static class Steering
{
    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        float angle = 2f * MathF.Acos(dot) * MathX.Rad2Deg;
        if (angle <= maxDegrees || angle < 1e-4f) return to;
        return Quaternion.Normalize(Quaternion.Slerp(from, to, MathF.Max(maxDegrees, 0f) / angle));
    }

    /// <summary>A point drawn evenly from inside the sphere of radius 1.</summary>
    public static Vector3 InsideUnitSphere(Random random)
    {
        while (true)
        {
            var point = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            if (point.LengthSquared() <= 1f) return point;
        }
    }

    /// <summary>A rotation drawn evenly from all rotations.</summary>
    public static Quaternion RandomRotation(Random random)
    {
        float u1 = random.NextSingle(), u2 = random.NextSingle() * 2f * MathF.PI, u3 = random.NextSingle() * 2f * MathF.PI;
        float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
        return new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3));
    }
}
