using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game.Missiles;

/// <summary>
/// What every missile kind shares: choosing a target among the objects tagged
/// <see cref="tagTargetName"/>, turning towards it at no more than <see cref="turnSpeed"/>, flying
/// forward at <see cref="currentSpeed"/>, and ending (<see cref="MissileContact"/>) on contact, by the
/// proximity fuse or at the end of its <see cref="lifeTime"/>. A kind sets itself up each time it
/// is switched on (<see cref="SetUp"/>), so a copy parked by the <see cref="MissilePool"/> flies again as new.
/// </summary>
public abstract class BaseMissile : Behaviour
{
    public const string MissileTag = "Missile";

    public string tagTargetName = "Enemy";
    public float damageAmount = 10f;
    public bool damageOnTrigger = true;
    public bool damageOnCollision;
    public bool useGravity;
    public float distanceToExplode;
    public TargetType typeOfTarget = TargetType.targetFerstEnemy;
    public float minDistance;
    public float maxDistance = 100f;
    public float lifeTime = 10f;
    public float timeToSetTarget;
    public float startSpeed = 60f;
    public float MaxSpeed = 60f;
    public float accelerationSpeed = 2f;
    public float turnSpeed = 180f;
    public float currentSpeed;
    public float missileStability;
    public SceneObject? explosionPrefab;
    public SceneObject? SelectedTarget;

    protected float time;
    protected float offSet;
    protected bool activate;
    protected bool addTarget;
    protected SceneObject? nearestTarget;
    protected Vector3 direction;

    protected readonly Random random = new();
    private readonly List<SceneObject> candidates = new();
    private Rigidbody? body;

    // What the designer gave, for a copy that flies again: flight changes some of them.
    private bool designRead;
    private float designedTurnSpeed;
    private float designedTimeToSetTarget;
    private SceneObject? designedTarget;

    /// <summary>Seconds since the missile was launched.</summary>
    public float Age => time;

    /// <summary>True once the missile has ended (or, briefly, while a carrier releases).</summary>
    public bool HasEnded => activate;

    protected Rigidbody? Body => body;

    protected override void OnEnable()
    {
        body = SceneObject.GetComponent<Rigidbody>();
        if (!designRead)
        {
            designRead = true;
            designedTurnSpeed = turnSpeed;
            designedTimeToSetTarget = timeToSetTarget;
            designedTarget = SelectedTarget;
            ReadDesign();
        }
        else
        {
            turnSpeed = designedTurnSpeed;
            timeToSetTarget = designedTimeToSetTarget;
            SelectedTarget = designedTarget;
            RestoreDesign();
        }
        time = 0f;
        activate = false;
        addTarget = false;
        nearestTarget = null;
        direction = Transform.Forward;
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        SetUp();
    }

    /// <summary>The kind's set-up, each time the missile is launched.</summary>
    protected abstract void SetUp();

    /// <summary>A kind whose flight changes its own designer values keeps them here, on its first launch.</summary>
    protected virtual void ReadDesign() { }

    /// <summary>…and puts them back here before each later launch.</summary>
    protected virtual void RestoreDesign() { }

    private bool HasTarget => SelectedTarget is { IsAlive: true };

    /// <summary>Chooses a target in the way <see cref="typeOfTarget"/> says.</summary>
    protected void SelectTarget()
    {
        switch (typeOfTarget)
        {
            case TargetType.targetNearestEnemy: TargetNearestEnemy(minDistance, maxDistance); break;
            case TargetType.targetRandomEnemy: TargetRandomEnemy(); break;
            default: TargetEnemy(); break;
        }
    }

    public virtual void TargetEnemy()
    {
        if (HasTarget || timeToSetTarget > time) return;
        SelectedTarget = SceneObject.FindWithTag(tagTargetName);
    }

    public virtual void TargetNearestEnemy(float minDistance, float maxDistance)
    {
        if (timeToSetTarget > time) return;
        Vector3 here = Transform.Position;
        float min = minDistance * minDistance, max = maxDistance * maxDistance, best = float.MaxValue;
        candidates.Clear();
        SceneObject.FindAllWithTag(tagTargetName, candidates);
        foreach (var candidate in candidates)
        {
            float distance = Vector3.DistanceSquared(candidate.Transform.Position, here);
            if (distance < min || distance > max || distance >= best) continue;
            best = distance;
            nearestTarget = candidate;
        }
        candidates.Clear();
        // No one in the band: the missile keeps the target it had.
        SelectedTarget = nearestTarget;
    }

