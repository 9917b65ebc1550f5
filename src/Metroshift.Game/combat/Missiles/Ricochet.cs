using Metroshift.Engine;

namespace Metroshift.Game.Missiles;

/// <summary>
/// Bounces on: where it hits, it leaves a <see cref="missileSpawner"/> whose missiles carry one jump
/// fewer, until a missile with a single jump ends without one.
/// </summary>
public class Ricochet : MissileScript
{
    public int numberOfJump;
    public SceneObject? missileSpawner;

    protected override void Contact(SceneObject other)
    {
        if (!Damage(other)) return;
        activate = true;
        if (numberOfJump > 1 && missileSpawner != null)
        {
            var launcher = SceneObject.Spawn(missileSpawner, Transform.Position, MathX.Euler(260f, 0f, 0f));
            if (launcher.GetComponent<MissileSpawner>() is { } spawner) spawner.ricochetNumber = numberOfJump - 1;
        }
        MissileContact();
    }
}
