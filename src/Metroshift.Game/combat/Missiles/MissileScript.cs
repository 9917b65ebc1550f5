using Metroshift.Engine;

namespace Metroshift.Game.Missiles;

/// <summary>
/// The standard missile: launched at <see cref="BaseMissile.startSpeed"/>, it chases its target in
/// three dimensions, its aim wobbling by <see cref="BaseMissile.missileStability"/>, and speeds up to
/// <see cref="BaseMissile.MaxSpeed"/>. Every other kind builds on it.
/// </summary>
public class MissileScript : BaseMissile
{
    protected override void SetUp()
    {
        UseGravity(useGravity);
        if (damageOnTrigger && SceneObject.GetComponent<Collider>() is { } collider) collider.IsTrigger = true;
        offSet = missileStability;
        currentSpeed = startSpeed;
    }

    protected override void OnPhysicsStep()
    {
        ExplodeByDistance(distanceToExplode);
        EndLifeByTime();
        if (activate) return;
        SelectTarget();
        PersuitTarget3D();
        Accelerate(accelerationSpeed);
    }
}
