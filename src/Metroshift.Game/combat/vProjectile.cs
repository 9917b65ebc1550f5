using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// A projectile flying straight along its forward at <see cref="speed"/>. Its collider is solid: what
/// it runs into, other than the player's own bodies, takes <see cref="damage"/> and the projectile is gone.
/// </summary>
public class vProjectile : Behaviour
{
    public float speed = 10f;
    public float damage = 25f;
    public SceneObject? hitEffect;

    private bool spent;

    protected override void OnStart()
    {
        if (SceneObject.GetComponent<Collider>() is { } collider) collider.IsTrigger = false;
    }

    protected override void OnFrame() => Transform.Position += Transform.Forward * (speed * GameTime.DeltaTime);

    protected override void OnCollisionEnter(Collision collision)
    {
        var body = collision.Collider.SceneObject;
        if (spent || PlayerTags.IsPlayer(body.Transform.Root.SceneObject) || PlayerTags.IsPlayer(body)) return;
        spent = true;
        body.GetComponentInParent<vHealthController>()?.TakeDamage(damage, SceneObject);
        if (hitEffect != null) SceneObject.Destroy(SceneObject.Spawn(hitEffect, Transform.Position, Transform.Rotation), 1.5f);
        SceneObject.Destroy(SceneObject);
    }
}
