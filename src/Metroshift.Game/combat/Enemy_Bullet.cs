using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// An enemy shot. Every frame it is pushed along the forward of the gun that fired it; when it
/// hits the player (tags "Player", "Player1") it leaves its hit effect for a second and is gone.
/// A flying form has no health of its own: a hit on one costs the robot <see cref="damage"/>.
/// Anything else it meets it bounces off and flies on.
/// </summary>
public class Enemy_Bullet : Behaviour
{
    public const float Push = 80f;
    public const float HitEffectLifetime = 1f;

    public SceneObject? fireHitEffect;
    public Transform? moveToward;

    /// <summary>Health the robot loses when the bullet hits its flying form.</summary>
    public float damage = 1f;

    private Rigidbody? body;

    protected override void OnCreate() => body = SceneObject.GetComponent<Rigidbody>();

    protected override void OnFrame()
    {
        if (moveToward is { SceneObject.IsAlive: true } gun) body?.AddForce(gun.Forward * Push);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var struck = collision.SceneObject;
        if (!PlayerTags.IsPlayer(struck)) return;
        if (fireHitEffect != null) SceneObject.Destroy(SceneObject.Spawn(fireHitEffect, Transform.Position, Transform.Rotation), HitEffectLifetime);
        if (struck.CompareTag(PlayerTags.Flyer) && vGameController.instance?.Current_Player?.GetComponentInChildren<vHealthController>(includeInactive: true) is { } robot)
            robot.TakeDamage(damage);
        SceneObject.Destroy(SceneObject);
    }
}