    public virtual void TargetRandomEnemy()
    {
        if (HasTarget || timeToSetTarget > time) return;
        candidates.Clear();
        SceneObject.FindAllWithTag(tagTargetName, candidates);
        if (candidates.Count > 0) SelectedTarget = candidates[random.Next(candidates.Count)];
        candidates.Clear();
    }

    public virtual void PersuitTarget3D()
    {
        if (HasTarget)
        {
            Vector3 aim = AimPoint(SelectedTarget!) - Transform.Position + Steering.InsideUnitSphere(random) * offSet;
            TurnTowards(aim);
        }
        MoveForward();
    }

    public virtual void PersuitTargetZX()
    {
        if (HasTarget)
        {
            Vector3 aim = SelectedTarget!.Transform.Position - Transform.Position;
            aim.Y = 0f;
            TurnTowards(aim);
        }
        MoveForward();
    }

    /// <summary>
    /// The middle of the target's body where it has one: most models stand on their origin, and a
    /// missile flying at a helicopter's origin passes under its body.
    /// </summary>
    private static Vector3 AimPoint(SceneObject target) =>
        target.GetComponent<Collider>() is { Enabled: true } body ? body.Bounds.Center : target.Transform.Position;

    private void TurnTowards(Vector3 aim)
    {
        if (aim.LengthSquared() < 1e-8f) return;
        direction = Vector3.Normalize(aim);
        Transform.Rotation = Steering.RotateTowards(Transform.Rotation, MathX.LookRotation(direction), turnSpeed * GameTime.DeltaTime);
    }

    private void MoveForward() => Transform.Position += Transform.Forward * (currentSpeed * GameTime.DeltaTime);

    /// <summary>Moves the missile along its own down axis (falling before it ignites, or to the ground).</summary>
    protected void Fall(float fallSpeed) => Transform.Position -= Transform.Up * (fallSpeed * GameTime.DeltaTime);

    /// <summary>
    /// Speeds up by <paramref name="accel"/> units per second² until <see cref="MaxSpeed"/>; a negative
    /// one slows down at any speed (the javelin's coast starts at its top speed), below 0 too.
    /// </summary>
    public virtual void Accelerate(float accel)
    {
        if (currentSpeed < 0f) currentSpeed = 0f;
        if (accel < 0f || currentSpeed < MaxSpeed) currentSpeed += accel * GameTime.DeltaTime;
    }

    public virtual void ExplodeByDistance(float distanceToExplode)
    {
        if (distanceToExplode <= 0f || !HasTarget || activate) return;
        if (Vector3.DistanceSquared(SelectedTarget!.Transform.Position, Transform.Position) <= distanceToExplode * distanceToExplode)
            MissileContact();
    }

    public virtual void EndLifeByTime()
    {
        time += GameTime.DeltaTime;
        // One that the proximity fuse ended in this step does not end a second time.
        if (lifeTime < time && !activate) MissileContact();
    }

    public virtual void MissileContact()
    {
        activate = true;
        if (explosionPrefab != null) MissilePool.Spawn(explosionPrefab, Transform.Position, Transform.Rotation);
        MissilePool.End(SceneObject);
    }

    public virtual void UseGravity(bool useGravity)
    {
        if (body != null) body.UseGravity = useGravity;
    }

    public virtual void RemoveForces(bool removeForces)
    {
        if (body == null)
        {
            Log.Error($"{GetType().Name} on '{Name}' needs a rigid body to hold still.");
            return;
        }
        body.IsKinematic = removeForces;
        // Switching to kinematic stops the body where it is.
        if (removeForces) body.Velocity = Vector3.Zero;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (damageOnTrigger) Contact(other.SceneObject);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (damageOnCollision) Contact(collision.SceneObject);
    }

    /// <summary>A contact that counts: the target (or whatever it hit) takes the damage and the missile ends.</summary>
    protected virtual void Contact(SceneObject other)
    {
        if (!Damage(other)) return;
        MissileContact();
    }

    /// <summary>The shared contact rules; false when the contact is ignored.</summary>
    protected bool Damage(SceneObject other)
    {
        if (activate || !SceneObject.ActiveInHierarchy) return false;
        if (SceneObject.CompareTag(MissileTag) && other.CompareTag(MissileTag)) return false;
        if (other.CompareTag(PlayerTags.Player)) return false;
        // The city's soldiers keep their health in the character kit, not in a HitPoint: a missile hurts them as much.
        if (other.GetComponentInParent<HitPoint>() is { } hitPoint) hitPoint.ApplyDamage(damageAmount);
        else other.GetComponentInParent<vHealthController>()?.TakeDamage(damageAmount, SceneObject);
        return true;
    }
}
