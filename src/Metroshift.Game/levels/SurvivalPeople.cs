using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// A person waiting hurt or frightened in the street: they hold their pose until the player comes
/// near, then run to their escape point and are safe (removed) there. An enemy aircraft that hits
/// one kills them, which costs <see cref="DeathCost"/> coins.
/// </summary>
public class SurvivalPeople : Behaviour
{
    public const string RunState = "Run";
    public const string DeathState = "idleDie2";
    public const int DeathCost = -100;
    public const float SafeDistance = 2f;
    public const float RemoveDelay = 3f;

    public bool isStandInjured, isKneeInjured, isMeditate;
    public Transform? escapePoint;
    public AnimationController? anim;
    public NavigationAgent? nvAgent;
    public bool isDead;

    protected override void OnStart()
    {
        isDead = false;
        anim = SceneObject.GetComponentInChildren<AnimationController>(includeInactive: true);
        nvAgent = SceneObject.GetComponent<NavigationAgent>();
        if (isStandInjured) anim?.SetBool(nameof(isStandInjured), true);
        else if (isKneeInjured) anim?.SetBool(nameof(isKneeInjured), true);
        else if (isMeditate) anim?.SetBool(nameof(isMeditate), true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isDead || !PlayerTags.IsPlayer(other.SceneObject)) return;
        anim?.Play(RunState);
        // Without an escape point there is nowhere to run to.
        if (escapePoint != null) nvAgent?.SetDestination(escapePoint.Position);
    }

    protected override void OnAfterFrame()
    {
        if (escapePoint != null && !isDead && Vector3.Distance(Transform.Position, escapePoint.Position) < SafeDistance)
            SceneObject.Destroy(SceneObject);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.SceneObject.CompareTag(DestructionTags.E_Plane)) return;
        isDead = true;
        anim?.Play(DeathState);
        if (nvAgent != null)
        {
            nvAgent.Speed = 0f;
            // Falls where struck, rather than sliding on while the agent brakes.
            nvAgent.ResetPath();
        }
        SceneObject.Destroy(SceneObject, RemoveDelay);
        vGameController.PayReward(DeathCost);
        CallLater(nameof(TXTDeactive), vGameController.RewardTextSeconds);
    }

    public void TXTDeactive() => vGameController.HideReward();
}
