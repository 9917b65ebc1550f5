using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// On a trigger volume of a humanoid enemy: each missile that enters takes <see cref="MissileDamage"/>
/// of its health, with a hit sound; the hit that leaves it without health pays <see cref="Reward"/>
/// coins, once. The kill itself is counted by the enemy's AI.
/// </summary>
public class dec_health : Behaviour
{
    public const string SoundTag = "EnemyGotHit_Sound";
    public const float MissileDamage = 5f;
    public const int Reward = 200;

    public v_AIMotor? E_controller;
    public AnimationController? anim;
    public SoundSource? audioS;
    public bool isDie;

    protected override void OnStart()
    {
        E_controller = SceneObject.GetComponentInParent<v_AIMotor>();
        if (E_controller == null) Log.Error($"dec_health on '{Name}': no enemy AI among its ancestors.");
        // The model under the enemy carries the controller, beside this volume rather than above it.
        anim = E_controller?.SceneObject.GetComponentInChildren<AnimationController>(includeInactive: true);
        audioS = SceneObject.FindWithTag(SoundTag)?.GetComponent<SoundSource>();
        isDie = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (E_controller == null || !other.SceneObject.CompareTag(DestructionTags.Missile)) return;
        E_controller.ChangeHealth(E_controller.currentHealth - MissileDamage);
        audioS?.Play();
        if (E_controller.currentHealth > 0f || isDie) return;
        isDie = true;
        vGameController.PayReward(Reward);
        CallLater(nameof(TXTDeactive), vGameController.RewardTextSeconds);
    }

    public void TXTDeactive() => vGameController.HideReward();
}
