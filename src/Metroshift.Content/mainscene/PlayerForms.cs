using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// The player's forms in "MainScene": every robot with its car, motorbike and flying form (both
/// looks), the cameras of the forms, the <see cref="Transformation"/> that switches between them
/// with its control sets, and what the forms meet in the city: traffic cars the robot can take
/// over (the car form comes in where the taken car stood), jet packs, three parked vehicles to
/// drive (a car, the tank with its gun and a police car), the height warning under the flying
/// forms' ceiling, and the place far out where the robot waits while a vehicle is in play.
/// </summary>
internal sealed class PlayerForms
{
    /// <summary>The robot's reach for taking over a traffic car or a jet pack, from its middle.</summary>
    private const float ReachRadius = 3.3f;

    /// <summary>Where the flying truck comes in, above the robot's feet.</summary>
    private static readonly Vector3 FlyingTruckPlace = new(0f, 1.2f, 0f);

    /// <summary>The flying forms are warned from this height and stopped at the ceiling above it.</summary>
    public const float WarningHeight = 60f;
    private const float CeilingHeight = 75f;

    private static readonly string[] DriveNames = ["Drive", "Tank", "Police car"];
    private const int TankDrive = 1;

    /// <summary>
    /// The parked vehicles, clear of the traffic's lanes: the car at the kerb near the start of level 2,
    /// the tank beside the ring road near the start of level 16, the police car at the kerb near the city's middle (level 8).
    /// </summary>
    private static readonly (Vector3 Position, float Yaw)[] ParkedPlaces =
    [
        (new Vector3(-72f, 0f, -47f), 270f),
        (new Vector3(116f, 0f, -167f), 90f),
        (new Vector3(5f, 0f, 14f), 0f),
    ];

    private readonly Transformation forms;
    private readonly FlyingTruckButton truckButton;
    private FormControlSet? controls;

    /// <summary>The switch between the forms, with the forms' lists once they are built.</summary>
    public Transformation Switch => forms;

    /// <summary>The switch between the forms, made before the controls that call it.</summary>
    public PlayerForms()
    {
        var holder = new SceneObject(nameof(Transformation));
        forms = holder.AddComponent<Transformation>();
        forms.transformation_Sound = Parts.Group(nameof(Transformation.transformation_Sound), holder.Transform).SceneObject
            .AddComponent<SoundSource>(sound => sound.Clip = Sounds.Transformation);
        truckButton = holder.AddComponent<FlyingTruckButton>();
    }

    /// <summary>The forms' control sets on <paramref name="canvas"/>, the robot's buttons in <paramref name="robotControls"/>; returns them.</summary>
    public FormControlSet BuildControls(SceneObject canvas, SceneObject robotControls)
    {
        controls = FormControls.Build(canvas, robotControls, forms, DriveNames, TankDrive);
        forms.RobotInput = robotControls;
        forms.RobotToCar_btn = controls.RobotToCar.SceneObject;
        forms.CarInput = controls.CarInput;
        forms.CarToRobot_btn = controls.CarToRobot.SceneObject;
        forms.bikeControl_pnl = controls.BikeControls;
        forms.bikePause_pnl = controls.BikePausePanel;
        forms.FlyingTruckInput = controls.FlyingInput;
        forms.v_ToDragon_btn = controls.ToDragon.SceneObject;
        forms.toFlyingTruck_Btn = controls.ToFlyingTruck.SceneObject;
        controls.ToFlyingTruck.Bind(truckButton, nameof(FlyingTruckButton.Press));
        truckButton.Button = controls.ToFlyingTruck.SceneObject;
        truckButton.RobotControls = robotControls;
        truckButton.FlyingControls = controls.FlyingInput;
        truckButton.RobotPlace = controls.ToFlyingTruckOnFoot;
        truckButton.FlyingPlace = controls.ToFlyingTruckInFlight;
        return controls;
    }

