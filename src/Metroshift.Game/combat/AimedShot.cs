using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// A shot that sets off straight at the flying form (tag "Player1") as it was when fired, at
/// <see cref="Speed"/>, and removes itself after <see cref="Lifetime"/>: the dragon's fireball.
/// </summary>
public sealed class AimedShot : Behaviour
{
    public float Speed = 18f;
    public float Lifetime = 3f;

    protected override void OnStart()
    {
        SceneObject.Destroy(SceneObject, Lifetime);
        var target = SceneObject.FindWithTag(EnemyAircraft.TargetTag);
        if (target == null || SceneObject.GetComponent<Rigidbody>() is not { } body) return;
        var toTarget = target.Transform.Position + MathX.Up - Transform.Position;
        if (toTarget.LengthSquared() < 1e-6f) return;
        Transform.Rotation = MathX.LookRotation(toTarget);
        body.Velocity = System.Numerics.Vector3.Normalize(toTarget) * Speed;
    }
}
