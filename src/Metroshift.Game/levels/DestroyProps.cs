using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// A street prop (light, hydrant, bench, bin, sign) that breaks once: hit by the player's body
/// faster than <see cref="BreakingSpeed"/>, or by a missile. It is held still until then; broken, it
/// falls under physics, leaves its effect, pays <see cref="Reward"/> coins and is removed a moment later.
/// </summary>
public class DestroyProps : Behaviour
{
    public const string SoundTag = "StreetLight_Sound";
    public const int Reward = 50;

    /// <summary>Impacts of the player's bodies at this speed or slower leave the prop standing.</summary>
    public const float BreakingSpeed = 5f;

    /// <summary>How long a prop the player broke stays on the street; a missile's goes almost at once.</summary>
    public const float PlayerBreakRemoval = 2f;
    public const float MissileBreakRemoval = 0.1f;
    public const float EffectSeconds = 3f;

    /// <summary>How much of the impact speed a prop the player breaks flies off with, and how fast it tumbles.</summary>
    private const float KnockShare = 0.6f;
    private const float KnockSpin = 0.6f;

    private static readonly Quaternion EffectTilt = MathX.Euler(-90f, 0f, 0f);

    public SceneObject? particles;
    public Rigidbody? rb;
    public SoundSource? audioS;
    public bool isDestroyed;

    protected override void OnStart()
    {
        rb ??= SceneObject.GetComponent<Rigidbody>();
        if (rb != null)
        {
            rb.IsKinematic = true;
            rb.Constraints = RigidbodyConstraints.FreezeAll;
        }
        isDestroyed = false;
        audioS = SceneObject.FindWithTag(SoundTag)?.GetComponent<SoundSource>();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.SceneObject;
        if (PlayerTags.IsPlayer(other))
        {
            if (collision.RelativeVelocity.Length() > BreakingSpeed && !isDestroyed) Break(PlayerBreakRemoval, collision.RelativeVelocity * KnockShare);
        }
        else if (other.CompareTag(DestructionTags.Missile) && !isDestroyed) Break(MissileBreakRemoval, Vector3.Zero);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(DestructionTags.Missile) && !isDestroyed) Break(MissileBreakRemoval, Vector3.Zero);
    }

    private void Break(float removal, Vector3 knock)
    {
        isDestroyed = true;
        if (rb != null)
        {
            rb.Constraints = RigidbodyConstraints.None;
            rb.IsKinematic = false;
            // The held prop stopped what hit it; loose now, it flies off the way it was hit.
            rb.AddForce(knock, ForceMode.VelocityChange);
            rb.AddTorque(Vector3.Cross(MathX.Up, knock) * KnockSpin, ForceMode.VelocityChange);
        }
        if (particles != null)
            SceneObject.Destroy(SceneObject.Spawn(particles, Transform.Position, EffectTilt, null), EffectSeconds);
        CallLater(nameof(DestroyThisObject), removal);
        vGameController.PayReward(Reward);
        CallLater(nameof(TXTDeactive), vGameController.RewardTextSeconds);
        audioS?.Play();
    }

    public void DestroyThisObject() => SceneObject.Destroy(SceneObject);

    public void TXTDeactive() => vGameController.HideReward();
}
