using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// On the motorbike's trigger: an enemy or an enemy bullet touching the bike costs the robot 1
/// health and shows the pain overlay; an enemy leaving the trigger hides it again.
/// </summary>
public class BikeHealthDecrease : Behaviour
{
    public const string EnemyTag = "Enemy";
    public const string EnemyBulletTag = "enemy_bullet";

    public SoundSource? bike_Got_Hit_Sound;

    private SceneObject? playerToDecHealth;

    protected override void OnStart() => playerToDecHealth = vGameController.instance?.Current_Player;

    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.SceneObject;
        if (!body.CompareTag(EnemyTag) && !body.CompareTag(EnemyBulletTag)) return;
        // Not held at 0: further hits go on lowering it, and the kit raises the death once.
        if (playerToDecHealth?.GetComponentInChildren<vHealthController>(includeInactive: true) is { } health)
            health.currentHealth -= 1f;
        vGameController.instance?.bikePainScreen_img?.SetActive(true);
        bike_Got_Hit_Sound?.Play();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(EnemyTag)) Deactive_Damage_Pnl();
    }

    /// <summary>Hides the pain overlay.</summary>
    public void Deactive_Damage_Pnl() => vGameController.instance?.bikePainScreen_img?.SetActive(false);
}
