using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>The flying form of a robot: one drone body wearing either look, and the look that is off.</summary>
public sealed record DroneRig(SceneObject Body, SceneObject TruckLook, SceneObject DragonLook);

/// <summary>
/// The robots' flying form: a drone body tagged "Player1" (movement, rigid body, solid box,
/// propellers, vortex trails at its flanks and the rotor hum on "drone_sound") carrying both
/// looks, the flying truck shown and the dragon hidden; and the camera that follows it.
/// </summary>
public static class DronePrefabs
{
    public const string PlayerTag = "Player1";

    private static readonly Vector3 FlankTrail = new(2.4f, 1.7f, -1.6f);

    /// <summary>Builds robot <paramref name="robotIndex"/>'s flying form "FlyingTruck" into the scene being built.</summary>
    public static DroneRig Build(int robotIndex, Vector3 position, float yawDegrees)
    {
        var body = new SceneObject("FlyingTruck") { Tag = PlayerTag };
        body.Transform.SetPositionAndRotation(position, MathX.Euler(0f, yawDegrees, 0f));
        body.AddComponent<BoxCollider>(box =>
        {
            box.Size = new Vector3(4.6f, 2.2f, 4.4f);
            box.Center = new Vector3(0f, 1.1f, 0f);
        });
        body.AddComponent<Rigidbody>(rigid => rigid.Mass = 200f);
        var movement = body.AddComponent<DroneMovement>();

        var truck = FlyingTruckModels.Build(robotIndex, body.Transform);
        truck.Name = "FlyingTruck_Model";
        // The propellers turn the rotors at the speed of the flight; the model's own loop would undo that.
        truck.GetComponent<AnimationController>()!.Enabled = false;
        var dragon = DragonModels.Build(robotIndex, body.Transform);
        dragon.Name = "v_DragonModel";
        dragon.SetActive(false);

        var trails = new[] { VortexTrail(body.Transform, -1f), VortexTrail(body.Transform, 1f) };
        body.AddComponent<DronePropelers>(propellers =>
        {
            propellers.drone = movement;
            propellers.wingtipVortices = trails;
        });
        Child(body.Transform, "drone_sound", Vector3.Zero).AddComponent<SoundSource>(hum =>
        {
            hum.Clip = Sounds.PropellerLoop;
            hum.Loop = true;
            hum.PlayOnCreate = true;
            hum.Volume = 0.5f;
        });
        return new DroneRig(body, truck, dragon);
    }

    /// <summary>"FlyingTruckCamera": a camera that follows <paramref name="drone"/> (or the first drone flying) from behind.</summary>
    public static DroneCamera BuildCamera(SceneObject? drone)
    {
        var camera = new SceneObject("FlyingTruckCamera");
        if (drone != null) camera.Transform.Position = drone.Transform.Position + new Vector3(0f, 3.5f, -9f);
        camera.AddComponent<Camera>(lens =>
        {
            lens.FieldOfView = 60f;
            lens.FarClip = 600f;
        });
        return camera.AddComponent<DroneCamera>(follow => follow.droneToFollow = drone);
    }

    /// <summary>A thin white trail streaming back from one flank, off until the propellers show it.</summary>
    private static ParticleSystem VortexTrail(Transform body, float side) =>
        Child(body, side < 0f ? "WingtipVortexLeft" : "WingtipVortexRight", FlankTrail with { X = FlankTrail.X * side }, 180f)
            .AddComponent<ParticleSystem>(trail =>
            {
                trail.PlayOnCreate = false;
                trail.EmissionRate = 40f;
                trail.StartLifetime = 0.6f;
                trail.StartSpeed = 0.5f;
                trail.ConeAngle = 4f;
                trail.StartSize = 0.25f;
                trail.EndSize = 0.05f;
                trail.StartColor = Color.White.WithAlpha(0.6f);
                trail.EndColor = Color.White.WithAlpha(0f);
                trail.MaxParticles = 64;
            });

    private static SceneObject Child(Transform parent, string name, Vector3 localPosition, float yawDegrees = 0f) =>
        Parts.Group(name, parent, localPosition, yawDegrees).SceneObject;
}
