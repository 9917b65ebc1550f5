using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// What the helicopter and the dragon share: each frame they look for the flying form (tag
/// "Player1") and, while it is within <see cref="Range"/>, turn to it (the floating health bar
/// too), count their shot delay down and shoot when it has run out. The player's missiles (tag
/// "Missile") entering their trigger take a tenth of the health bar each; the hit that leaves a
/// tenth or less brings the aircraft down once, for 200 coins and the "+200" flash.
/// </summary>
public abstract class EnemyAircraft : Behaviour
{
    public const string TargetTag = PlayerTags.Flyer;
    public const string MissileTag = "Missile";
    public const int Reward = 200;

    /// <summary>The health bar's loss per missile, and the level at which the aircraft is down: nine missiles.</summary>
    public const float HitLoss = 0.1f;

    public SceneObject? health_Canvas;
    public UiImage? health_bar;

    protected Transform? playerTarget;
    protected bool isDestroyed;
    protected SoundSource? audioS;
    protected float shootDelay;

    /// <summary>The target is attacked while nearer than this.</summary>
    protected abstract float Range { get; }

    public bool IsDestroyed => isDestroyed;

    protected override void OnStart()
    {
        isDestroyed = false;
        if (health_bar != null) health_bar.FillAmount = 1f;
        audioS = SceneObject.GetComponent<SoundSource>();
    }

    protected override void OnFrame()
    {
        var target = SceneObject.FindWithTag(TargetTag);
        if (target == null) return;
        playerTarget = target.Transform;
        if (Vector3.Distance(Transform.Position, playerTarget.Position) >= Range || isDestroyed) return;

        Approach(playerTarget.Position);
        Transform.Rotation = LookAt(Transform.Position, playerTarget.Position, Transform.Rotation);
        if (health_Canvas != null)
            health_Canvas.Transform.Rotation = LookAt(health_Canvas.Transform.Position, playerTarget.Position, health_Canvas.Transform.Rotation);
        shootDelay -= GameTime.DeltaTime;
        if (shootDelay <= 0f) Shoot();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(MissileTag) || health_bar == null) return;
        health_bar.FillAmount = MathF.Max(0f, health_bar.FillAmount - HitLoss);
        if (health_bar.FillAmount > HitLoss || isDestroyed) return;
        isDestroyed = true;
        ShotDown();
        PayReward();
    }

    /// <summary>How the aircraft closes in before it turns: the helicopter comes to the target's height.</summary>
    protected virtual void Approach(Vector3 target) { }

    protected abstract void Shoot();

    /// <summary>Its fall or explosion, and the delayed removal.</summary>
    protected abstract void ShotDown();

    private static void PayReward()
    {
        if (vGameController.instance?.destroyOrKillReward_txt is { } flash)
        {
            if (flash.GetComponentInChildren<UiText>(includeInactive: true) is { } text) text.Text = "+200";
            flash.SetActive(true);
        }
        ProgressKeys.AddScore(Reward);
    }

    private static Quaternion LookAt(Vector3 from, Vector3 to, Quaternion unchanged) =>
        Vector3.DistanceSquared(from, to) > 1e-8f ? MathX.LookRotation(to - from) : unchanged;
}
