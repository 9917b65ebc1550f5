using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// Arcade car handling on four ray-cast wheels, all driven, the front two steering. The
/// handbrake locks the rear wheels and takes most of their grip, so the tail slides out;
/// downforce presses the car on at speed; a car tipped far over rolls itself back onto its
/// wheels. The model's "WheelFL", "WheelFR", "WheelRL", "WheelRR" roll and "SteerFL",
/// "SteerFR" steer, where the model has them.
/// </summary>
public sealed class CarController : VehicleController
{
    private static readonly string[] Corners = ["FL", "FR", "RL", "RR"];

    public float Track = 1.66f;

    /// <summary>Downforce as acceleration per squared speed: half a g at top speed.</summary>
    public float Downforce = 0.004f;

    /// <summary>Tipped further than this, in degrees, the car turns itself back upright.</summary>
    public float RightingTilt = 50f;

    /// <summary>Angular acceleration of the righting turn, and how strongly it damps the tumble, per second.</summary>
    public float RightingAcceleration = 14f;
    public float RightingDamping = 3f;

    public CarController()
    {
        WheelRadius = 0.36f;
    }

    protected override void BuildWheels(List<VehicleWheel> wheels)
    {
        foreach (var corner in Corners)
        {
            bool front = corner[0] == 'F';
            float x = (corner[1] == 'L' ? -Track : Track) / 2f;
            var wheel = Wheel(x, (front ? WheelBase : -WheelBase) / 2f, steers: front, driven: true);
            wheel.BindParts(Part("Wheel" + corner), front ? Part("Steer" + corner) : null);
            wheels.Add(wheel);
        }
    }

    protected override void AfterWheels(float forwardSpeed)
    {
        Vector3 up = Transform.Up;
        if (IsGrounded) Body.AddForce(-up * (Downforce * forwardSpeed * forwardSpeed), ForceMode.Acceleration);
        if (up.Y < MathF.Cos(RightingTilt * MathX.Deg2Rad)) RightItself(up);
    }

    /// <summary>Turns the car's up back towards the sky, braking the tumble so it lands on its wheels rather than rolling on.</summary>
    private void RightItself(Vector3 up)
    {
        Vector3 axis = Vector3.Cross(up, Vector3.UnitY);
        // Lying flat on its roof every way up is as good: roll over the side.
        axis = axis.LengthSquared() > 1e-4f ? Vector3.Normalize(axis) : Transform.Forward;
        Vector3 tumble = Body.AngularVelocity with { Y = 0f };
        Body.AddTorque(axis * RightingAcceleration - tumble * RightingDamping, ForceMode.Acceleration);
    }
}
