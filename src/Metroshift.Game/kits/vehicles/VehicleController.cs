using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// What the car and the motorbike share: a dynamic rigid body carried by ray-cast wheels, the
/// driver's inputs (from the keys, or from on-screen pedals and buttons), drive, brakes and
/// reverse, steering that narrows with speed, a speed limit, and an engine loop that follows
/// speed and throttle. The body's origin is its centre of mass, <see cref="CentreOfMassHeight"/>
/// above the ground when it rests; the model hangs below it.
/// </summary>
public abstract class VehicleController : Behaviour
{
    /// <summary>Below this speed the brake pedal reverses and the accelerator of a reversing vehicle drives it forward again.</summary>
    private const float StandstillSpeed = 0.5f;

    /// <summary>Steer units per second at which the wheels follow the driver's steering.</summary>
    private const float SteerRate = 4f;

    /// <summary>
    /// The keys drive: the "Vertical" and "Horizontal" axes (WASD, arrows, a gamepad stick) and
    /// Space for the handbrake, in place of whatever the input properties were set to.
    /// </summary>
    public bool UseKeyboard;

    /// <summary>False holds the vehicle on its brakes and ignores the driver (parked, paused).</summary>
    public bool CanControl = true;

    /// <summary>A looping engine sound whose pitch and volume follow speed and throttle.</summary>
    public SoundSource? EngineSound;

    public float MaxSpeed = 35f;
    public float MaxReverseSpeed = 10f;

    /// <summary>Acceleration at full throttle from rest, in m/s²; it fades to nothing at <see cref="MaxSpeed"/>.</summary>
    public float DriveAcceleration = 8f;

    public float BrakeDeceleration = 12f;

    /// <summary>Slowing while rolling free, in m/s², plus air drag that grows with the square of the speed.</summary>
    public float RollingResistance = 0.4f;
    public float AirDrag = 0.001f;

    /// <summary>
    /// Steering lock at walking pace. Faster, full steer turns no tighter than asks for
    /// <see cref="CorneringAcceleration"/> (m/s²) sideways, so the lock narrows with speed and
    /// the tyres keep their grip unless the handbrake lets go of it; steering into a slide, the
    /// lock opens by the slide's angle, so the driver can catch it.
    /// </summary>
    public float MaxSteerAngle = 32f;
    public float CorneringAcceleration = 18f;

    /// <summary>Tyre friction: the sideways push at full slip, as a share of the wheel's load.</summary>
    public float Grip = 2f;

    /// <summary>The grip of the wheels the handbrake locks (those that do not steer), as a share of <see cref="Grip"/>.</summary>
    public float HandbrakeGrip = 0.4f;

    /// <summary>
    /// How strongly, per second, the turning of a grounded vehicle is drawn to the turn its
    /// steering asks for, so that a slide dies away once the handbrake is let go.
    /// </summary>
    public float Stability = 4f;

    /// <summary>From the rear axle to the front one.</summary>
    public float WheelBase = 2.6f;

    public float CentreOfMassHeight = 0.3f;
    public float WheelRadius = 0.35f;
    public float SuspensionTravel = 0.3f;

    /// <summary>Spring rate and damping of each wheel, per tonne of vehicle (so they suit any mass).</summary>
    public float SpringPerTonne = 90_000f;
    public float DampingPerTonne = 9_000f;

    private readonly List<VehicleWheel> wheels = new();
    private bool leftHeld, rightHeld;

    /// <summary>The accelerator, 0 to 1.</summary>
    public float Throttle { get; set; }

    /// <summary>The brake pedal, 0 to 1: it brakes while rolling forward and reverses from a standstill.</summary>
    public float Brake { get; set; }

    /// <summary>−1 full left to 1 full right.</summary>
    public float Steer { get; set; }

    public bool Handbrake { get; set; }

    /// <summary>Forward speed in m/s; negative while reversing.</summary>
    public float Speed { get; private set; }

    /// <summary>At least one wheel touches the ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The steering as the wheels follow it, −1 to 1 (it eases after the driver's).</summary>
    public float AppliedSteer { get; private set; }

