using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// An enemy's bullet (tagged "enemy_bullet"): fired without a direction, it flies at the middle of the
/// player's body where it was at the shot, and hurts the robot it reaches, on foot or in a flying form
/// (the motorbike counts its own hits); anything else solid stops it.
/// </summary>
public class EnemyBullet : Behaviour
{
    public const string Tag = "enemy_bullet";

    public float Speed = 30f;
    public float Damage = 5f;

    /// <summary>Aim this far above the player's feet.</summary>
    public float AimHeight = 1f;

    private Vector3 direction = MathX.Forward;
    private bool spent;

    // At creation: it meets things in the physics steps before its first frame.
    protected override void OnCreate()
    {
        var player = SceneObject.FindWithTag(PlayerTags.Player) ?? SceneObject.FindWithTag(PlayerTags.Flyer);
        if (player == null) return;
        Vector3 aim = player.Transform.Position + MathX.Up * AimHeight - Transform.Position;
        if (aim.LengthSquared() > 1e-6f) direction = Vector3.Normalize(aim);
        Transform.Rotation = MathX.LookRotation(direction);
    }

    protected override void OnPhysicsStep() => Transform.Position += direction * (Speed * GameTime.DeltaTime);

    protected override void OnTriggerEnter(Collider other)
    {
        if (spent) return;
        var body = other.SceneObject;
        if (PlayerTags.IsPlayer(body))
        {
            spent = true;
            var health = body.CompareTag(PlayerTags.Flyer) ? Robot() : body.GetComponentInParent<vHealthController>();
            health?.TakeDamage(Damage, SceneObject);
            SceneObject.Destroy(SceneObject);
        }
        else if (!other.IsTrigger && body.GetComponentInParent<PoliceShooting>() == null)
        {
            spent = true;
            SceneObject.Destroy(SceneObject);
        }
    }

    private static vHealthController? Robot() =>
        vGameController.instance?.Current_Player?.GetComponentInChildren<vHealthController>(includeInactive: true);
}
