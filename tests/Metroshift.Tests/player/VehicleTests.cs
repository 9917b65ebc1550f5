/*
 * Checks traffic-car reach, parked-vehicle triggers and driving, and the tank's gun in small
 * scenes built by hand. A test builds its objects through Forms, Reach, Zone and Mover, runs a few
 * frames, then moves a transform into or out of a trigger and runs the host again so that the game
 * code can react. The outcome is read from which buttons and vehicles are active. The helpers
 * create scene objects without being handed the host, which the field initializer has already
 * built by then.
 */
using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Player;

/// <summary>The robot's reach for traffic cars and jet packs, the parked vehicles' triggers and drive, and the tank's gun.</summary>
public class VehicleTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so every one
    /// starts with its own host.
    /// </summary>
    private readonly GameHost host = new();

    /// <summary>
    /// A car number of -1 means the row expects no car to be recorded: the police car offers
    /// nothing, and the jet pack is held in jetPack instead of itsCar.
    /// </summary>
    [Theory]
    [InlineData(CarSnatchController.BisonTag, 0, "RobotToCar_btn")]
    [InlineData(CarSnatchController.YellowTag, 1, "RobotToCar_btn")]
    [InlineData(TrafficPrefabs.PoliceTag, -1, null)]
    [InlineData(CarSnatchController.JetPackTag, -1, "toFlyingTruck_Btn")]
    public void What_comes_within_reach_shows_its_button_until_it_leaves(string tag, int carNumber, string? button)
    {
        var forms = Forms();
        var snatch = Reach(Vector3.Zero).GetComponent<CarSnatchController>()!;
        // Starting from -1 lets the yellow and bison rows show that a number was written, and the
        // other two that it was left alone.
        snatch.TrafficCarNo = -1;
        // At 20 m the thing is far outside the reach's radius of 3, so nothing is in contact while
        // the first frames run.
        var thing = Mover(tag, new Vector3(20f, 0f, 0f));
        host.StepFrames(2);

        thing.Transform.Position = new Vector3(2f, 0f, 0f);
        host.RunFor(0.1f);
        // Forms leaves RobotToCar_btn active, so the rows that expect it hidden need the game code
        // to have switched it off by now.
        Assert.Equal(button == "RobotToCar_btn", forms.RobotToCar_btn!.ActiveSelf);
        Assert.Equal(button == "toFlyingTruck_Btn", forms.toFlyingTruck_Btn!.ActiveSelf);
        Assert.Equal(carNumber, snatch.TrafficCarNo);
        Assert.Equal(carNumber >= 0 ? thing.Transform : null, snatch.itsCar);
        Assert.Equal(button == "toFlyingTruck_Btn" ? thing : null, snatch.jetPack);

        thing.Transform.Position = new Vector3(20f, 0f, 0f);
        host.RunFor(0.1f);
        Assert.False(forms.RobotToCar_btn.ActiveSelf || forms.toFlyingTruck_Btn.ActiveSelf);
    }

    /// <summary>
    /// Two cars stand on opposite sides, both 2 m away and inside the radius of 3. One leaving
    /// hides the button although the other never moved, and the next contact report for the
    /// remaining car brings it back.
    /// </summary>
    [Fact]
    public void A_car_driving_off_hides_the_button_although_another_stays_in_reach_until_the_next_report()
    {
        var forms = Forms();
        Reach(Vector3.Zero);
        var first = Mover(CarSnatchController.BisonTag, new Vector3(2f, 0f, 0f));
        Mover(CarSnatchController.YellowTag, new Vector3(-2f, 0f, 0f));
        var walker = Mover("Civilian", new Vector3(0f, 0f, 2f));
        host.RunFor(0.1f);
        Assert.True(forms.RobotToCar_btn!.ActiveSelf);
        walker.Transform.Position = new Vector3(0f, 0f, 30f);
        host.RunFor(0.1f);
        Assert.True(forms.RobotToCar_btn.ActiveSelf, "a passer-by leaving hides nothing");

        first.Transform.Position = new Vector3(30f, 0f, 0f);
        // The hidden state may last only a frame or so, which a fixed run could step over; polling
        // frame by frame catches it.
        Assert.True(StepUntil(() => !forms.RobotToCar_btn.ActiveSelf, frames: 5), "the leaving car hides the button");
        Assert.True(StepUntil(() => forms.RobotToCar_btn.ActiveSelf, frames: 3), "the car still in reach shows it again");
    }

    [Fact]
    public void The_car_form_comes_in_where_the_traffic_car_in_reach_stood_and_that_car_leaves_the_road()
    {
        var ambulance = new SceneObject("dummy_Ambulance");
        new SceneObject("Story").AddComponent<Story>(story => story.dummy_Ambulance = ambulance);
        var forms = Forms();
        // Reach returns the child that carries the sphere, while the list of forms needs the robot
        // itself, its parent.
        var robot = Reach(Vector3.Zero).Transform.Parent!.SceneObject;
        var car = new SceneObject("Car");
        car.SetActive(false);
        forms.RobotList = [robot];
        forms.CarList = [car];
        var taxi = Mover(CarSnatchController.YellowTag, new Vector3(20f, 0f, 0f));
        host.StepFrames(1);
        // The offset of 2.5 and 1 puts the taxi about 2.7 m away, just inside the radius of 3, and
        // the odd heading of 75 degrees cannot be mistaken for a default one.
        taxi.Transform.SetPositionAndRotation(new Vector3(2.5f, 0f, 1f), MathX.Euler(0f, 75f, 0f));
        host.RunFor(0.1f);

        forms.RobotToCar();
        host.StepFrames(2);
        Assert.False(taxi.ActiveSelf);
        Assert.True(car.ActiveSelf);
        // The car takes the taxi's x and z but sits 0.3 higher than the taxi's position.
        Assert.Equal(new Vector3(2.5f, 0.3f, 1f), car.Transform.Position);
        // The last argument is a float, so it is a tolerance: a heading within one degree of 75
        // passes.
        Assert.Equal(75f, FormsGame.Heading(car.Transform), 1f);
    }

    /// <summary>
    /// Numbers 0 and 4 lie just outside the three buttons and must show none of them.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "Drive")]
    [InlineData(2, "Drive2")]
    [InlineData(3, "Drive3")]
    [InlineData(4, null)]
    public void A_parked_vehicles_trigger_shows_the_drive_button_of_its_number_only(int number, string? shown)
    {
        var buttons = new[] { "Drive", "Drive2", "Drive3" }.ToDictionary(tag => tag, tag => new SceneObject(tag) { Tag = tag });
        Zone(number);
        var robot = Mover("Player", new Vector3(20f, 0f, 0f));
        host.StepFrames(2);
        // The robot is still at 20 m, outside the zone's half width of 3, so a button found active
        // later was shown by the trigger.
        foreach (var button in buttons.Values) button.SetActive(false);

        robot.Transform.Position = new Vector3(1f, 0f, 0f);
        host.RunFor(0.1f);
        // Comparing whole sequences also catches a second button showing by mistake; for a null
        // tag the expected sequence is empty.
        Assert.Equal(buttons.Keys.Where(tag => tag == shown), buttons.Where(b => b.Value.ActiveSelf).Select(b => b.Key));
    }

    [Fact]
    public void Anything_leaving_the_trigger_hides_the_button_and_the_robot_still_inside_shows_it_at_the_next_step()
    {
        var button = new SceneObject("Drive") { Tag = "Drive" };
        Zone(1);
        Mover("Player", new Vector3(1f, 0f, 0f));
        var walker = Mover("Civilian", new Vector3(-1f, 0f, 0f));
        host.RunFor(0.1f);
        Assert.True(button.ActiveSelf);

        // Only the walker moves. The robot stays at x = 1 inside the zone, so the button's return
        // comes from the robot's continuing contact.
        walker.Transform.Position = new Vector3(-30f, 0f, 0f);
        Assert.True(StepUntil(() => !button.ActiveSelf, frames: 5), "the walker leaving hides the button");
        Assert.True(StepUntil(() => button.ActiveSelf, frames: 3), "the robot still inside shows it again");
    }

    [Fact]
    public void The_tank_fires_four_shells_at_once_lined_up_with_the_world_each_gone_3_seconds_later()
    {
        // This must be saved before the tank's first frames run, because the entry of Jet that is
        // switched on follows from it: 2 turns on Jet[2], the third.
        Saved.SetInt(ProgressKeys.CurrentItemInPlay, 2);
        var tank = new SceneObject("Tank");
        tank.Transform.Rotation = MathX.Euler(0f, 60f, 0f);
        var jet = Enumerable.Range(0, 4).Select(i => new SceneObject($"Jet{i}")).ToArray();
        foreach (var entry in jet) entry.SetActive(false);
        // The first two muzzles share one place, so two shells start at the same point and the
        // count of four still has to hold.
        var muzzles = new[] { new Vector3(1f, 2f, 3f), new Vector3(1f, 2f, 3f), new Vector3(-1f, 2f, 3f), new Vector3(0f, 3f, 4f) }
            .Select((at, i) =>
            {
                var muzzle = new SceneObject($"Muzzle{i + 1}") { Tag = CarOn.MuzzleTags[i] };
                // The muzzle offsets are local to a tank turned by 60 degrees, so the expected
                // shell positions are the turned ones read back from the transforms.
                muzzle.Transform.SetParent(tank.Transform, worldPositionStays: false);
                muzzle.Transform.LocalPosition = at;
                return muzzle;
            }).ToArray();
        var shell = SceneObject.CreateTemplate("Shell");
        shell.Tag = "Shell";
        var gun = tank.AddComponent<CarOn>(g =>
        {
            g.Jet = jet;
            g.Shoot_prefab = shell;
        });
        host.StepFrames(2);
        Assert.Equal([false, false, true, false], jet.Select(entry => entry.ActiveSelf));

        gun.tank_shooting();
        var shells = new List<SceneObject>();
        SceneObject.FindAllWithTag("Shell", shells);
        // The template carries the same tag, so a count of exactly four also relies on the search
        // passing templates over.
        Assert.Equal(4, shells.Count);
        // Order matters here: the shell at index i must stand at muzzle i.
        Assert.Equal(muzzles.Select(m => m.Transform.Position), shells.Select(s => s.Transform.Position));
        Assert.All(shells, s => Assert.Equal(Quaternion.Identity, s.Transform.Rotation));

        // The two runs bracket the lifetime: every shell is alive after 2.9 seconds and gone after
        // 3.1.
        host.RunFor(2.9f);
        Assert.All(shells, s => Assert.True(s.IsAlive));
        host.RunFor(0.2f);
        Assert.All(shells, s => Assert.False(s.IsAlive));
    }

    [Fact]
    public void A_shell_flies_the_way_the_turret_points_past_the_tank_and_hurts_what_it_hits()
    {
        var tank = Mover("Tank", Vector3.Zero);
        tank.Tag = "";
        var turret = new SceneObject("Turret") { Tag = TankShell.DirectionTag };
        turret.Transform.SetParent(tank.Transform, worldPositionStays: false);
        // The shell is spawned without any rotation, so only the turret's quarter turn can send it
        // along x towards the target.
        turret.Transform.LocalRotation = MathX.Euler(0f, 90f, 0f);
        var target = new SceneObject("Enemy");
        target.Transform.Position = new Vector3(20f, 0f, 0f);
        target.AddComponent<BoxCollider>(box =>
        {
            box.Size = new Vector3(1f, 4f, 4f);
            box.Center = new Vector3(0f, 1f, 0f);
        });
        var health = target.AddComponent<vHealthController>();
        var shell = SceneObject.CreateTemplate("Shell");
        shell.AddComponent<SphereCollider>(sphere =>
        {
            sphere.IsTrigger = true;
            sphere.Radius = 0.4f;
        });
        shell.AddComponent<Rigidbody>(body => body.IsKinematic = true);
        shell.AddComponent<TankShell>(flight => flight.Damage = 30f);
        host.StepFrames(1);

        // At height 1 the shell starts inside the tank's own box, which spans 0 to 1.6. Reaching
        // the target therefore also shows that the tank does not stop it.
        var fired = SceneObject.Spawn(shell, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        // The target's near face is at 19.5 and the shell's radius is 0.4, so it has to cover
        // about 19 m within this second.
        host.RunFor(1f);
        Assert.False(fired.IsAlive);
        // Health is not set in this test, so 70 depends on the component's default as well as on a
        // single hit of 30.
        Assert.Equal(70f, health.currentHealth);
    }

    /// <summary>
    /// Follows one full cycle: the robot is noticed beside the vehicle, drives it, gets out next to
    /// where it ended up, and can drive it again.
    /// </summary>
    [Fact]
    public void Driving_a_parked_vehicle_swaps_the_robot_for_it_and_getting_out_swaps_back()
    {
        CharacterGround();
        var robot = Mover("Player", new Vector3(1.5f, 0f, 0f));
        var robotControls = new SceneObject("Mobile_Buttons");
        var stick = new SceneObject("MoveJoystick") { Tag = vGameController.JoyStick1Tag };
        var stickImage = stick.AddComponent<UiImage>();
        var robotCamera = new SceneObject("RobotCamera");
        var carCamera = CarCameraPrefab.Build();
        carCamera.SceneObject.SetActive(false);
        var drivingControls = new SceneObject("VehicleControl");
        drivingControls.SetActive(false);
        var button = new SceneObject("DrivingButton1");
        var parked = ParkedVehiclePrefab.Build(1, button, new Vector3(4f, 0f, 0f), 0f, Model,
            new Vector3(1.9f, 1.5f, 4.4f), () => CarPrefab.Build(0));
        var drive = parked.Drive;
        drive.PlayerControl = robotControls;
        drive.VehicleControl = drivingControls;
        drive.RCCCamera = carCamera.SceneObject;
        drive.MainCamera = robotCamera;
        var vehicle = parked.DrivingVehicle;
        host.RunFor(0.2f);
        // Nothing assigns Player in this test; it is filled while the host runs with the robot
        // standing near the vehicle.
        Assert.Same(robot, drive.Player);

        drive.DriveButton();
        // Both calls are made before a frame runs, and the swap is judged only after the two of
        // them.
        parked.Exit.Driving();
        host.StepFrames(1);
        Assert.False(robot.ActiveSelf || robotControls.ActiveSelf || robotCamera.ActiveSelf || stickImage.Enabled);
        Assert.False(drive.StaticVehicel!.IsAlive);
        Assert.True(vehicle.SceneObject.ActiveSelf && drivingControls.ActiveSelf && drive.Destination!.ActiveSelf);
        Assert.Same(vehicle, carCamera.target);
        Assert.Null(drive.Player);
        Assert.True(vehicle.CanControl);
        // Switching the controls on by hand shows that they are hidden again during driving, not
        // just once at the start.
        robotControls.SetActive(true);
        host.StepFrames(1);
        Assert.False(robotControls.ActiveSelf, "the robot's controls stay away while the vehicle is driven");

        // A second of throttle moves the vehicle from its parking place, so the robot must come
        // out beside its new position and not where it got in.
        vehicle.Throttle = 1f;
        host.RunFor(1f);
        vehicle.Throttle = 0f;
        // Hidden by hand so that finding it active further down proves it was shown anew after
        // getting out.
        button.SetActive(false);
        parked.Exit.GetOut();
        host.StepFrames(1);
        Assert.True(robot.ActiveSelf && robotControls.ActiveSelf && robotCamera.ActiveSelf && stickImage.Enabled);
        Assert.False(drivingControls.ActiveSelf || carCamera.SceneObject.ActiveSelf);
        // Heights are flattened to zero, so only the distance along the ground counts.
        float beside = Vector3.Distance(robot.Transform.Position with { Y = 0f }, vehicle.Transform.Position with { Y = 0f });
        Assert.InRange(beside, 1.5f, 3f);
        host.RunFor(2f);
        Assert.False(vehicle.CanControl);
        // The last argument is an integer here, so it counts decimal places: the speed must round
        // to 0.0 after two seconds of rolling out.
        Assert.Equal(0f, vehicle.Speed, 1);
        Assert.True(button.ActiveSelf, "the drive button shows again beside the vehicle");

        drive.DriveButton();
        host.StepFrames(1);
        Assert.False(robot.ActiveSelf);
        Assert.True(drivingControls.ActiveSelf);
    }

    private Transformation Forms()
    {
        var forms = new SceneObject("Transformation").AddComponent<Transformation>(f =>
        {
            f.RobotToCar_btn = new SceneObject("RobotToCar_btn");
            f.toFlyingTruck_Btn = new SceneObject("toFlyingTruck_Btn");
        });
        // Only this button starts hidden; RobotToCar_btn stays active until game code hides it.
        forms.toFlyingTruck_Btn!.SetActive(false);
        return forms;
    }

    /// <summary>The robot's reach on a robot at <paramref name="at"/>: a trigger sphere of 3 with a body of its own.</summary>
    private static SceneObject Reach(Vector3 at)
    {
        var robot = Mover("Player", at);
        var reach = new SceneObject("Reach");
        reach.Transform.SetParent(robot.Transform, worldPositionStays: false);
        reach.AddComponent<SphereCollider>(sphere =>
        {
            sphere.IsTrigger = true;
            sphere.Radius = 3f;
        });
        reach.AddComponent<Rigidbody>(body => body.IsKinematic = true);
        reach.AddComponent<CarSnatchController>();
        reach.AddComponent<CarSnatchHandOver>();
        return reach;
    }

    /// <summary>A parked vehicle's trigger at the origin, 6 m square.</summary>
    private static void Zone(int number)
    {
        // The zone gets no rigid body of its own; the things from Mover that enter it carry one.
        var zone = new SceneObject("DriveZone");
        zone.AddComponent<BoxCollider>(box =>
        {
            box.IsTrigger = true;
            box.Size = new Vector3(6f, 4f, 6f);
        });
        zone.AddComponent<Car_Trigger>(trigger => trigger.VehicleNumber = number);
    }

    /// <summary>Something tagged <paramref name="tag"/> on a kinematic body, as the traffic cars and the robot are.</summary>
    private static SceneObject Mover(string tag, Vector3 at)
    {
        // The tag doubles as the object's name. The box is 1 m wide with its base at the given
        // height, so a thing at x = 2 spans 1.5 to 2.5.
        var thing = new SceneObject(tag) { Tag = tag };
        thing.Transform.Position = at;
        thing.AddComponent<BoxCollider>(box =>
        {
            box.Size = new Vector3(1f, 1.6f, 1f);
            box.Center = new Vector3(0f, 0.8f, 0f);
        });
        thing.AddComponent<Rigidbody>(body =>
        {
            body.IsKinematic = true;
            body.UseGravity = false;
        });
        return thing;
    }

    private static SceneObject Model(Transform parent)
    {
        var model = new SceneObject("Model");
        model.Transform.SetParent(parent, worldPositionStays: false);
        return model;
    }

    /// <summary>
    /// The box is 1 m thick and centred at -0.5, which puts its upper face at height 0.
    /// </summary>
    private static void CharacterGround() =>
        new SceneObject("Ground") { Transform = { Position = new Vector3(0f, -0.5f, 0f) } }
            .AddComponent<BoxCollider>(box => box.Size = new Vector3(200f, 1f, 200f));

    /// <summary>
    /// Tests the condition before each step and once more after the last, so a condition that
    /// already holds costs no frame and at most the given number of frames is run.
    /// </summary>
    private bool StepUntil(Func<bool> done, int frames)
    {
        for (int i = 0; i < frames && !done(); i++) host.StepFrames(1);
        return done();
    }
}
