using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// An enemy dragon. It keeps its own height and, while the flying form is within 40, turns to it
/// and spits a fireball every 2 seconds, the first at once. Shot down, its death burst plays, it
/// drops out of the sky in its "fly death" with a cry, and 3 s later it is gone.
/// </summary>
public class EnemyDragonController : EnemyAircraft
{
    public const float AttackRange = 40f;
    public const float ShotInterval = 2f;
    public const float RemoveDelay = 3f;
    public const string DeathState = "fly death";

    public SceneObject? bullet_prefab;
    public SceneObject? FirePos;
    public ParticleSystem? dead_Prtcls;

    private Rigidbody? rb;
    private AnimationController? anim;

    protected override float Range => AttackRange;

    protected override void OnStart()
    {
        base.OnStart();
        anim = SceneObject.GetComponentInChildren<AnimationController>(includeInactive: true);
        rb = SceneObject.GetComponent<Rigidbody>();
        if (rb != null) rb.IsKinematic = true;
    }

    protected override void Shoot()
    {
        if (bullet_prefab != null && FirePos != null) SceneObject.Spawn(bullet_prefab, FirePos.Transform.Position, System.Numerics.Quaternion.Identity);
        shootDelay = ShotInterval;
    }

    protected override void ShotDown()
    {
        dead_Prtcls?.Play();
        if (rb != null) rb.IsKinematic = false;
        anim?.Play(DeathState);
        audioS?.Play();
        CallLater(nameof(DestroyThis), RemoveDelay);
    }

    public void DestroyThis() => SceneObject.Destroy(SceneObject);
}
