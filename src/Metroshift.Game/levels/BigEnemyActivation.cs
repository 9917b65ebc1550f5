using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>A zone that keeps a boss out of sight until the robot first enters it; then the zone goes and the boss comes.</summary>
public class BigEnemyActivation : OneShotTrigger
{
    public SceneObject? BigEnemy;

    // Hidden as the zone comes alive: contacts of the first physics step come before any start hook,
    // and a robot that starts inside the zone must meet the boss, not have it hidden after it came.
    protected override void OnCreate() => BigEnemy?.SetActive(false);

    protected override void Fire()
    {
        SceneObject.Destroy(SceneObject);
        BigEnemy?.SetActive(true);
    }
}
