/*
 * Takes the robot through its vehicles and back, and checks what has to change along with it: the
 * active shape, camera, minimap centre, traffic target, control panels and sounds. FormsGame loads
 * the scene and taps the keys, while Transformation holds the shapes and the static player_number:
 * 0 robot, 1 car, 2 flying truck or dragon, 3 bike. That number changes at once, but the bike and
 * the flying truck come in seconds later, so the tests wait before they look at the shape. The car
 * is entered by a method call and needs no such wait.
 */
using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Player;

/// <summary>The robot's changes of form in "MainScene", through the keys of the form buttons.</summary>
public class TransformationTests
{
    /// <summary>
    /// The robot is kept here, still active, while a vehicle is in play.
    /// </summary>
    private static readonly Vector3 Parked = Transformation.ParkingPlace;

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void The_chosen_robot_changes_into_its_own_vehicles(int robot)
    {
        using var game = new FormsGame(level: 2, robot);
        var forms = game.Forms;
        // The lists run parallel: one index gives a robot and everything that belongs to it.
        Assert.Same(forms.RobotList[robot], forms.Robot);
        Assert.Same(forms.CarList[robot], forms.Car);
        Assert.Same(forms.BikeList[robot], forms.Bike);
        Assert.Same(forms.FlyingTruckList[robot], forms.FlyingTruck);
        Assert.Same(forms.FlyingTruck_ModelList[robot], forms.FlyingTruck_Model);
        Assert.Same(forms.v_DragonListModel[robot], forms.v_DragonModel);
        Assert.Same(forms.MiniMapUnTagList[robot], forms.CurrentMiniMapUnTag);
        Assert.Same(forms.Robot, SceneObject.FindWithTag("Player"));
        Assert.Same(forms.Robot!.Transform, forms.RobotCamera!.GetComponent<vThirdPersonCamera>()!.target);

        // Just past the bike's wait of 2 s; the flying truck further down has a wait of 2.3 s and
        // gets 2.5.
        game.Change(Key.Digit2, 2.1f);
        Assert.True(forms.BikeList[robot].ActiveInHierarchy);
        Assert.Single(forms.BikeList, bike => bike.ActiveSelf);
        Assert.Equal(Transformation.UntaggedTag, forms.MiniMapUnTagList[robot].Tag);

        // Goes back to the robot first, so the flying truck is reached on foot too.
        game.Tap(Key.F);
        game.Change(Key.Digit3, 2.5f);
        Assert.Single(forms.FlyingTruckList, drone => drone.ActiveSelf);
        Assert.True(forms.FlyingTruck_ModelList[robot].ActiveInHierarchy);
    }

    /// <summary>
    /// The shape is checked 0.1 s before its wait is over and 0.2 s after. The last value is how
    /// much higher than the robot it comes in: 0 for the bike, 1.2 for the flying truck.
    /// </summary>
    [Theory]
    [InlineData(Key.Digit2, 3, 2f, "Combo_03", "BikeCamera", 0f)]
    [InlineData(Key.Digit3, 2, 2.3f, "Tarvel_RPG_Mage_Skill06_Demo", "FlyingTruckCamera", 1.2f)]
    public void A_vehicle_form_counts_at_once_and_comes_in_after_its_wait(Key key, int form, float wait, string move, string camera, float above)
    {
        using var game = new FormsGame();
        var robot = game.Robot;
        Vector3 start = robot.Transform.Position;

        game.Input.SetKey(key, true);
        game.Host.StepFrames(1);
        Assert.Equal(form, Transformation.player_number);
        Assert.Equal(move, game.Forms.anim!.CurrentState);
        Assert.False(FormsGame.Shown("Mobile_Buttons"));
        game.Input.SetKey(key, false);

        // Until the wait is over the robot keeps its place and goes on with its move; the shape
        // must not appear beside it early.
        game.Host.RunFor(wait - 0.1f);
        var shape = form == 3 ? game.Forms.Bike! : game.Forms.FlyingTruck!;
        Assert.False(shape.ActiveSelf);
        Assert.Equal(move, game.Forms.anim.CurrentState);
        Assert.Equal(start, robot.Transform.Position);

        game.Host.RunFor(0.3f);
        Assert.True(shape.ActiveSelf);
        Assert.True(CharacterFlat(start, shape.Transform.Position) < 0.3f, $"came in at {shape.Transform.Position}, the robot stood at {start}");
        Assert.Equal(start.Y + above, shape.Transform.Position.Y, 0.5f);
        // The robot is moved out of the way rather than switched off, so it has to be active at
        // the parking place.
        Assert.Equal(Parked, robot.Transform.Position);
        Assert.True(robot.ActiveSelf);
        Assert.Equal(camera, Camera.Main!.Name);
        Assert.Same(shape, ITSSpwanerFollowPlayer.Instance!.target);
        // The minimap's centre is an object that hangs under the form in play, so its parent tells
        // which form the map follows.
        Assert.Same(shape.Transform, SceneObject.FindWithTag(Minimap.CentreTag)!.Transform.Parent);
    }

