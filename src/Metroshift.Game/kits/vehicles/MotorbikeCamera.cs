namespace Metroshift.Game;

/// <summary>
/// The motorbike's follow camera: lower and closer than the car's, and tilting a little with
/// the bike's lean.
/// </summary>
public sealed class MotorbikeCamera : ChaseCamera
{
    public MotorbikeController? target;

    /// <summary>How much of the bike's lean the picture tilts with.</summary>
    public float LeanShare = 0.3f;

    public MotorbikeCamera()
    {
        Distance = 4f;
        Height = 1.8f;
        PivotHeight = 1.1f;
    }

    /// <summary>Follows this motorbike from now on, cutting straight to its place behind it.</summary>
    public void SetTarget(MotorbikeController bike)
    {
        target = bike;
        Cut();
    }

    protected override VehicleController? Followed => target;

    protected override float Roll => target is { IsAlive: true } bike ? bike.LeanAngle * LeanShare : 0f;
}
