using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// Circles its object round <see cref="Centre"/> at a fixed radius and height, always looking at
/// the centre. The orbit starts from wherever the object was placed and follows game time, so
/// a paused game holds it still.
/// </summary>
public sealed class OrbitingCamera : Behaviour
{
    public Vector3 Centre;
    public float Radius = 90f;

    /// <summary>Height above the centre.</summary>
    public float Height = 50f;

    /// <summary>Turning speed; positive values turn clockwise seen from above.</summary>
    public float DegreesPerSecond = 4f;

    /// <summary>Where on the circle the object is, in degrees from the centre's +Z side towards +X.</summary>
    private float angle;

    protected override void OnStart()
    {
        Vector3 offset = Transform.Position - Centre;
        angle = MathF.Atan2(offset.X, offset.Z) * MathX.Rad2Deg;
    }

    protected override void OnFrame()
    {
        angle = MathX.WrapDegrees(angle + DegreesPerSecond * GameTime.DeltaTime);
        float radians = angle * MathX.Deg2Rad;
        Transform.Position = Centre + new Vector3(MathF.Sin(radians) * Radius, Height, MathF.Cos(radians) * Radius);
        Transform.LookAt(Centre);
    }
}
