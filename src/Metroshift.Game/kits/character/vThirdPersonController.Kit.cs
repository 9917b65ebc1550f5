using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// The player's robot: walks and runs where the move joystick points, seen from the camera's
/// heading, sprints while the sprint button is held, jumps from the ground, rolls forward in a
/// quick dodge that blows pass through, and turns smoothly to where it goes (to its lock-on target
/// while it attacks). Action buttons on the HUD call <see cref="Jump"/>, <see cref="Roll"/> and
/// <see cref="SprintPressed"/>; the controller reads no action keys itself. Without a move
/// joystick in the scene it takes the move stick of the input.
/// </summary>
public partial class vThirdPersonController : vCharacter
{
    public const string RollState = "Roll2";
    public const string MoveStickTag = "JoyStick1";

    public float jumpSpeed = 8f;
    public float rollSpeed = 8f;
    public float rollTime = 0.6f;

    /// <summary>How long from the start of a roll blows pass harmlessly.</summary>
    public float rollInvulnerability = 0.45f;

    /// <summary>The view the move joystick is read against; the drawing camera when not set.</summary>
    public Transform? cameraTransform;

    private FixedJoystick? moveStick;
    private vMeleeManager? melee;
    private vLockOn? lockOn;
    private bool sprintHeld;

    /// <summary>Sprinting: the sprint button held while running on the ground.</summary>
    public bool IsSprinting { get; private set; }

    /// <summary>The game's own start-up, run after the kit's.</summary>
    partial void OnKitStarted();

    protected override void OnStart()
    {
        base.OnStart();
        melee = SceneObject.GetComponent<vMeleeManager>();
        lockOn = SceneObject.GetComponent<vLockOn>();
        OnKitStarted();
    }

    protected override void OnFrame()
    {
        Vector2 stick = ReadMoveStick();
        Vector3 heading = MoveDirection(stick);
        float push = MathF.Min(stick.Length(), 1f);
        IsSprinting = sprintHeld && push > 0.1f && IsGrounded && !IsActing && !isDead;
        moveVelocity = heading * (IsSprinting ? sprintSpeed : PaceFor(push));

        if (lockOn?.currentTarget is { } target && melee is { IsAttacking: true })
            Face(target.Transform.Position - Transform.Position);
        else if (!IsActing && !isDead && moveVelocity != Vector3.Zero)
            Face(moveVelocity);
        base.OnFrame();
    }

    /// <summary>The sprint button's hold: sprinting lasts while it is held.</summary>
    public void SprintPressed(bool held) => sprintHeld = held;

    /// <summary>Jumps, only from the ground and when no other move holds the robot.</summary>
    public void Jump()
    {
        if (CanAct) Launch(jumpSpeed);
    }

    /// <summary>A quick forward roll where the stick points (else straight ahead), with a moment of invulnerability.</summary>
    public void Roll()
    {
        if (!CanAct) return;
        Vector3 direction = MoveDirection(ReadMoveStick());
        if (direction == Vector3.Zero) direction = Flat(Transform.Forward);
        Face(direction, instantly: true);
        BeInvulnerable(rollInvulnerability);
        PlayAction(RollState, rollTime, Vector3.Normalize(direction) * rollSpeed);
    }

    /// <summary>Walking pace up to half a push, then up to running pace at a full push.</summary>
    private float PaceFor(float push) =>
        push <= 0.5f ? walkSpeed * push / 0.5f : walkSpeed + (runSpeed - walkSpeed) * (push - 0.5f) / 0.5f;

    private Vector2 ReadMoveStick() => TaggedJoystick.Read(ref moveStick, MoveStickTag, Input.LeftStick);

    /// <summary>The stick turned into a flat world direction: up the stick is away from the camera.</summary>
    private Vector3 MoveDirection(Vector2 stick)
    {
        if (stick.LengthSquared() < 1e-6f) return Vector3.Zero;
        Transform? view = cameraTransform ?? Camera.Main?.Transform;
        Vector3 forward = view != null ? Flat(view.Forward) : MathX.Forward;
        if (forward.LengthSquared() < 1e-6f) forward = Flat(view!.Up);
        forward = Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        return Vector3.Normalize(right * stick.X + forward * stick.Y);
    }
}
