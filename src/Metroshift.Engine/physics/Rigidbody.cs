using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Metroshift.Engine;

/// <summary>
/// Puts its object under physics: a dynamic body is moved by gravity, forces and contacts and
/// its pose is written to the transform after each physics step; a kinematic body follows its
/// transform (or <see cref="MovePosition"/>) and pushes dynamic bodies out of its way. The
/// colliders on the object and its children form the body's shape. Changes to the public fields
/// take effect at the next physics step.
/// </summary>
public sealed class Rigidbody : Component
{
    private const float MinMass = 1e-4f;

    /// <summary>A kinematic move longer than this in one step is a teleport, not a sweep that would fling what is in the way.</summary>
    private const float KinematicTeleportDistance = 10f;

    /// <summary>Kinematic offsets below this are rounding left over from the last move, not motion.</summary>
    private const float KinematicRestDistance = 1e-6f;

    public float Mass = 1f;
    public bool UseGravity = true;
    public bool IsKinematic;
    public RigidbodyConstraints Constraints;

    /// <summary>Sweeps the body along its motion so fast bodies (missiles, bullets) cannot pass through thin walls.</summary>
    public bool ContinuousCollision;

    private PhysicsWorld? world;
    private RigidBody? host;
    private float appliedMass;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private Vector3 pendingImpulse;
    private Vector3 pendingVelocityChange;
    private Vector3 pendingAngularImpulse;
    private Vector3 pendingAngularVelocityChange;
    private Vector3? targetPosition;
    private Quaternion? targetRotation;
    private Vector3 syncedLocalPosition;
    private Quaternion syncedLocalRotation;

    /// <summary>The simulation body, while this rigid body is in the world.</summary>
    internal RigidBody? Host => host;

    /// <summary>The simulation body made for this rigid body, kept parked while it is out of the world to be used again.</summary>
    internal RigidBody? Kept { get; private set; }

    /// <summary>The colliders that move with this body.</summary>
    internal List<Collider> Colliders { get; } = new();

    /// <summary>Linear velocity as it was just before the latest physics step.</summary>
    internal Vector3 VelocityBeforeStep { get; private set; }

