using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The camera that follows a drone, from behind and above or from its nose. This half holds the
/// camera's operations only; the game's half runs them from its hooks: picking the drone when
/// created, following it and working out the zoom every physics step, picking again every frame.
/// </summary>
public partial class DroneCamera : Behaviour
{
    /// <summary>The drone to follow; when unset or not flying, the first active drone.</summary>
    public SceneObject? droneToFollow;

    /// <summary>Look out from the drone's nose instead of following it from behind.</summary>
    public bool firstPerson;

    /// <summary>How far behind the drone the camera hangs at rest, and how far it may pull out at speed.</summary>
    public float distance = 9f;
    public float maxDistance = 16f;

    /// <summary>Extra distance per metre per second of the drone's speed.</summary>
    public float zoomPerSpeed = 0.25f;

    /// <summary>Closest the camera comes when a wall stands behind the drone, and the gap it keeps from the wall.</summary>
    public float minDistance = 2f;
    public float wallPadding = 0.5f;

    public float height = 3.5f;

    /// <summary>The camera looks at this point above the drone's origin.</summary>
    public float lookHeight = 1.2f;

    /// <summary>Where the nose camera sits, in the drone's own axes.</summary>
    public Vector3 firstPersonOffset = new(0f, 1.2f, 2.2f);

    /// <summary>How quickly the camera catches up with its place and its view, per second.</summary>
    public float positionSmoothing = 6f;
    public float rotationSmoothing = 8f;

    /// <summary>Layers whose colliders pull the camera in front of them.</summary>
    public int wallLayers = Physics.AllLayers;

    private DroneMovement? drone;
    private float currentDistance;

    /// <summary>The drone being followed, or null.</summary>
    public DroneMovement? Drone => drone;

    /// <summary>Gives this object a camera if it has none, and picks the drone to follow.</summary>
    public void PickDroneSetup()
    {
        if (SceneObject.GetComponent<Camera>() == null) SceneObject.AddComponent<Camera>();
        currentDistance = distance;
        PickDrone();
    }

    /// <summary>Picks again when the followed drone has stopped flying or another has been named.</summary>
    public void PickDroneUpdate()
    {
        bool renamed = droneToFollow != null && drone?.Transform.IsChildOf(droneToFollow.Transform) != true;
        if (drone == null || !drone.IsActiveAndEnabled || renamed) PickDrone();
    }

    /// <summary>Eases the camera to its place behind and above the drone's heading, looking at the drone.</summary>
    public void FollowDroneThirdPerson()
    {
        if (drone == null) return;
        Vector3 target = LookPoint();
        float deltaTime = GameTime.DeltaTime;
        Transform.Position = Vector3.Lerp(Transform.Position, target + Offset(currentDistance), Smoothing.Step(positionSmoothing, deltaTime));
        Turn(MathX.LookRotation(target - Transform.Position), deltaTime);
    }

    /// <summary>Puts the camera at the drone's nose, turning with it.</summary>
    public void FollowDroneFirstPerson()
    {
        if (drone == null) return;
        Transform.Position = drone.Transform.TransformPoint(firstPersonOffset);
        Turn(drone.Transform.Rotation, GameTime.DeltaTime);
    }

    /// <summary>Pulls the camera further back the faster the drone flies, and in at once before a wall behind it.</summary>
    public void CalculateZoom()
    {
        if (drone == null) return;
        float wanted = MathF.Min(distance + drone.Speed * zoomPerSpeed, maxDistance);
        Vector3 offset = Offset(wanted);
        float reach = offset.Length();
        if (WallBehind(LookPoint(), offset / reach, reach) is { } wall)
        {
            // The distance counts along the level, the wall along the slanting line of sight.
            currentDistance = MathF.Max(minDistance, (wall - wallPadding) * wanted / reach);
            return;
        }
        currentDistance += (wanted - currentDistance) * Smoothing.Step(positionSmoothing, GameTime.DeltaTime);
    }

    private void PickDrone()
    {
        drone = droneToFollow?.GetComponentInChildren<DroneMovement>();
        if (drone != null && drone.IsActiveAndEnabled) return;
        var flying = GameHost.Current.Registry<DroneMovement>();
        drone = flying.Count > 0 ? flying[0] : null;
    }

    private Vector3 LookPoint() => drone!.Transform.Position + MathX.Up * lookHeight;

    /// <summary>From the look point to the camera's place, <paramref name="back"/> metres behind the drone on the level.</summary>
    private Vector3 Offset(float back)
    {
        // Only the heading counts: the drone's lean would rock the view.
        Vector3 behind = -(drone!.Transform.Forward with { Y = 0f });
        behind = behind.LengthSquared() > 1e-6f ? Vector3.Normalize(behind) : -MathX.Forward;
        return behind * back + MathX.Up * (height - lookHeight);
    }

    /// <summary>The distance to the nearest collider between the drone and the camera that is not the drone's own.</summary>
    private float? WallBehind(Vector3 from, Vector3 direction, float reach)
    {
        float travelled = 0f;
        while (Physics.Raycast(from + direction * travelled, direction, out var hit, reach - travelled, wallLayers))
        {
            travelled += hit.Distance;
            if (!hit.Transform.IsChildOf(drone!.Transform)) return travelled;
            // A ray begun inside a collider does not see it, so start again just past the drone's surface.
            travelled += 0.01f;
        }
        return null;
    }

    private void Turn(Quaternion wanted, float deltaTime) =>
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, wanted, Smoothing.Step(rotationSmoothing, deltaTime));
}
