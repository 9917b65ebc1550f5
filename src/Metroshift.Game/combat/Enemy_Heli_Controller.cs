using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// An attack helicopter. It hovers where it was placed until the flying form comes within 30;
/// then it comes to its height, turns to it and fires a pair of bullets, one from each gun, every
/// second (the first a second after the target came in range). Shot down, its explosion shows, its
/// map icon stops following it, and 2.5 s later it is gone in a blast that lasts 3 s.
/// </summary>
public class Enemy_Heli_Controller : EnemyAircraft
{
    public const float AttackRange = 30f;
    public const float ShotInterval = 1f;
    public const float BulletLifetime = 1.5f;
    public const float RemoveDelay = 2.5f;

    /// <summary>How long the blast left behind lasts.</summary>
    public const float BlastLifetime = 3f;

    public Transform? shoot_Point_1, shoot_Point_2;
    public SceneObject? bullet_prefab;
    public SceneObject? blast_particle;
    public SoundClip? shoot_sound;
    public SceneObject? blast_Heli;

    protected override float Range => AttackRange;

    public Enemy_Heli_Controller() => shootDelay = ShotInterval;

    protected override void OnStart()
    {
        base.OnStart();
        blast_particle?.SetActive(false);
    }

    protected override void Approach(Vector3 target) => Transform.Position = Transform.Position with { Y = target.Y };

    protected override void Shoot()
    {
        Fire(shoot_Point_1);
        Fire(shoot_Point_2);
        shootDelay = ShotInterval;
    }

    private void Fire(Transform? gun)
    {
        if (gun == null || bullet_prefab == null) return;
        var bullet = SceneObject.Spawn(bullet_prefab, gun.Position, Quaternion.Identity);
        if (bullet.GetComponent<Enemy_Bullet>() is { } flight) flight.moveToward = gun;
        if (shoot_sound != null) audioS?.PlayOneShot(shoot_sound);
        SceneObject.Destroy(bullet, BulletLifetime);
    }

    protected override void ShotDown()
    {
        blast_particle?.SetActive(true);
        if (SceneObject.GetComponentInParent<MinimapItem>() is { } marker) marker.Target = null;
        CallLater(nameof(DestroyThis), RemoveDelay);
    }

    public void DestroyThis()
    {
        if (blast_Heli != null) SceneObject.Destroy(SceneObject.Spawn(blast_Heli, Transform.Position, Transform.Rotation), BlastLifetime);
        SceneObject.Destroy(SceneObject);
    }
}
