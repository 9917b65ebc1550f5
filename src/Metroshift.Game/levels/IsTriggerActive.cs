using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>A zone that brings <see cref="TriggerEnemy"/> into play when the robot first enters it, then switches its collider off.</summary>
public class IsTriggerActive : OneShotTrigger
{
    public SceneObject? TriggerEnemy;

    protected override void Fire()
    {
        TriggerEnemy?.SetActive(true);
        DisableOwn<Collider>();
    }
}
