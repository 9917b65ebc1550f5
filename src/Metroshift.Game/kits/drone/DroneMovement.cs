using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// Flies a drone's rigid body from eight input channels. A channel above 0 is held, and how far
/// above (up to 1) sets how hard it pushes: forward, backward, leftward and rightward move the drone
/// level along its heading, upward and downward lift and lower it, rotate left and right turn it
/// about the vertical. The body hovers without gravity, eases its velocity towards what the
/// channels ask, leans into its movement (nose down going forward, banked when sliding sideways)
/// and levels out again when the channels are let go.
/// </summary>
public sealed class DroneMovement : Behaviour
{
    public float forward;
    public float backward;
    public float leftward;
    public float rightward;
    public float upward;
    public float downward;
    public float rotateLeft;
    public float rotateRight;

    /// <summary>Fly by the channels; when off, they are not read and the drone holds its hover.</summary>
    public bool InputFromChannels = true;

    /// <summary>Level speed with the channels fully held, in metres per second.</summary>
    public float maxSpeed = 25f;
    public float climbSpeed = 8f;

    /// <summary>Degrees per second about the vertical.</summary>
    public float turnSpeed = 90f;

    /// <summary>How quickly speed and turning follow the channels, per second: at 1.5 they are 95 % there in 2 seconds.</summary>
    public float responsiveness = 1.5f;

    /// <summary>The lean at full level speed, in degrees.</summary>
    public float maxTilt = 20f;
    public float tiltResponsiveness = 4f;

    private Rigidbody? body;
    private float heading;
    private float pitch;
    private float roll;

    /// <summary>Metres per second, in any direction.</summary>
    public float Speed => body?.Velocity.Length() ?? 0f;

    /// <summary>Degrees per second about the vertical; positive turns right.</summary>
    public float TurnRate { get; private set; }

    public bool AnyChannelHeld =>
        InputFromChannels && (forward > 0f || backward > 0f || leftward > 0f || rightward > 0f
            || upward > 0f || downward > 0f || rotateLeft > 0f || rotateRight > 0f);

    protected override void OnCreate()
    {
        body = SceneObject.GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = false;
        // The drone sets its own attitude; contacts may push it but not spin it.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
    }

    protected override void OnEnable()
    {
        heading = Transform.EulerAngles.Y;
        pitch = roll = TurnRate = 0f;
        GameHost.Current.Registry<DroneMovement>().Add(this);
    }

    protected override void OnDisable() => GameHost.Current.Registry<DroneMovement>().Remove(this);

    protected override void OnPhysicsStep()
    {
        float deltaTime = GameTime.DeltaTime;
        Vector3 level = InputFromChannels ? new Vector3(Held(rightward) - Held(leftward), 0f, Held(forward) - Held(backward)) : Vector3.Zero;
        if (level.LengthSquared() > 1f) level = Vector3.Normalize(level);
        float climb = InputFromChannels ? Held(upward) - Held(downward) : 0f;
        float turn = InputFromChannels ? Held(rotateRight) - Held(rotateLeft) : 0f;

        float ease = Smoothing.Step(responsiveness, deltaTime);
        TurnRate += (turn * turnSpeed - TurnRate) * ease;
        heading = MathX.WrapDegrees(heading + TurnRate * deltaTime);
        Quaternion yaw = MathX.Euler(0f, heading, 0f);
        Vector3 wanted = Vector3.Transform(level * maxSpeed, yaw) + MathX.Up * (climb * climbSpeed);
        body!.Velocity += (wanted - body.Velocity) * ease;
        body.AngularVelocity = Vector3.Zero;

        // Turning about X by a positive angle dips the nose; about Z by a negative one drops the right side.
        float tiltEase = Smoothing.Step(tiltResponsiveness, deltaTime);
        pitch += (level.Z * maxTilt - pitch) * tiltEase;
        roll += (-level.X * maxTilt - roll) * tiltEase;
        body.MoveRotation(MathX.Euler(pitch, heading, roll));
    }

    /// <summary>A channel's push: its value from 0 to 1, nothing at 0 or below.</summary>
    private static float Held(float channel) => channel > 0f ? MathF.Min(channel, 1f) : 0f;
}
