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
    public Vehicle_Activation? Activation;

    /// <summary>How far to the left of the vehicle's middle the robot steps out.</summary>
    public float SideDistance = 2.5f;

    private SceneObject? driver;
    private bool driving;

    /// <summary>The robot that drives, remembered while the vehicle's <see cref="Vehicle_Activation.Player"/> names it.</summary>
    public SceneObject? Driver => driver;

    protected override void OnFrame()
    {
        if (Activation?.Player is { IsAlive: true } player) driver = player;
        if (driving && Activation?.PlayerControl is { ActiveSelf: true } controls) controls.SetActive(false);
    }

    public void Driving()
    {
        if (Activation?.DrivingVehicle is not { } vehicle) return;
        driving = true;
        if (vehicle.GetComponent<VehicleController>() is { } controller) controller.CanControl = true;
        if (ITSSpwanerFollowPlayer.Instance != null) ITSSpwanerFollowPlayer.Instance.target = vehicle;
    }

    public void GetOut()
    {
        if (Activation?.DrivingVehicle is not { } vehicle || driver == null) return;
        driving = false;
        if (vehicle.GetComponent<VehicleController>() is { } controller) controller.CanControl = false;
        Transform body = vehicle.Transform;
        Vector3 ahead = body.Forward with { Y = 0f };
        float heading = ahead.LengthSquared() > 1e-8f ? MathF.Atan2(ahead.X, ahead.Z) * MathX.Rad2Deg : body.EulerAngles.Y;
        Quaternion upright = MathX.Euler(0f, heading, 0f);
        driver.Transform.Position = body.Position + Vector3.Transform(-MathX.Right, upright) * SideDistance;
        driver.Transform.Rotation = upright;
        driver.SetActive(true);
        Activation.PlayerControl?.SetActive(true);
        if (Activation.MainCamera is { } camera)
        {
            camera.SetActive(true);
            if (Activation.RCCCamera != null) camera.Transform.Position = Activation.RCCCamera.Transform.Position;
        }
        vGameController.SetJoysticksShown(true);
        Activation.VehicleControl?.SetActive(false);
        Activation.RCCCamera?.SetActive(false);
        Activation.Destination?.SetActive(false);
        if (ITSSpwanerFollowPlayer.Instance != null) ITSSpwanerFollowPlayer.Instance.target = driver;
    }
}