    /// <summary>World-space velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => host?.Velocity.ToNumerics() ?? velocity;
        set
        {
            if (host != null) host.Velocity = value.ToJitter();
            else velocity = value;
        }
    }

    /// <summary>World-space angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => host?.AngularVelocity.ToNumerics() ?? angularVelocity;
        set
        {
            if (host != null) host.AngularVelocity = value.ToJitter();
            else angularVelocity = value;
        }
    }

    /// <summary>The simulated position (the transform's while the body is out of the world).</summary>
    public Vector3 Position => host?.Position.ToNumerics() ?? Transform.Position;

    public Quaternion Rotation => host?.Orientation.ToNumerics() ?? Transform.Rotation;

    /// <summary>Pushes a dynamic body at the next physics step; kinematic bodies ignore forces.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        Accumulate(force, mode, ref pendingImpulse, ref pendingVelocityChange);

    /// <summary>Turns a dynamic body at the next physics step, about world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        Accumulate(torque, mode, ref pendingAngularImpulse, ref pendingAngularVelocityChange);

    /// <summary>A kinematic body travels there during the next physics step; a dynamic one is placed there.</summary>
    public void MovePosition(Vector3 position) => targetPosition = position;

    public void MoveRotation(Quaternion rotation) => targetRotation = Quaternion.Normalize(rotation);

    protected override void OnEnable()
    {
        world = GameHost.Current.Service<PhysicsWorld>();
        world.Add(this);
    }

    protected override void OnDisable() => world?.Remove(this);

    protected override void OnDestroyed() => world?.Release(this);

    private static void Accumulate(Vector3 amount, ForceMode mode, ref Vector3 impulse, ref Vector3 velocityChange)
    {
        switch (mode)
        {
            case ForceMode.Force: impulse += amount * GameTime.FixedDeltaTime; break;
            case ForceMode.Acceleration: velocityChange += amount * GameTime.FixedDeltaTime; break;
            case ForceMode.Impulse: impulse += amount; break;
            case ForceMode.VelocityChange: velocityChange += amount; break;
        }
    }

    // ---- driven by the physics world -----------------------------------------------------

    internal void Bind(RigidBody body)
    {
        host = Kept = body;
        body.Damping = (0f, 0f);
        body.Position = Transform.Position.ToJitter();
        body.Orientation = Transform.Rotation.ToJitter();
        ApplySettings();
        body.Velocity = velocity.ToJitter();
        body.AngularVelocity = angularVelocity.ToJitter();
        RememberTransform();
    }

    /// <summary>Leaves the world; the body starts at rest when it joins again.</summary>
    internal void Unbind()
    {
        host = null;
        velocity = angularVelocity = Vector3.Zero;
    }

    /// <summary>Forgets the kept simulation body once it has been taken out of the simulation for good.</summary>
    internal void Forget() => Kept = null;

    internal void UpdateMass()
    {
        appliedMass = Mass;
        host!.SetMassInertia(MathF.Max(Mass, MinMass));
    }

    /// <summary>Brings game code's changes into the simulation before a step.</summary>
    internal void PrepareStep(float deltaTime)
    {
        var body = host!;
        ApplySettings();
        if (IsKinematic) DriveKinematic(body, deltaTime);
        else
        {
            if (targetPosition.HasValue || targetRotation.HasValue || TransformMoved())
            {
                body.Position = (targetPosition ?? Transform.Position).ToJitter();
                body.Orientation = (targetRotation ?? Transform.Rotation).ToJitter();
            }
            ApplyPendingForces(body);
        }
        pendingImpulse = pendingVelocityChange = pendingAngularImpulse = pendingAngularVelocityChange = Vector3.Zero;
        VelocityBeforeStep = body.Velocity.ToNumerics();
    }

    /// <summary>Writes the simulated pose back to the transform after a step.</summary>
    internal void FinishStep()
    {
        var body = host!;
        if (body.MotionType == MotionType.Kinematic)
        {
            if (targetPosition.HasValue || targetRotation.HasValue)
                Transform.SetPositionAndRotation(targetPosition ?? Transform.Position, targetRotation ?? Transform.Rotation);
        }
        else if (body.IsActive)
        {
            Transform.SetPositionAndRotation(body.Position.ToNumerics(), body.Orientation.ToNumerics());
        }
        targetPosition = null;
        targetRotation = null;
        RememberTransform();
    }

    private void ApplySettings()
    {
        var body = host!;
        var motion = IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        var allowed = AllowedMotion(Constraints);
        if (body.MotionType == motion && body.AffectedByGravity == UseGravity && body.AllowedMotion == allowed
            && body.EnableCcd == ContinuousCollision && Mass == appliedMass) return;
        body.MotionType = motion;
        body.AffectedByGravity = UseGravity;
        body.AllowedMotion = allowed;
        body.EnableCcd = ContinuousCollision;
        if (Mass != appliedMass) UpdateMass();
        // A body asleep at rest would not notice, say, its gravity coming back.
        body.SetActivationState(true);
    }

    private void DriveKinematic(RigidBody body, float deltaTime)
    {
        Vector3 target = targetPosition ?? Transform.Position;
        Vector3 offset = target - body.Position.ToNumerics();
        if (offset.LengthSquared() > KinematicTeleportDistance * KinematicTeleportDistance)
        {
            body.Position = target.ToJitter();
            offset = Vector3.Zero;
        }
        bool moving = offset.LengthSquared() > KinematicRestDistance * KinematicRestDistance;
        body.Velocity = (moving ? offset / deltaTime : Vector3.Zero).ToJitter();
        body.AngularVelocity = TurnRate(body.Orientation.ToNumerics(), targetRotation ?? Transform.Rotation, deltaTime).ToJitter();
    }

    /// <summary>The world-space angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in the given time.</summary>
    private static Vector3 TurnRate(Quaternion from, Quaternion to, float deltaTime)
    {
        Quaternion turn = to * Quaternion.Inverse(from);
        if (turn.W < 0f) turn = Quaternion.Negate(turn);
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        float sinHalfAngle = axis.Length();
        if (sinHalfAngle < KinematicRestDistance) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalfAngle, turn.W);
        return axis / sinHalfAngle * (angle / deltaTime);
    }

    private void ApplyPendingForces(RigidBody body)
    {
        if (pendingImpulse != Vector3.Zero || pendingVelocityChange != Vector3.Zero)
            body.Velocity = (body.Velocity.ToNumerics() + pendingVelocityChange + pendingImpulse / MathF.Max(Mass, MinMass)).ToJitter();
        if (pendingAngularImpulse != Vector3.Zero || pendingAngularVelocityChange != Vector3.Zero)
        {
            JVector angularImpulse = pendingAngularImpulse.ToJitter();
            Vector3 turn = JVector.Transform(angularImpulse, body.Data.InverseInertiaWorld).ToNumerics();
            body.AngularVelocity = (body.AngularVelocity.ToNumerics() + turn + pendingAngularVelocityChange).ToJitter();
        }
    }

    /// <summary>True when game code has moved the transform since the last step wrote it.</summary>
    private bool TransformMoved() =>
        Transform.LocalPosition != syncedLocalPosition || Transform.LocalRotation != syncedLocalRotation;

    private void RememberTransform()
    {
        syncedLocalPosition = Transform.LocalPosition;
        syncedLocalRotation = Transform.LocalRotation;
    }

    private static MotionAxes AllowedMotion(RigidbodyConstraints frozen)
    {
        var allowed = MotionAxes.All;
        if ((frozen & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((frozen & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((frozen & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((frozen & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((frozen & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((frozen & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }
}
