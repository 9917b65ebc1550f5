using Metroshift.Engine;

namespace Metroshift.Game;

/// <summary>
/// A parked vehicle that can be driven: <see cref="DriveButton"/> takes the robot, its controls and
/// its camera away, removes the parked model for good and brings in the drivable vehicle, the car
/// camera following it, the vehicle's controls and the destination marker. There is no way back in
/// this component; <see cref="VehicleExit"/> beside it offers one.
/// </summary>
public class Vehicle_Activation : Behaviour
{
    public SceneObject? StaticVehicel;
    public SceneObject? DrivingVehicle;
    public SceneObject? Player;
    public SceneObject? PlayerControl;
    public SceneObject? VehicleControl;
    public SceneObject? RCCCamera;
    public SceneObject? MainCamera;
    public SceneObject? Destination;

    protected override void OnFrame() => Player ??= SceneObject.FindWithTag(PlayerTags.Player);

    public void DriveButton()
    {
        Player?.SetActive(false);
        PlayerControl?.SetActive(false);
        MainCamera?.SetActive(false);
        SceneObject.Destroy(StaticVehicel);
        DrivingVehicle?.SetActive(true);
        RCCCamera?.SetActive(true);
        if (RCCCamera?.GetComponent<CarCamera>() is { } follow && DrivingVehicle?.GetComponent<CarController>() is { } car) follow.SetTarget(car);
        vGameController.SetJoysticksShown(false);
        Destination?.SetActive(true);
        VehicleControl?.SetActive(true);
        Player = SceneObject.FindWithTag(PlayerTags.Player);
    }
}
