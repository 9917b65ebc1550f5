using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// On the fireball: it bursts on the first solid thing it meets that is not the player's own body,
/// hurting the characters within <see cref="Radius"/> and leaving <see cref="BurstEffect"/> behind.
/// </summary>
public sealed class FireBallBurst : Behaviour
{
    public float Damage = 45f;
    public float Radius = 2.2f;
    public float KnockBack = 7f;

    /// <summary>Spawned where the fireball bursts (with its sound) and removed after <see cref="BurstLifetime"/>.</summary>
    public SceneObject? BurstEffect;

    public float BurstLifetime = 1.5f;

    private readonly List<Collider> reached = new();
    private readonly List<vHealthController> struck = new();
    private bool burst;

    protected override void OnTriggerEnter(Collider other)
    {
        if (burst || other.IsTrigger || PlayerTags.IsPlayer(other.SceneObject) || other.AttachedRigidbody?.SceneObject is { } body && PlayerTags.IsPlayer(body)) return;
        burst = true;
        var centre = Transform.Position;
        Physics.OverlapSphere(centre, Radius, reached, hitTriggers: false);
        PowerDamage.Hurt(reached, struck, centre, Damage, KnockBack, SceneObject);
        if (BurstEffect != null) SceneObject.Destroy(SceneObject.Spawn(BurstEffect, centre, Transform.Rotation), BurstLifetime);
        SceneObject.Destroy(SceneObject);
    }
}
