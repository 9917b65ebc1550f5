using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>On a humanoid enemy: once it is dead, shows the HUD's death icon, leaves the death effect and removes the body 2 s later.</summary>
public class destroy_enemy : Behaviour
{
    public v_AIMotor? En_control;
    public SceneObject? deadParticles;
    public bool isDead;

    private static readonly Quaternion EffectTilt = MathX.Euler(-90f, 0f, 0f);

    protected override void OnStart() => En_control = SceneObject.GetComponentInParent<v_AIMotor>();

    protected override void OnAfterFrame()
    {
        if (En_control == null || En_control.currentHealth > 0f || isDead) return;
        isDead = true;
        vGameController.instance?.enemyDeathIcon_img?.SetActive(true);
        if (deadParticles != null) SceneObject.Spawn(deadParticles, Transform.Position, EffectTilt);
        SceneObject.Destroy(SceneObject, 2f);
    }
}