    /// <summary>How far the steering wheels are turned, in degrees, positive to the right.</summary>
    public float SteerDegrees { get; private set; }

    /// <summary>How hard the latest collision was: the relative speed of the two bodies.</summary>
    public float LastImpactSpeed { get; private set; }

    /// <summary>Raised when the body hits something, with the relative speed.</summary>
    public event Action<float>? Crashed;

    public Rigidbody Body { get; private set; } = null!;

    // ---- on-screen controls: hold buttons ------------------------------------------------

    public void AcceleratePressed(bool held) => Throttle = held ? 1f : 0f;

    public void BrakePressed(bool held) => Brake = held ? 1f : 0f;

    public void LeftPressed(bool held)
    {
        leftHeld = held;
        SteerByButtons();
    }

    public void RightPressed(bool held)
    {
        rightHeld = held;
        SteerByButtons();
    }

    /// <summary>Both held cancel out, and letting go of one leaves the other steering.</summary>
    private void SteerByButtons() => Steer = (rightHeld ? 1f : 0f) - (leftHeld ? 1f : 0f);

    public void HandbrakePressed(bool held) => Handbrake = held;

    // ---- what the car and the bike add ---------------------------------------------------

    /// <summary>Lays out the wheels (hubs in the body's frame, at rest) and binds the model's parts to them.</summary>
    protected abstract void BuildWheels(List<VehicleWheel> wheels);

    /// <summary>Extra forces of this kind of vehicle, after the wheels have pushed.</summary>
    protected virtual void AfterWheels(float forwardSpeed) { }

    /// <summary>A wheel whose hub sits <paramref name="x"/> to the right and <paramref name="z"/> ahead of the centre of mass.</summary>
    protected VehicleWheel Wheel(float x, float z, bool steers, bool driven) =>
        new(new Vector3(x, WheelRadius - CentreOfMassHeight, z), WheelRadius, SuspensionTravel, steers, driven);

    /// <summary>The named part among this object's descendants, or null.</summary>
    protected Transform? Part(string name) => Transform.FindDescendant(name);

    // ---- the hooks -----------------------------------------------------------------------

    protected override void OnCreate()
    {
        Body = SceneObject.GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
        BuildWheels(wheels);
        // The controller rolls and steers the wheel parts itself, backwards too, which the model's drive loop cannot.
        if (SceneObject.GetComponentInChildren<AnimationController>() is { } wheelLoop) wheelLoop.Enabled = false;
    }

    protected override void OnEnable()
    {
        if (EngineSound is { Clip: not null } engine && engine.IsActiveAndEnabled) engine.Play();
    }

    protected override void OnDisable() => EngineSound?.Stop();

    protected override void OnPhysicsStep()
    {
        if (UseKeyboard && CanControl) ReadKeys();
        Vector3 forward = Transform.Forward;
        Vector3 velocity = Body.Velocity;
        float forwardSpeed = Vector3.Dot(velocity, forward);
        float slideSpeed = Vector3.Dot(velocity, Transform.Right);
        float throttle = CanControl ? Throttle : 0f;
        float brake = CanControl ? Brake : 0f;
        var (drive, braking) = Pedals(throttle, brake, forwardSpeed);
        if (!CanControl) braking = 1f;

        float dt = GameTime.FixedDeltaTime;
        AppliedSteer = MathX.MoveTowards(AppliedSteer, CanControl ? Math.Clamp(Steer, -1f, 1f) : 0f, SteerRate * dt);
        SteerDegrees = AppliedSteer * SteerLock(forwardSpeed, slideSpeed);
        float mass = Body.Mass;
        float tonnes = mass / 1000f;
        int grounded = CountGroundedDriven();
        float driveForce = mass * DriveAcceleration * drive * DriveFade(forwardSpeed, drive) / MathF.Max(1, grounded);
        float share = 1f / wheels.Count;

        bool anyGrounded = false;
        foreach (var wheel in wheels)
        {
            bool locked = HandbrakeLocks(wheel);
            float brakeForce = mass * share * (locked ? BrakeDeceleration : BrakeDeceleration * braking + RollingResistance);
            var input = new VehicleWheelInput(share, SpringPerTonne * tonnes, DampingPerTonne * tonnes, SteerDegrees, driveForce, brakeForce);
            wheel.Step(Body, input, locked ? Grip * HandbrakeGrip : Grip);
            anyGrounded |= wheel.IsGrounded;
        }
        IsGrounded = anyGrounded;
        if (IsGrounded && !HandbrakeOn) Steady(forwardSpeed);
        Body.AddForce(-velocity * velocity.Length() * AirDrag * mass);
        AfterWheels(forwardSpeed);
        Speed = forwardSpeed;
    }

