using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// A motorbike on two ray-cast wheels, the rear one driven: quicker off the mark than the car
/// and with less grip. Its body may only turn about the vertical, so it can neither fall over
/// nor lift its front wheel; the lean into a turn is shown by tilting <see cref="LeanPart"/>
/// about the line where the tyres meet the road. The model's "FrontWheel" and "RearWheel"
/// roll and its "Handlebar" steers, where the model has them.
/// </summary>
public sealed class MotorbikeController : VehicleController
{
    /// <summary>What leans: the model, whose origin lies on the ground under the bike.</summary>
    public Transform? LeanPart;

    /// <summary>Lean in degrees per m/s at full steer, the most it leans, and how fast it gets there (degrees per second).</summary>
    public float LeanPerSpeed = 1.8f;
    public float MaxLean = 35f;
    public float LeanRate = 90f;

    private Quaternion leanRest = Quaternion.Identity;

    public MotorbikeController()
    {
        MaxSpeed = 38f;
        DriveAcceleration = 11f;
        Grip = 1.6f;
        WheelRadius = 0.33f;
        WheelBase = 1.42f;
        MaxSteerAngle = 26f;
        CorneringAcceleration = 14f;
    }

    /// <summary>The visible lean in degrees: positive to the right, into a right turn.</summary>
    public float LeanAngle { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        Body.Constraints |= RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        if (LeanPart != null) leanRest = LeanPart.LocalRotation;
    }

    protected override void BuildWheels(List<VehicleWheel> wheels)
    {
        var front = Wheel(0f, WheelBase / 2f, steers: true, driven: false);
        front.BindParts(Part("FrontWheel"), Part("Handlebar"));
        var rear = Wheel(0f, -WheelBase / 2f, steers: false, driven: true);
        rear.BindParts(Part("RearWheel"), null);
        wheels.Add(front);
        wheels.Add(rear);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        float wanted = Math.Clamp(Speed * AppliedSteer * LeanPerSpeed, -MaxLean, MaxLean);
        LeanAngle = MathX.MoveTowards(LeanAngle, wanted, LeanRate * GameTime.DeltaTime);
        if (LeanPart != null) LeanPart.LocalRotation = leanRest * MathX.Euler(0f, 0f, -LeanAngle);
    }
}
