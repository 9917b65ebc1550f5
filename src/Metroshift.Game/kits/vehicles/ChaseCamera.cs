using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// A follow camera behind and above a vehicle: it swings round behind it smoothly, stands a
/// little further back and widens its view as the vehicle speeds up, looks ahead along the
/// way it travels, and pulls in along its line of sight when a wall would come between. It owns
/// the <see cref="Camera"/> on its object. The car's and the motorbike's cameras are this with
/// their own target and framing.
/// </summary>
public abstract class ChaseCamera : Behaviour
{
    /// <summary>Distance behind the vehicle at rest, and the extra metres per m/s of speed.</summary>
    public float Distance = 6.5f;
    public float DistancePerSpeed = 0.06f;

    /// <summary>Height of the camera above the vehicle's origin.</summary>
    public float Height = 2.6f;

    /// <summary>Height of the point it looks at and pulls in towards.</summary>
    public float PivotHeight = 1.3f;

    /// <summary>Seconds of travel it looks ahead of the vehicle going forwards (in a slide, along the slide).</summary>
    public float LookAhead = 0.3f;

    /// <summary>How quickly, per second, it swings round behind a turning vehicle.</summary>
    public float TurnSharpness = 4f;

    /// <summary>Kept between the camera and a wall, the nearest it pulls in, and how fast it goes back out (m/s).</summary>
    public float WallMargin = 0.3f;
    public float MinDistance = 1.5f;
    public float ReturnSpeed = 6f;

    /// <summary>The view at rest, widened by <see cref="SpeedFieldOfView"/> at the vehicle's top speed.</summary>
    public float FieldOfView = 60f;
    public float SpeedFieldOfView = 12f;

    /// <summary>The layers that stop the camera.</summary>
    public int ObstacleLayers = Physics.AllLayers;

    private float heading;
    private float distance;
    private bool placed;

    public Camera Lens { get; private set; } = null!;

    /// <summary>The vehicle it follows, if any.</summary>
    protected abstract VehicleController? Followed { get; }

    /// <summary>Degrees the picture tilts about the line of sight, positive to the right.</summary>
    protected virtual float Roll => 0f;

    /// <summary>Takes up its place behind the next vehicle at once instead of swinging there.</summary>
    protected void Cut() => placed = false;

    protected override void OnCreate() => Lens = SceneObject.GetComponent<Camera>() ?? SceneObject.AddComponent<Camera>();

    // After the frame, once the vehicle has moved.
    protected override void OnAfterFrame()
    {
        if (Followed is not { IsAlive: true } vehicle) return;
        Transform followed = vehicle.Transform;
        float speed = MathF.Abs(vehicle.Speed);
        Vector3 forward = followed.Forward;
        float wantedHeading = MathF.Abs(forward.Y) < 0.99f ? MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg : heading;
        float sharpness = 1f - MathF.Exp(-TurnSharpness * GameTime.DeltaTime);
        heading = placed ? heading + AngleBetween(heading, wantedHeading) * sharpness : wantedHeading;

        Vector3 ahead = Vector3.Transform(Vector3.UnitZ, MathX.Euler(0f, heading, 0f));
        Vector3 pivot = followed.Position + Vector3.UnitY * PivotHeight;
        Vector3 offset = -ahead * (Distance + DistancePerSpeed * speed) + Vector3.UnitY * (Height - PivotHeight);
        float free = offset.Length();
        Vector3 outwards = offset / free;
        float room = Physics.Raycast(pivot, outwards, out var wall, free + WallMargin, ObstacleLayers)
            ? MathF.Max(MinDistance, wall.Distance - WallMargin)
            : free;
        distance = !placed || room < distance ? room : MathX.MoveTowards(distance, room, ReturnSpeed * GameTime.DeltaTime);
        placed = true;

        Vector3 position = pivot + outwards * distance;
        Vector3 travel = vehicle.Speed > 0f ? vehicle.Body.Velocity with { Y = 0f } : Vector3.Zero;
        Vector3 lookAt = pivot + travel * LookAhead;
        Transform.Position = position;
        Transform.Rotation = MathX.LookRotation(lookAt - position) * MathX.Euler(0f, 0f, -Roll);
        Lens.FieldOfView = FieldOfView + SpeedFieldOfView * MathX.Clamp01(speed / vehicle.MaxSpeed);
    }

    /// <summary>The shorter way round from one heading to another, in degrees (−180 to 180).</summary>
    private static float AngleBetween(float from, float to) => MathX.WrapDegrees(to - from + 180f) - 180f;
}
