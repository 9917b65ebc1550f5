using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// What the robot and the humanoid enemies share: a kinematic capsule motor with its own gravity
/// (move-and-slide, step-up, ground snapping, slope limit), smooth facing, the locomotion states of
/// the model's animation controller chosen by speed, one-off actions (attacks, rolls, flinches) that
/// hold the character for their length, the hit reaction with knock-back, and death: "idleDie2",
/// then lying still with the collider off so that others walk past.
/// </summary>
public class vCharacter : vHealthController
{
    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string RunState = "Run";
    public const string SprintState = "Sprint";
    public const string JumpState = "Jump";
    public const string FallState = "Fall";
    public const string LandState = "Land";
    public const string HitState = "Hit Small Front";
    public const string DeathState = "idleDie2";

    /// <summary>Longest frame the motor takes in one move; a longer hitch is played as slower time.</summary>
    private const float LongestStep = 0.1f;

    /// <summary>Below this the character counts as standing.</summary>
    private const float StandingSpeed = 0.15f;

    public float walkSpeed = 2f;
    public float runSpeed = 5f;
    public float sprintSpeed = 8f;

    /// <summary>Degrees a second the character turns towards where it heads.</summary>
    public float turnSpeed = 720f;

    /// <summary>Downward acceleration of the character's own gravity.</summary>
    public float gravity = 20f;

    /// <summary>Ledges up to this high are stepped onto (kerbs are 0.26).</summary>
    public float stepOffset = 0.3f;

    /// <summary>Ground steeper than this many degrees is not stood on.</summary>
    public float slopeLimit = 45f;

    /// <summary>The layers whose colliders stop the character.</summary>
    public int collisionLayers = Physics.AllLayers;

    /// <summary>How long a blow holds the character in its flinch.</summary>
    public float hitStunTime = 0.4f;

    /// <summary>Knock-back speed lost per second.</summary>
    public float knockBackDrag = 12f;

    /// <summary>The model's animation controller, found on the model child when not set.</summary>
    public AnimationController? animator;

    private CapsuleMotor? motor;
    private CapsuleCollider? capsule;
    private Vector3 velocity;
    private Vector3 knockBack;
    private Vector3 actionVelocity;
    private float actionEndsAt;
    private float invulnerableUntil;
    private float airborneSince;

    /// <summary>Where the character wants to go this frame (flat, units a second); set by the controller or the AI.</summary>
    protected Vector3 moveVelocity;

    public bool IsGrounded { get; private set; } = true;

    /// <summary>The state of the one-off move holding the character, or "" when it is free.</summary>
    public string ActionState { get; private set; } = "";

    public bool IsActing => ActionState.Length > 0;

    /// <summary>Free to start a move of its own: alive, on the ground and not held by another move.</summary>
    public bool CanAct => !isDead && IsGrounded && !IsActing;

    protected override bool CanBeHurt => base.CanBeHurt && GameTime.Time >= invulnerableUntil;

    /// <summary>The flat speed the locomotion states are chosen by.</summary>
    protected virtual float LocomotionSpeed => Flat(moveVelocity + knockBack + actionVelocity).Length();

    protected override void OnCreate()
    {
        base.OnCreate();
        capsule = SceneObject.GetComponent<CapsuleCollider>();
        animator ??= SceneObject.GetComponentInChildren<AnimationController>(includeInactive: true);
        motor = new CapsuleMotor(Transform);
        if (capsule != null) motor.Fit(capsule);
    }

    protected override void OnFrame()
    {
        float deltaTime = MathF.Min(GameTime.DeltaTime, LongestStep);
        if (IsActing && GameTime.Time >= actionEndsAt) EndAction();
        Move(deltaTime);
        if (!isDead) Animate();
    }

    // ---- moves of its own ------------------------------------------------------------------

    /// <summary>Plays a one-off move that holds the character for <paramref name="seconds"/>, carried at <paramref name="drive"/> (a roll's dash).</summary>
    public void PlayAction(string state, float seconds, Vector3 drive = default)
    {
        ActionState = state;
        actionEndsAt = GameTime.Time + seconds;
        actionVelocity = drive;
        animator?.CrossFade(state, 0.05f);
    }

    /// <summary>Lets go of the current move early; the locomotion states take over.</summary>
    public void EndAction()
    {
        ActionState = "";
        actionVelocity = Vector3.Zero;
    }

