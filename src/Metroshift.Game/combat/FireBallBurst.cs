using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// On the fireball: it bursts on the first solid thing it meets that is not the player's own body,
/// hurting the characters within <see cref="radius"/> and leaving <see cref="burstEffect"/> behind.
/// </summary>
public sealed class FireBallBurst : Behaviour
{
    public float damage = 45f;
    public float radius = 2.2f;
    public float knockBack = 7f;

    /// <summary>Spawned where the fireball bursts (with its sound) and removed after <see cref="burstLifetime"/>.</summary>
    public SceneObject? burstEffect;

    public float burstLifetime = 1.5f;

    private readonly List<Collider> reached = new();
    private readonly List<vHealthController> struck = new();
    private bool burst;

    protected override void OnTriggerEnter(Collider other)
    {
        if (burst || other.IsTrigger || PlayerTags.IsPlayer(other.SceneObject) || other.AttachedRigidbody?.SceneObject is { } body && PlayerTags.IsPlayer(body)) return;
        burst = true;
        var centre = Transform.Position;
        Physics.OverlapSphere(centre, radius, reached, hitTriggers: false);
        PowerDamage.Hurt(reached, struck, centre, damage, knockBack, SceneObject);
        if (burstEffect != null) SceneObject.Destroy(SceneObject.Spawn(burstEffect, centre, Transform.Rotation), burstLifetime);
        SceneObject.Destroy(SceneObject);
    }
}
