using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// Beside a <see cref="Vehicle_Activation"/>: while the vehicle is driven (<see cref="Driving"/>,
/// pressed with the drive button) it answers its controls and the traffic follows it, and
/// <see cref="GetOut"/> is the way back: the robot steps out on the driver's side, facing the way
/// the vehicle faces, with its controls and camera; the vehicle stands on its brakes where it was
/// left and can be driven again from its own trigger. While it is driven the robot's controls stay
/// away, even when the level's resume brings them back for the robot on foot.
/// </summary>
public class VehicleExit : Behaviour
{
    public Vehicle_Activation? activation;

    /// <summary>How far to the left of the vehicle's middle the robot steps out.</summary>
    public float sideDistance = 2.5f;

    private SceneObject? driver;
    private bool driving;

    /// <summary>The robot that drives, remembered while the vehicle's <see cref="Vehicle_Activation.Player"/> names it.</summary>
    public SceneObject? Driver => driver;

    protected override void OnFrame()
    {
        if (activation?.Player is { IsAlive: true } player) driver = player;
        if (driving && activation?.PlayerControl is { ActiveSelf: true } controls) controls.SetActive(false);
    }

    public void Driving()
    {
        if (activation?.DrivingVehicle is not { } vehicle) return;
        driving = true;
        if (vehicle.GetComponent<VehicleController>() is { } controller) controller.CanControl = true;
        if (ITSSpwanerFollowPlayer.Instance != null) ITSSpwanerFollowPlayer.Instance.target = vehicle;
    }

    public void GetOut()
    {
        if (activation?.DrivingVehicle is not { } vehicle || driver == null) return;
        driving = false;
        if (vehicle.GetComponent<VehicleController>() is { } controller) controller.CanControl = false;
        Transform body = vehicle.Transform;
        Vector3 ahead = body.Forward with { Y = 0f };
        float heading = ahead.LengthSquared() > 1e-8f ? MathF.Atan2(ahead.X, ahead.Z) * MathX.Rad2Deg : body.EulerAngles.Y;
        Quaternion upright = MathX.Euler(0f, heading, 0f);
        driver.Transform.Position = body.Position + Vector3.Transform(-MathX.Right, upright) * sideDistance;
        driver.Transform.Rotation = upright;
        driver.SetActive(true);
        activation.PlayerControl?.SetActive(true);
        if (activation.MainCamera is { } camera)
        {
            camera.SetActive(true);
            if (activation.RCCCamera != null) camera.Transform.Position = activation.RCCCamera.Transform.Position;
        }
        vGameController.SetJoysticksShown(true);
        activation.VehicleControl?.SetActive(false);
        activation.RCCCamera?.SetActive(false);
        activation.Destination?.SetActive(false);
        if (ITSSpwanerFollowPlayer.Instance != null) ITSSpwanerFollowPlayer.Instance.target = driver;
    }
}
