using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// One wheel of a ray-cast vehicle: a ray down from its mount finds the ground, a preloaded
/// spring and a damper hold the body up, and the tyre pushes back against sideways sliding and
/// carries the drive and brake forces. It also turns the model's wheel part, if there is one.
/// Positions are in the vehicle body's frame, whose origin is the centre of mass.
/// </summary>
public sealed class VehicleWheel
{
    /// <summary>The tyre's grip peaks at this sideways slip; below it the grip grows in step with the slip.</summary>
    private const float PeakSlipSpeed = 1.2f;

    /// <summary>Below this forward speed brakes ease off in step, so a braked wheel holds still instead of buzzing.</summary>
    private const float BrakeHoldSpeed = 0.5f;

    private readonly Vector3 hub;
    private readonly float radius;
    private readonly float travel;
    private Transform? spinner;
    private Transform? pivot;
    private Vector3 spinnerRest;
    private Quaternion spinnerRestTurn = Quaternion.Identity;
    private Quaternion pivotRest = Quaternion.Identity;
    private float rollAngle;

    /// <param name="hub">Where the wheel's centre is when the body rests on level ground.</param>
    /// <param name="travel">How far the hub can rise into the body from there.</param>
    public VehicleWheel(Vector3 hub, float radius, float travel, bool steers, bool driven)
    {
        this.hub = hub;
        this.radius = radius;
        this.travel = travel;
        Steers = steers;
        Driven = driven;
    }

    public bool Steers { get; }
    public bool Driven { get; }
    public bool IsGrounded { get; private set; }

    /// <summary>How far the spring is pressed beyond its resting length; negative while it hangs out.</summary>
    public float Compression { get; private set; }

    /// <summary>The spring's push this step, which is also the load the tyre grips with.</summary>
    public float Load { get; private set; }

    /// <summary>Forward speed of the tyre over the ground this step.</summary>
    public float RollingSpeed { get; private set; }

    /// <summary>Finds the model's parts: the part that rolls, and the pivot that steers it (or null).</summary>
    public void BindParts(Transform? spinningPart, Transform? steeringPivot)
    {
        spinner = spinningPart;
        pivot = steeringPivot;
        if (spinner != null) (spinnerRest, spinnerRestTurn) = (spinner.LocalPosition, spinner.LocalRotation);
        if (pivot != null) pivotRest = pivot.LocalRotation;
    }

    /// <summary>
    /// Casts the ray and, on the ground, pushes the body: spring and damper along its up, then
    /// the tyre in the ground's plane. Rays start inside the body's own collider, which therefore
    /// never stops them. <paramref name="grip"/> is the tyre's friction against the load.
    /// </summary>
    public void Step(Rigidbody body, in VehicleWheelInput input, float grip)
    {
        // The transform, not the simulated pose: game code may just have placed the vehicle.
        Vector3 centre = body.Transform.Position;
        Quaternion turn = body.Transform.Rotation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, turn);
        Vector3 origin = centre + Vector3.Transform(hub + Vector3.UnitY * travel, turn);
        float restLength = travel + radius;
        float preload = body.Mass * Physics.Gravity.Length() * input.LoadShare;
        float droop = preload / input.Stiffness;

        IsGrounded = Physics.Raycast(origin, -up, out var hit, restLength + droop);
        if (!IsGrounded)
        {
            Compression = -droop;
            Load = RollingSpeed = 0f;
            return;
        }
        Vector3 contact = hit.Point;
        Vector3 pointVelocity = body.Velocity + Vector3.Cross(body.AngularVelocity, contact - centre);
        Compression = MathF.Min(restLength - hit.Distance, travel);
        float compressing = -Vector3.Dot(pointVelocity, up);
        Load = MathF.Max(0f, preload + input.Stiffness * Compression + input.Damping * compressing);
        PushAt(body, up * Load, contact - centre);

        Vector3 heading = Vector3.Transform(Vector3.UnitZ, turn);
        if (Steers) heading = Vector3.Transform(heading, Quaternion.CreateFromAxisAngle(up, input.SteerDegrees * MathX.Deg2Rad));
        Vector3 forward = Vector3.Normalize(heading - hit.Normal * Vector3.Dot(heading, hit.Normal));
        Vector3 side = Vector3.Cross(hit.Normal, forward);
        RollingSpeed = Vector3.Dot(pointVelocity, forward);
        float slip = Vector3.Dot(pointVelocity, side);

        float sideways = -Math.Clamp(slip / PeakSlipSpeed, -1f, 1f) * grip * Load;
        float braking = -Math.Clamp(RollingSpeed / BrakeHoldSpeed, -1f, 1f) * input.BrakeForce;
        float drive = Driven ? input.DriveForce : 0f;
        PushAt(body, side * sideways + forward * (drive + braking), contact - centre);
    }

    /// <summary>Rolls and steers the model's wheel and lets it ride up and down with the spring.</summary>
    public void Animate(float steerDegrees, bool locked, float deltaTime)
    {
        if (pivot != null) pivot.LocalRotation = pivotRest * MathX.AngleAxis(steerDegrees, Vector3.UnitY);
        if (spinner == null) return;
        if (!locked) rollAngle = MathX.WrapDegrees(rollAngle + RollingSpeed / radius * MathX.Rad2Deg * deltaTime);
        spinner.LocalRotation = spinnerRestTurn * MathX.AngleAxis(rollAngle, Vector3.UnitX);
        spinner.LocalPosition = spinnerRest + Vector3.UnitY * Compression;
    }

    /// <summary>A force at a point <paramref name="arm"/> away from the centre of mass: the push on it and the turn about it.</summary>
    private static void PushAt(Rigidbody body, Vector3 force, Vector3 arm)
    {
        body.AddForce(force);
        body.AddTorque(Vector3.Cross(arm, force));
    }
}

/// <summary>What the vehicle asks of one wheel for a physics step.</summary>
public readonly record struct VehicleWheelInput(
    float LoadShare, float Stiffness, float Damping, float SteerDegrees, float DriveForce, float BrakeForce);
