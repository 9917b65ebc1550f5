namespace Metroshift.Game;

/// <summary>The car's follow camera: <see cref="SetTarget"/> names the car it follows.</summary>
public sealed class CarCamera : ChaseCamera
{
    public CarController? target;

    /// <summary>Follows this car from now on, cutting straight to its place behind it.</summary>
    public void SetTarget(CarController car)
    {
        target = car;
        Cut();
    }

    protected override VehicleController? Followed => target;
}
