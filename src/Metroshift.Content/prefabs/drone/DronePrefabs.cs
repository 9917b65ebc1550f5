using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>The flying form of a robot: one drone body wearing either look ("FlyingTruck_Model" shown, "v_DragonModel" hidden).</summary>
public sealed record DroneRig(SceneObject Body, SceneObject TruckLook, SceneObject DragonLook);

/// <summary>
/// The robots' flying form: a drone body tagged "Player1" (movement, rigid body, solid box,
/// propellers, vortex trails at its flanks and the rotor hum on "drone_sound") carrying both
/// looks, the flying truck shown and the dragon hidden; and the camera that follows it. The first
/// child of each look is a burst of sparks in the robot's glow colour, for the moment it comes on.
/// </summary>
public static class DronePrefabs
{
    public const string PlayerTag = PlayerTags.Flyer;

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

        var glow = ModelPalette.Robots[robotIndex].Glow;
        var truck = Look(body.Transform, "FlyingTruck_Model", glow, look =>
        {
            var model = FlyingTruckModels.Build(robotIndex, look);
            // The propellers turn the rotors at the speed of the flight; the model's own loop would undo that.
            model.GetComponent<AnimationController>()!.Enabled = false;
        });
        var dragon = Look(body.Transform, "v_DragonModel", glow, look => DragonModels.Build(robotIndex, look));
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

    /// <summary>A look named <paramref name="name"/> on the body: first its burst, then the model <paramref name="model"/> builds under it.</summary>
    private static SceneObject Look(Transform body, string name, Color glow, Action<Transform> model)
    {
        var look = Parts.Group(name, body);
        Child(look, "TransformBurst", new Vector3(0f, 1.2f, 0f)).AddComponent<ParticleSystem>(burst =>
        {
            burst.PlayOnCreate = false;
            burst.Loop = false;
            burst.Duration = 0.5f;
            burst.EmissionRate = 0f;
            burst.Bursts = [new ParticleBurst(0f, 80)];
            burst.Shape = ParticleShape.Sphere;
            burst.ShapeRadius = 2f;
            burst.StartLifetime = 0.8f;
            burst.StartSpeed = 6f;
            burst.StartSize = 0.5f;
            burst.EndSize = 0.05f;
            burst.StartColor = glow;
            burst.EndColor = Color.White.WithAlpha(0f);
            burst.Emissive = true;
            burst.MaxParticles = 96;
        });
        model(look);
        return look.SceneObject;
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
