using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// A tank's cannon ball: it faces the way of the object tagged "tank_direction" and is pushed along
/// it without end, faster and faster; on hitting anything but the player or an enemy plane it
/// bursts into <see cref="fireHitEffect"/>.
/// </summary>
public class Tank_Move_Ball : Behaviour
{
    public const string DirectionTag = "tank_direction";

    /// <summary>The force along the tank's direction.</summary>
    public const float Push = 80f;

    public const float EffectSeconds = 1f;

    private static readonly string[] PassedTags = ["Player1", "E_Plane", "Player"];

    public SceneObject? tank_location;
    public SceneObject? fireHitEffect;

    private Rigidbody? body;
    private bool missingReported;
    private bool burst;

    protected override void OnStart()
    {
        body = SceneObject.GetComponent<Rigidbody>();
        if (body == null) Log.Error($"Tank_Move_Ball on '{Name}': no Rigidbody to push.");
    }

    // In the physics step, so that the push is the same at any frame rate.
    protected override void OnPhysicsStep()
    {
        if (tank_location is not { IsAlive: true }) tank_location = SceneObject.FindWithTag(DirectionTag);
        if (tank_location == null)
        {
            if (!missingReported) Log.Error($"Tank_Move_Ball on '{Name}': the scene has no active object tagged \"{DirectionTag}\" to fly along.");
            missingReported = true;
            return;
        }
        Transform.Rotation = tank_location.Transform.Rotation;
        body?.AddForce(tank_location.Transform.Forward * Push);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (burst || Array.Exists(PassedTags, collision.SceneObject.CompareTag)) return;
        burst = true;
        if (fireHitEffect != null) SceneObject.Destroy(SceneObject.Spawn(fireHitEffect, Transform.Position, Transform.Rotation), EffectSeconds);
        SceneObject.Destroy(SceneObject);
    }
}