    /// <summary>
    /// The raised height is set for the car alone, as the robot leaves it at CarExitHeight above
    /// its place. The last value marks the car as the one vehicle that does not pass its heading
    /// on.
    /// </summary>
    [Theory]
    [InlineData(nameof(Transformation.RobotToBike), 2.2f, Key.W, 0f, false)]
    [InlineData(nameof(Transformation.RobotToDrone), 2.5f, Key.I, 0f, false)]
    [InlineData(nameof(Transformation.RobotToCar), 0.1f, Key.W, Transformation.CarExitHeight, true)]
    public void Back_on_foot_the_robot_stands_upright_where_the_vehicle_was(string into, float wait, Key drive, float raised, bool ownHeading)
    {
        using var game = new FormsGame();
        float before = FormsGame.Heading(game.Robot.Transform);
        typeof(Transformation).GetMethod(into)!.Invoke(game.Forms, null);
        game.Host.RunFor(wait);
        var shape = Transformation.player_number switch { 1 => game.Forms.Car!, 2 => game.Forms.FlyingTruck!, _ => game.Forms.Bike! };
        // Two more keys are held with the drive key, so that the vehicle is moved about before it
        // is left and the robot's upright stance is put to the test.
        Key[] keys = [drive, Key.D, Key.L];
        foreach (var k in keys) game.Input.SetKey(k, true);
        game.Host.RunFor(1.2f);
        foreach (var k in keys) game.Input.SetKey(k, false);
        // Place and heading are read before F is tapped, because that switches the shape off.
        Vector3 place = shape.Transform.Position;
        float heading = FormsGame.Heading(shape.Transform);

        game.Tap(Key.F);

        var robot = game.Robot.Transform;
        Assert.Equal(0, Transformation.player_number);
        Assert.False(shape.ActiveSelf);
        Assert.True(CharacterFlat(place, robot.Position) < 0.8f, $"the robot at {robot.Position}, the vehicle left at {place}");
        // One unit of slack lets the robot drop a little during the frames of the tap.
        Assert.True(robot.Position.Y > place.Y + raised - 1f);
        // Out of the car the robot faces the way it faced before it got in; off the bike and the flying truck, their way.
        Assert.Equal(ownHeading ? before : heading, FormsGame.Heading(robot), 1f);
        // The whole number 3 is a count of decimal places, unlike the 1f of the heading check,
        // which is a tolerance in degrees.
        Assert.Equal(1f, robot.Up.Y, 3);
        Assert.Equal(vThirdPersonController.RollState, game.Forms.anim!.CurrentState);
        Assert.True(FormsGame.Shown("Mobile_Buttons"));
        Assert.True(SceneObject.FindWithTag(vThirdPersonController.MoveStickTag)!.GetComponent<UiImage>()!.Enabled);
        Assert.Equal("RobotCamera", Camera.Main!.Name);
        Assert.Same(game.Robot, ITSSpwanerFollowPlayer.Instance!.target);
        Assert.Same(game.Robot.Transform, SceneObject.FindWithTag(Minimap.CentreTag)!.Transform.Parent);
    }