    /// <summary>Makes blows pass harmlessly for a while (a roll's dodge).</summary>
    public void BeInvulnerable(float seconds) => invulnerableUntil = MathF.Max(invulnerableUntil, GameTime.Time + seconds);

    /// <summary>Pushes the character along the ground; the push dies away by <see cref="knockBackDrag"/>.</summary>
    public void KnockBack(Vector3 push) => knockBack += Flat(push);

    /// <summary>Leaves the ground at <paramref name="speed"/> upwards.</summary>
    protected void Launch(float speed)
    {
        velocity.Y = speed;
        IsGrounded = false;
        airborneSince = GameTime.Time;
        animator?.CrossFade(JumpState, 0.05f);
    }

    /// <summary>Turns about the vertical towards <paramref name="direction"/>, at most <see cref="turnSpeed"/> this frame, or at once.</summary>
    public void Face(Vector3 direction, bool instantly = false)
    {
        Vector3 flat = Flat(direction);
        if (flat.LengthSquared() < 1e-8f) return;
        Quaternion wanted = MathX.LookRotation(flat);
        if (instantly)
        {
            Transform.Rotation = wanted;
            return;
        }
        Quaternion current = Transform.Rotation;
        float degrees = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(current, wanted)))) * MathX.Rad2Deg;
        if (degrees < 1e-3f) return;
        Transform.Rotation = Quaternion.Slerp(current, wanted, MathF.Min(1f, turnSpeed * GameTime.DeltaTime / degrees));
    }

    // ---- motor -----------------------------------------------------------------------------

    private void Move(float deltaTime)
    {
        if (motor == null) return;
        motor.StepOffset = stepOffset;
        motor.SlopeLimit = slopeLimit;
        motor.Layers = collisionLayers;

        knockBack = Flat(knockBack) * MathF.Max(0f, 1f - knockBackDrag * deltaTime);
        // Once the body has come to rest it lies still, whoever walks over it.
        if (isDead && IsGrounded && knockBack.LengthSquared() < 0.01f) return;
        Vector3 wanted = isDead ? Vector3.Zero : IsActing ? actionVelocity : moveVelocity;
        Vector3 across = (Flat(wanted) + knockBack) * deltaTime;

        bool wasGrounded = IsGrounded;
        Vector3 position = Transform.Position;
        if (wasGrounded && velocity.Y <= 0f)
        {
            velocity.Y = 0f;
            position = motor.Walk(position, across, ref velocity);
        }
        else
        {
            velocity.Y -= gravity * deltaTime;
            position = motor.Fly(position, across + MathX.Up * (velocity.Y * deltaTime), ref velocity);
        }
        Transform.Position = position;
        IsGrounded = motor.IsGrounded;

        if (wasGrounded && !IsGrounded && velocity.Y <= 0f) airborneSince = GameTime.Time;
        if (!wasGrounded && IsGrounded) Landed();
    }

    private void Landed()
    {
        velocity.Y = 0f;
        // Only a real fall ends in the landing crouch; a hop off a kerb just walks on.
        if (!isDead && !IsActing && GameTime.Time - airborneSince > 0.35f) animator?.CrossFade(LandState, 0.05f);
    }

    // ---- animation -------------------------------------------------------------------------

    private void Animate()
    {
        if (animator == null || IsActing) return;
        string wanted = LocomotionState();
        if (!animator.IsInState(wanted)) animator.CrossFade(wanted, 0.15f);
    }

    private string LocomotionState()
    {
        if (!IsGrounded) return animator!.IsInState(JumpState) ? JumpState : FallState;
        float speed = LocomotionSpeed;
        if (speed < StandingSpeed) return animator!.IsInState(LandState) ? LandState : IdleState;
        if (speed <= (walkSpeed + runSpeed) / 2f) return WalkState;
        return speed <= (runSpeed + sprintSpeed) / 2f ? RunState : SprintState;
    }

    // ---- blows and death -------------------------------------------------------------------

    protected override void OnDamaged(SceneObject? attacker)
    {
        if (currentHealth > 0f) PlayAction(HitState, hitStunTime);
    }

    protected override void OnDied()
    {
        EndAction();
        moveVelocity = Vector3.Zero;
        if (capsule != null) capsule.Enabled = false;
        animator?.CrossFade(DeathState, 0.1f);
    }

    protected static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