    /// <summary>
    /// Everything else: the robots (one group per robot, as <paramref name="controller"/> lists them),
    /// their vehicles and the cameras, the controller's control panels, the city's parked vehicles,
    /// the ceiling and the robot's waiting place. Returns the robots' groups.
    /// </summary>
    public SceneObject[] Build(vGameController controller, CityLayout layout, Place start, SceneObject bonusImage)
    {
        var set = controls ?? throw new InvalidOperationException("Build the forms' controls before the forms.");
        int count = RobotModels.Count;
        var groups = new SceneObject[count];
        var robots = new SceneObject[count];
        var markers = new SceneObject[count];
        for (int i = 0; i < count; i++) (groups[i], robots[i], markers[i]) = BuildRobot(i, start, bonusImage);
        forms.RobotList = robots;
        forms.MiniMapUnTagList = markers;
        forms.CarList = Enumerable.Range(0, count).Select(BuildCar).ToArray();
        forms.BikeList = Enumerable.Range(0, count).Select(BuildBike).ToArray();
        var drones = Enumerable.Range(0, count).Select(BuildDrone).ToArray();
        forms.FlyingTruckList = drones.Select(d => d.Body).ToArray();
        forms.FlyingTruck_ModelList = drones.Select(d => d.TruckLook).ToArray();
        forms.v_DragonListModel = drones.Select(d => d.DragonLook).ToArray();
        forms.FlyingTruck_sound = Sounds.PropellerLoop;
        forms.Dragon_sound = FormSounds.DragonWings;
        forms.specialMissionThings_pnl = controller.specialMissionThings_pnl;
        BuildCameras(robots[0]);

        controller.CarControl_pnl = set.CarInput;
        controller.DroneControl_pnl = set.FlyingInput;
        controller.BikeControl_pnl = set.BikeControls;

        var ambulance = new SceneObject(nameof(Story.dummy_Ambulance));
        ambulance.Transform.Position = layout.Centre + MathX.Up * 0.3f;
        new SceneObject(nameof(Story)).AddComponent<Story>(story => story.dummy_Ambulance = ambulance);
        BuildParkedVehicles(set);
        BuildCeiling(layout, set.LimitWarning);
        BuildWaitingPlace();
        return groups;
    }

    /// <summary>Robot <paramref name="index"/> in the group the controller shows when that robot is chosen: its bonus pick-up, minimap marker, reach and the flying truck's place.</summary>
    private static (SceneObject Group, SceneObject Robot, SceneObject Marker) BuildRobot(int index, Place start, SceneObject bonusImage)
    {
        var group = new SceneObject($"GamePlayer{index}");
        var robot = RobotPrefab.Build(index, start.Position, start.Yaw).SceneObject;
        robot.Transform.SetParent(group.Transform, worldPositionStays: true);
        robot.AddComponent<Pick_Bonus>(p => p.BonusImage = bonusImage);
        var marker = MinimapMarker.Add(robot, "RobotMarker", MinimapMarker.Robot, Minimap.CentreTag).SceneObject;

        // The reach has a body of its own, so that what it touches is its business alone and not the robot's.
        var reach = Parts.Group("Reach", robot.Transform, new Vector3(0f, 1f, 0f)).SceneObject;
        reach.Layer = CharacterLayers.Character;
        reach.AddComponent<SphereCollider>(sphere =>
        {
            sphere.IsTrigger = true;
            sphere.Radius = ReachRadius;
        });
        reach.AddComponent<Rigidbody>(body =>
        {
            body.IsKinematic = true;
            body.UseGravity = false;
        });
        reach.AddComponent<CarSnatchController>();
        reach.AddComponent<CarSnatchHandOver>();
        Parts.Group(Transformation.CarPositionTag, robot.Transform, FlyingTruckPlace).SceneObject.Tag = Transformation.CarPositionTag;
        return (group, robot, marker);
    }

    private static SceneObject BuildCar(int index)
    {
        var car = CarPrefab.Build(index).SceneObject;
        return Hidden(AsGroundForm(car));
    }

    private static SceneObject BuildBike(int index)
    {
        var bike = MotorbikePrefab.Build(index).SceneObject;
        bike.Name = nameof(Transformation.Bike);
        return Hidden(AsGroundForm(bike));
    }

    /// <summary>A form on the ground counts as the player for the level's triggers and checkpoints, and centres the minimap while it is in play.</summary>
    private static SceneObject AsGroundForm(SceneObject vehicle)
    {
        vehicle.Tag = RobotPrefab.Tag;
        MinimapMarker.Add(vehicle, "FormMarker", MinimapMarker.Robot, Minimap.CentreTag);
        return vehicle;
    }

    private static DroneRig BuildDrone(int index)
    {
        var rig = DronePrefabs.Build(index, Vector3.Zero, 0f);
        rig.Body.AddComponent<CustomInput>();
        MinimapMarker.Add(rig.Body, "FormMarker", MinimapMarker.Robot, Minimap.CentreTag);
        Hidden(rig.Body);
        return rig;
    }

