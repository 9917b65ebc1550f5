using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// A recovery pick-up: the robot or a flying form touching it raises <see cref="Recover_health"/>,
/// fills the robot's health and takes the pick-up away.
/// </summary>
public class Recover_Health : Behaviour
{
    /// <summary>The state of this run's recoveries, one per host.</summary>
    public sealed class State
    {
        public bool Recover_health;
    }

    public static bool Recover_health
    {
        get => GameHost.Current.Service<State>().Recover_health;
        set => GameHost.Current.Service<State>().Recover_health = value;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerTags.IsPlayer(other.SceneObject)) return;
        Recover_health = true;
        if (vGameController.instance?.Current_Player?.GetComponentInChildren<vHealthController>(includeInactive: true) is { } health)
            health.ChangeHealth(health.maxHealth);
        SceneObject.Destroy(SceneObject);
    }
}