    [Fact]
    public void The_flying_form_always_starts_as_the_truck_and_sounds_like_its_look()
    {
        using var game = new FormsGame();
        var forms = game.Forms;
        game.Change(Key.Digit3, 2.5f);
        // One sound source on the flying truck serves both looks; what changes is its clip.
        var hum = forms.FlyingTruck!.Transform.FindDescendant(Transformation.DroneSoundName)!.SceneObject.GetComponent<SoundSource>()!;
        Assert.Same(forms.FlyingTruck_sound, hum.Clip);

        // Gives the truck's clip a second to play, so that a position below 0.2 s after the tap
        // shows the dragon's clip starting from its beginning.
        game.Host.RunFor(1f);
        game.Tap(Key.T);
        Assert.True(forms.v_DragonModel!.ActiveSelf);
        Assert.False(forms.FlyingTruck_Model!.ActiveSelf);
        Assert.True(FormsGame.Shown("toFlyingTruck_Btn"));
        Assert.False(FormsGame.Shown("v_ToDragon_btn"));
        Assert.Same(forms.Dragon_sound, hum.Clip);
        Assert.True(hum.IsPlaying && hum.Time < 0.2f, "the hum goes on in the dragon's clip at once");
        Assert.Same(forms.v_DragonModel, ITSSpwanerFollowPlayer.Instance!.target);

        Vector3 dragonAt = forms.FlyingTruck.Transform.Position;
        game.Tap(Key.F);
        Assert.True(CharacterFlat(dragonAt, game.Robot.Transform.Position) < 0.8f);
        Assert.False(FormsGame.Shown("toFlyingTruck_Btn"));

        // The flying form was left as the dragon, yet it must come back as the truck, with model,
        // buttons and clip reset together.
        game.Change(Key.Digit3, 2.5f);
        Assert.True(forms.FlyingTruck_Model.ActiveSelf);
        Assert.False(forms.v_DragonModel.ActiveSelf);
        Assert.True(FormsGame.Shown("v_ToDragon_btn"));
        Assert.False(FormsGame.Shown("toFlyingTruck_Btn"));
        Assert.Same(forms.FlyingTruck_sound, hum.Clip);

        // Y undoes T without leaving the flying form. The traffic's target goes back from the
        // dragon's model to the truck, and the camera has to follow the truck as well.
        game.Tap(Key.T);
        game.Tap(Key.Y);
        Assert.True(forms.FlyingTruck_Model.ActiveSelf);
        Assert.Same(forms.FlyingTruck_sound, hum.Clip);
        Assert.Same(forms.FlyingTruck, ITSSpwanerFollowPlayer.Instance.target);
        Assert.Same(forms.FlyingTruck, forms.FlyingTruckCamera!.GetComponent<DroneCamera>()!.droneToFollow);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// Level 3 shows the mission counter and level 2 does not. Resuming must bring it back where it
    /// was shown before, and not switch it on where it was not.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_bike_pauses_on_its_own_and_brings_back_what_it_hid(int level, bool counterShown)
    {
        using var game = new FormsGame(level);
        game.Change(Key.Digit2, 2.2f);
        var engine = game.Forms.Bike!.GetComponent<SoundSource>()!;
        Assert.True(engine.IsPlaying);
        Assert.Equal(counterShown, FormsGame.Shown("specialMissionThings_pnl"));

        game.Tap(Key.P);
        Assert.Equal(vGameController.PausedTimeScale, GameTime.TimeScale);
        Assert.True(FormsGame.Shown("bikePause_pnl"));
        Assert.False(FormsGame.Shown("BikeControl_pnl"));
        Assert.False(FormsGame.Shown("Mini_Map"));
        Assert.False(FormsGame.Shown("specialMissionThings_pnl"));
        Assert.False(engine.IsPlaying);

        // The same key resumes, so it has to be read at the paused time scale too.
        game.Tap(Key.P);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(FormsGame.Shown("bikePause_pnl"));
        Assert.True(FormsGame.Shown("BikeControl_pnl"));
        Assert.True(FormsGame.Shown("Mini_Map"));
        Assert.Equal(counterShown, FormsGame.Shown("specialMissionThings_pnl"));
        Assert.True(engine.IsPlaying);
        Assert.Equal(3, Transformation.player_number);
    }

    [Theory]
    [InlineData("robot")]
    [InlineData("bike")]
    [InlineData("drone")]
    public void The_car_always_comes_in_where_the_dummy_ambulance_stands(string from)
    {
        using var game = new FormsGame();
        var ambulance = Story.instance!.dummy_Ambulance!;
        // A place and heading set just for this test, so a car that came in beside the robot or
        // the vehicle left behind would be noticed.
        ambulance.Transform.SetPositionAndRotation(new Vector3(30f, 0.3f, -52f), MathX.Euler(0f, 120f, 0f));
        if (from == "bike") game.Change(Key.Digit2, 2.2f);
        if (from == "drone") game.Change(Key.Digit3, 2.5f);
        // On foot there is no vehicle to leave, and the check below counts that null as not
        // active.
        var left = from switch { "bike" => game.Forms.Bike!, "drone" => game.Forms.FlyingTruck!, _ => null };

        switch (from)
        {
            case "bike": game.Forms.BikeToCar(); break;
            case "drone": game.Forms.FlyingRobotToCar(); break;
            default: game.Forms.RobotToCar(); break;
        }
        game.Host.StepFrames(2);

        var car = game.Forms.Car!.Transform;
        Assert.Equal(1, Transformation.player_number);
        // The height of 0 given here has no effect, because CharacterFlat compares X and Z only.
        Assert.True(CharacterFlat(new Vector3(30f, 0f, -52f), car.Position) < 0.1f, $"the car at {car.Position}");
        Assert.Equal(120f, FormsGame.Heading(car), 1f);
        Assert.False(ambulance.ActiveSelf);
        Assert.False(left?.ActiveSelf ?? false);
        Assert.Equal("CarCamera", Camera.Main!.Name);
        Assert.True(FormsGame.Shown("CarControl_pnl") && FormsGame.Shown("CarToRobot_btn"));
        Assert.False(FormsGame.Shown("BikeControl_pnl") || FormsGame.Shown("DroneControl_pnl") || FormsGame.Shown("Mobile_Buttons"));
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// On foot, on the bike or in the air these keys change the form, swap the flying look or
    /// pause.
    /// </summary>
    [Theory]
    [InlineData(Key.Digit2)]
    [InlineData(Key.Digit3)]
    [InlineData(Key.T)]
    [InlineData(Key.Y)]
    [InlineData(Key.P)]
    public void From_the_car_only_the_robot_can_be_reached(Key key)
    {
        using var game = new FormsGame();
        game.Forms.RobotToCar();
        game.Host.RunFor(0.1f);

        // 2.5 s is longer than the wait of either vehicle, so a change begun by the key would have
        // shown by then.
        game.Change(key, 2.5f);
        Assert.Equal(1, Transformation.player_number);
        Assert.True(game.Forms.Car!.ActiveSelf);
        Assert.False(game.Forms.Bike!.ActiveSelf || game.Forms.FlyingTruck!.ActiveSelf);
        // The row with P needs this check: the key that pauses on the bike must leave time running
        // at full speed in the car.
        Assert.Equal(1f, GameTime.TimeScale);

        game.Tap(Key.F);
        Assert.Equal(0, Transformation.player_number);
    }

    [Fact]
    public void The_cars_way_back_comes_with_the_car_every_time()
    {
        using var game = new FormsGame();
        // The second ride shows that using the way back once does not use it up.
        for (int ride = 0; ride < 2; ride++)
        {
            game.Forms.RobotToCar();
            game.Host.RunFor(0.1f);
            Assert.True(FormsGame.Shown("CarToRobot_btn"), $"ride {ride + 1}");
            game.Tap(Key.F);
            Assert.Equal(0, Transformation.player_number);
        }
    }

    /// <summary>
    /// Distance on the ground; height is left out because shapes and robot differ in it by design.
    /// </summary>
    private static float CharacterFlat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