    protected override void OnFrame()
    {
        foreach (var wheel in wheels)
            wheel.Animate(SteerDegrees, HandbrakeLocks(wheel), GameTime.DeltaTime);
        if (EngineSound != null)
        {
            float pace = MathF.Abs(Speed) / MaxSpeed;
            float revving = CanControl ? MathF.Max(Throttle, Brake) : 0f;
            EngineSound.Pitch = 0.7f + 1.3f * pace + 0.2f * revving;
            EngineSound.Volume = 0.35f + 0.25f * pace + 0.3f * revving;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        LastImpactSpeed = collision.RelativeVelocity.Length();
        Crashed?.Invoke(LastImpactSpeed);
    }

    // ---- driving -------------------------------------------------------------------------

    /// <summary>Eases the turning rate towards the one of the path the wheels point along.</summary>
    private void Steady(float forwardSpeed)
    {
        Vector3 up = Transform.Up;
        float wanted = forwardSpeed * MathF.Tan(SteerDegrees * MathX.Deg2Rad) / WheelBase;
        float turning = Vector3.Dot(Body.AngularVelocity, up);
        Body.AddTorque(up * ((wanted - turning) * Stability), ForceMode.Acceleration);
    }

    private void ReadKeys()
    {
        float vertical = Input.GetAxis("Vertical");
        Throttle = MathF.Max(vertical, 0f);
        Brake = MathF.Max(-vertical, 0f);
        Steer = Input.GetAxis("Horizontal");
        Handbrake = Input.GetKey(Key.Space);
    }

    /// <summary>
    /// What the pedals mean at this speed: drive (negative in reverse) and braking, each 0 to 1.
    /// Rolling forward the brake pedal brakes; at a standstill it reverses; reversing, the
    /// accelerator brakes.
    /// </summary>
    private static (float Drive, float Braking) Pedals(float throttle, float brake, float forwardSpeed)
    {
        if (forwardSpeed > StandstillSpeed) return (throttle, brake);
        if (forwardSpeed < -StandstillSpeed) return (-brake, throttle);
        return (throttle - brake, 0f);
    }

    /// <summary>Full drive well below the limit, fading steeply to none at it (forwards and in reverse).</summary>
    private float DriveFade(float forwardSpeed, float drive)
    {
        float limit = drive >= 0f ? MaxSpeed : MaxReverseSpeed;
        return 1f - MathF.Pow(MathX.Clamp01(MathF.Abs(forwardSpeed) / limit), 6f);
    }

    private bool HandbrakeOn => CanControl && Handbrake;

    private bool HandbrakeLocks(VehicleWheel wheel) => HandbrakeOn && !wheel.Steers;

    /// <summary>The lock in degrees: wheels turned by the wheel base over the radius of the turn (v²/a), plus the angle of a slide steered into.</summary>
    private float SteerLock(float forwardSpeed, float slideSpeed)
    {
        float cornering = MathF.Atan(WheelBase * CorneringAcceleration / MathF.Max(forwardSpeed * forwardSpeed, 1e-3f));
        bool intoSlide = MathF.Sign(AppliedSteer) == MathF.Sign(slideSpeed);
        float slide = intoSlide ? MathF.Atan(MathF.Abs(slideSpeed) / MathF.Max(MathF.Abs(forwardSpeed), 1f)) : 0f;
        return MathF.Min(MaxSteerAngle, (cornering + slide) * MathX.Rad2Deg);
    }

    private int CountGroundedDriven()
    {
        int count = 0;
        foreach (var wheel in wheels)
            if (wheel.Driven && wheel.IsGrounded) count++;
        return count;
    }
}
