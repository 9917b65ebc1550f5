using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>A parked vehicle as built: its drive, the way out, and the drivable vehicle waiting hidden in its place.</summary>
public sealed record ParkedVehicle(Vehicle_Activation Drive, VehicleExit Exit, CarController DrivingVehicle);

/// <summary>
/// A vehicle parked in the city that the robot can take: the parked model "StaticVehicel", solid,
/// with a trigger round it whose <see cref="Car_Trigger"/> shows the drive button of its number while
/// the robot stands in it; the drivable vehicle hidden in the same place, with the same trigger (so
/// that it can be taken again after getting out) and a minimap marker that becomes the map's centre
/// while it is driven; and "Drive" + number carrying the <see cref="Vehicle_Activation"/> and its
/// <see cref="VehicleExit"/>. The caller wires the controls, cameras and buttons.
/// </summary>
public static class ParkedVehiclePrefab
{
    /// <summary>How far the trigger reaches beyond the vehicle on every side.</summary>
    private const float Reach = 2.5f;

    /// <param name="number">The vehicle's drive button, 1, 2 or 3: <paramref name="driveButton"/>.</param>
    /// <param name="model">Builds the parked look under the transform it is given, standing on its origin.</param>
    /// <param name="size">The vehicle's outer size, for its parked collider and its trigger.</param>
    /// <param name="drivable">Builds the drivable vehicle, at the origin.</param>
    public static ParkedVehicle Build(int number, SceneObject driveButton, Vector3 position, float yaw, Func<Transform, SceneObject> model, Vector3 size,
        Func<CarController> drivable)
    {
        var parked = Parts.Group(nameof(Vehicle_Activation.StaticVehicel), null, position, yaw).SceneObject;
        model(parked.Transform);
        parked.AddComponent<BoxCollider>(box =>
        {
            box.Size = size;
            box.Center = new Vector3(0f, size.Y / 2f, 0f);
        });
        DriveZone(parked.Transform, number, driveButton, size, 0f);

        var vehicle = drivable();
        var body = vehicle.SceneObject;
        body.Transform.SetPositionAndRotation(position + MathX.Up * vehicle.CentreOfMassHeight, MathX.Euler(0f, yaw, 0f));
        DriveZone(body.Transform, number, driveButton, size, -vehicle.CentreOfMassHeight);
        var marker = MinimapMarker.Add(body, "Destination", MinimapMarker.Robot, Minimap.CentreTag).SceneObject;
        marker.SetActive(false);
        body.SetActive(false);

        var holder = new SceneObject($"Drive{number}");
        var drive = holder.AddComponent<Vehicle_Activation>(a =>
        {
            a.StaticVehicel = parked;
            a.DrivingVehicle = body;
            a.Destination = marker;
        });
        var exit = holder.AddComponent<VehicleExit>(e =>
        {
            e.Activation = drive;
            e.SideDistance = size.X / 2f + 1.2f;
        });
        return new ParkedVehicle(drive, exit, vehicle);
    }

    /// <summary>The trigger round the vehicle, <paramref name="ground"/> being where the ground is below the object.</summary>
    private static void DriveZone(Transform vehicle, int number, SceneObject button, Vector3 size, float ground)
    {
        var zone = Parts.Group("DriveZone", vehicle).SceneObject;
        zone.AddComponent<BoxCollider>(box =>
        {
            box.IsTrigger = true;
            box.Size = size + new Vector3(2f * Reach, Reach, 2f * Reach);
            box.Center = new Vector3(0f, ground + (size.Y + Reach) / 2f, 0f);
        });
        // Named here, so that a hidden button is found: the lookup by tag finds only shown ones.
        zone.AddComponent<Car_Trigger>(trigger =>
        {
            trigger.VehicleNumber = number;
            if (number == 1) trigger.DrivingButton1 = button;
            else if (number == 2) trigger.DrivingButton2 = button;
            else if (number == 3) trigger.DrivingButton3 = button;
        });
    }
}
