using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// A projectile attack: <see cref="Fire"/> launches <see cref="fireProjectile"/> from
/// <see cref="spawnPoint"/>, turned as the character, and aims it at the middle of the body of the
/// lock-on target of <see cref="FindPlayer"/> when there is one; otherwise it flies straight ahead.
/// </summary>
public class vFireProjectile : Behaviour
{
    public Transform? spawnPoint;
    public SceneObject? fireProjectile;
    public SceneObject? FindPlayer;
    public vMeleeManager? manager;

    protected override void OnStart() => manager ??= SceneObject.GetComponentInParent<vMeleeManager>();

    public void Fire()
    {
        if (fireProjectile == null || spawnPoint == null) return;
        var turn = (manager != null ? manager.Transform : Transform).Rotation;
        var projectile = SceneObject.Spawn(fireProjectile, spawnPoint.Position, turn);
        if (FindPlayer?.GetComponentInChildren<vLockOn>() is not { currentTarget: { IsAlive: true } target }) return;
        float halfHeight = target.GetComponent<CapsuleCollider>() is { } capsule ? capsule.Height / 2f : 0f;
        Vector3 aim = target.Transform.Position + new Vector3(0f, halfHeight, 0f) - projectile.Transform.Position;
        if (aim.LengthSquared() > 1e-6f) projectile.Transform.Rotation = MathX.LookRotation(aim);
    }
}