    /// <summary>One camera per form; the robot's follows the chosen robot (the switch points it there), the others wait switched off.</summary>
    private void BuildCameras(SceneObject firstRobot)
    {
        var robotCamera = RobotCameraPrefab.Build(firstRobot.Transform).SceneObject;
        robotCamera.Name = nameof(Transformation.RobotCamera);
        forms.RobotCamera = robotCamera;
        forms.CarCamera = Hidden(CarCameraPrefab.Build().SceneObject);
        var bikeCamera = MotorbikeCameraPrefab.Build().SceneObject;
        bikeCamera.Name = nameof(Transformation.BikeCamera);
        forms.BikeCamera = Hidden(bikeCamera);
        forms.FlyingTruckCamera = Hidden(DronePrefabs.BuildCamera(null).SceneObject);
    }

    /// <summary>A car, the tank and a police car parked at the roadside, each driven through its own set of controls and the car form's camera.</summary>
    private void BuildParkedVehicles(FormControlSet set)
    {
        var carSize = new Vector3(1.9f, 1.55f, 4.4f);
        var tankSize = new Vector3(TankModels.Width, TankModels.Height, TankModels.Length + 1.4f);
        Func<Transform, SceneObject>[] models =
        [
            parent => TrafficCarModels.Build(TrafficLook.Taxi, parent),
            parent => TankModels.Build(parent),
            parent => TrafficCarModels.Build(TrafficLook.Police, parent),
        ];
        Func<CarController>[] drivables =
        [
            () => DrivableCar("Taxi", TrafficLook.Taxi),
            () => TankPrefab.Build().SceneObject.GetComponent<CarController>()!,
            () => DrivableCar("PoliceCar", TrafficLook.Police),
        ];
        Vector3[] sizes = [carSize, tankSize, carSize];
        for (int i = 0; i < ParkedPlaces.Length; i++)
        {
            var (position, yaw) = ParkedPlaces[i];
            var drive = set.Drives[i];
            var button = set.DriveButtons[i];
            var parked = ParkedVehiclePrefab.Build(i + 1, button.SceneObject, position, yaw, models[i], sizes[i], drivables[i]);
            var activation = parked.Drive;
            activation.PlayerControl = forms.RobotInput;
            activation.VehicleControl = drive.Controls;
            activation.RCCCamera = forms.CarCamera;
            activation.MainCamera = forms.RobotCamera;
            drive.Driven.Vehicle = parked.DrivingVehicle;
            button.Bind(activation, nameof(Vehicle_Activation.DriveButton));
            button.Clicked += parked.Exit.Driving;
            drive.GetOut.Bind(parked.Exit, nameof(VehicleExit.GetOut));
            if (drive.Fire is { } fire && parked.DrivingVehicle.SceneObject.GetComponent<CarOn>() is { } gun)
                fire.Bind(gun, nameof(CarOn.tank_shooting));
        }
    }

    /// <summary>A roadster of the traffic's look that the robot can drive.</summary>
    private static CarController DrivableCar(string name, TrafficLook look) =>
        VehicleBody.Build<CarController>(name, CarPrefab.Mass, new Vector3(1.8f, 0.9f, 4.3f), parent => TrafficCarModels.Build(look, parent));

    /// <summary>Over the whole city and round it: the warning volume from <see cref="WarningHeight"/>, and the ceiling that holds the flying forms under it.</summary>
    private static void BuildCeiling(CityLayout layout, SceneObject warning)
    {
        float span = layout.Extent + 400f, depth = CeilingHeight - WarningHeight;
        var volume = Parts.Group("c_UpperLimitReach", null, layout.Centre + MathX.Up * (WarningHeight + depth / 2f)).SceneObject;
        volume.AddComponent<BoxCollider>(box =>
        {
            box.IsTrigger = true;
            box.Size = new Vector3(span, depth, span);
        });
        volume.AddComponent<c_UpperLimitReach>(limit => limit.limitReach_txt = warning);
        Parts.Group("FlightCeiling", null, layout.Centre + MathX.Up * (CeilingHeight + 0.5f)).SceneObject
            .AddComponent<BoxCollider>(box => box.Size = new Vector3(span, 1f, span));
    }

    /// <summary>Ground under the robot's waiting place, out of sight of the city, so that it stands there rather than falls.</summary>
    private static void BuildWaitingPlace() =>
        Parts.Group("RobotParking", null, Transformation.ParkingPlace + new Vector3(0f, -0.5f, 0f)).SceneObject
            .AddComponent<BoxCollider>(box => box.Size = new Vector3(20f, 1f, 20f));

    private static SceneObject Hidden(SceneObject shape)
    {
        shape.SetActive(false);
        return shape;
    }
}
