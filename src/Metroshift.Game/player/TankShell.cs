using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// A tank's projectile: it flies straight on the way the object tagged <see cref="AimTag"/>
/// ("tank_direction", the turret it was fired from, the nearest of them) pointed when it was fired,
/// and on hitting anything solid that is not the tank or the player it hurts what it hit, leaves its
/// effect and is gone. The robot's gun fires it too, aimed by its muzzle.
/// </summary>
public class TankShell : Behaviour
{
    public const string DirectionTag = "tank_direction";

    public string AimTag = DirectionTag;
    public float Speed = 45f;
    public float Damage = 60f;
    public SceneObject? HitEffect;
    public float HitEffectLifetime = 1.5f;

    private readonly Muzzles aims = new();

    private Vector3 direction = MathX.Forward;
    private Transform? shooter;
    private bool spent;

    // When it comes alive, not before its first frame: it meets things in the physics steps before that.
    protected override void OnCreate()
    {
        // The turret or muzzle it was fired from: the nearest with the tag.
        if (aims.Nearest(AimTag, Transform.Position) is not { } aim) return;
        Vector3 forward = aim.Transform.Forward;
        if (forward.LengthSquared() > 1e-8f) direction = Vector3.Normalize(forward);
        shooter = aim.Transform.Root;
    }

    protected override void OnPhysicsStep() => Transform.Position += direction * (Speed * GameTime.DeltaTime);

    protected override void OnTriggerEnter(Collider other)
    {
        if (spent || other.IsTrigger) return;
        var body = other.SceneObject;
        if (shooter != null && body.Transform.IsChildOf(shooter)) return;
        if (body.CompareTag(PlayerTags.Player) || body.CompareTag(PlayerTags.Flyer)) return;
        spent = true;
        body.GetComponentInParent<vHealthController>()?.TakeDamage(Damage, SceneObject);
        if (HitEffect != null) SceneObject.Destroy(SceneObject.Spawn(HitEffect, Transform.Position, Quaternion.Identity), HitEffectLifetime);
        SceneObject.Destroy(SceneObject);
    }
}
