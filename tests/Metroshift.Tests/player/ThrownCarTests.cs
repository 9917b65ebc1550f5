/*
 * Runs the lift and throw of a parked car in steps, first in a bare scene, then in the city. The
 * detection on a parked car reacts to the robot in its trigger by showing the lift button and
 * filling the static current_car and current_car_No. From that number pick_script chooses a
 * template, and pick_Car then swaps the parked car for a copy that is held, thrown and later
 * removed. The bare scene keeps the robot out of reach until StandBeside moves it.
 */
using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;
using Metroshift.Tests.Kits.Character;

namespace Metroshift.Tests.Player;

/// <summary>
/// The robot (facing +X) beside a parked car number 2, with its car detector, lifting and throwing
/// it. The lift button, the lift spot and the car templates are bare objects.
/// </summary>
public sealed class ThrownCarTests
{
    /// <summary>
    /// The parked car is turned 90° at Z 2.3, so its 4.4 wide trigger covers Z 0.1 to 4.5 and its
    /// 1.8 wide body Z 1.4 to 3.2. From the origin the robot's collider reaches into the trigger
    /// while the robot stands clear of the body; Away is far from both.
    /// </summary>
    private static readonly Vector3 Beside = Vector3.Zero;
    private static readonly Vector3 Away = new(0f, 0f, -15f);
    private const float Mass = 2f;
    private const string ThrownTag = "ThrownCar";

    /// <summary>
    /// One frame advances one physics step, so StepFrames counts physics steps in these tests.
    /// </summary>
    private readonly GameHost host = new() { FixedFrameTime = GameTime.FixedDeltaTime };
    private readonly vThirdPersonController robot;
    private readonly SceneObject parked;
    private readonly SceneObject liftButton = new(nameof(detection.Pick_Button));
    private readonly SceneObject liftSpot;
    private readonly SceneObject[] templates = new SceneObject[7];
    private readonly pick_script lifter;

    public ThrownCarTests()
    {
        CharacterScene.Ground();
        robot = CharacterScene.Robot(Away);
        robot.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        liftSpot = new SceneObject("LiftSpot") { Tag = pick_script.GeneratePosTag };
        // Parented to the robot, so the spot over its head comes along when StandBeside moves it.
        liftSpot.Transform.SetParent(robot.Transform, worldPositionStays: false);
        liftSpot.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        // Hidden at the start, so a visible button shows that the detection has reacted.
        liftButton.SetActive(false);

        parked = new SceneObject("Parked");
        parked.Transform.SetPositionAndRotation(new Vector3(0f, 0f, 2.3f), MathX.Euler(0f, 90f, 0f));
        CarBody(parked);
        parked.AddComponent<BoxCollider>(reach =>
        {
            reach.IsTrigger = true;
            reach.Center = new Vector3(0f, 1.2f, 0f);
            reach.Size = new Vector3(4.4f, 2.4f, 6.6f);
        });
        parked.AddComponent<detection>(d =>
        {
            d.car_No = 2;
            d.Pick_Button = liftButton;
        });

        // Index i holds car i + 1. All share one tag, by which a test counts the copies; the
        // templates themselves do not turn up in such a search.
        for (int i = 0; i < templates.Length; i++)
        {
            templates[i] = SceneObject.CreateTemplate($"Car{i + 1}");
            templates[i].Tag = ThrownTag;
            CarBody(templates[i]);
            templates[i].AddComponent<Rigidbody>(body =>
            {
                body.Mass = Mass;
                body.UseGravity = false;
            });
        }
        // The robot, its animator and the lift spot are not set here, because the component has to
        // find them itself.
        lifter = robot.SceneObject.AddComponent<pick_script>(p =>
        {
            (p.car1, p.car2, p.car3, p.car4, p.car5, p.car6, p.car7) = (templates[0], templates[1], templates[2], templates[3], templates[4], templates[5], templates[6]);
            p.pickButton = liftButton;
        });
        host.StepFrames(2);
    }

    /// <summary>The copy being lifted or thrown, if there is one.</summary>
    private static SceneObject? Thrown => SceneObject.Find("Car2(Clone)");

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Enemy", false)]
    public void Standing_by_a_parked_car_shows_the_lift_button_and_makes_it_the_car_within_reach(string tag, bool inReach)
    {
        // A bare character stands in the robot's place, so the two rows differ in nothing but the
        // tag.
        CharacterScene.Character<vCharacter>(tag, Beside);
        host.StepFrames(2);

        Assert.Equal(inReach, liftButton.ActiveSelf);
        Assert.Equal(inReach ? 2 : 0, detection.current_car_No);
        Assert.Same(inReach ? parked : null, detection.current_car);
    }

    [Fact]
    public void Anything_leaving_the_car_s_trigger_hides_the_lift_button_until_the_next_physics_step_finds_the_robot_still_there()
    {
        StandBeside();
        // At X 3 the passer is inside the trigger, which ends at 3.3, and clear of the body, which
        // ends at 2.15.
        var passer = CharacterScene.Character<vCharacter>("Traffic", new Vector3(3f, 0f, 2.3f));
        host.StepFrames(2);

        // Switching a body off counts as leaving the trigger. The exit hides the button whoever
        // left, and the robot's presence shows it again one step later.
        passer.SceneObject.SetActive(false);
        host.StepFrames(1);
        Assert.False(liftButton.ActiveSelf);
        host.StepFrames(1);
        Assert.True(liftButton.ActiveSelf);

        robot.Transform.Position = Away;
        host.StepFrames(3);
        Assert.False(liftButton.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    [InlineData(8, 3)] // no car 8: the last template stays chosen
    [InlineData(0, 3)]
    public void The_number_of_the_car_within_reach_chooses_the_template_and_any_other_number_keeps_the_last(int carNumber, int chosen)
    {
        // With the robot away the detection does not overwrite the number, so it can be set by
        // hand. Car 3 is chosen first, which makes a kept choice recognisable.
        detection.current_car_No = 3;
        host.StepFrames(1);

        detection.current_car_No = carNumber;
        host.StepFrames(1);

        Assert.Same(templates[chosen - 1], lifter.Child_Current_Car);
    }

    [Fact]
    public void The_robot_and_the_lift_spot_are_found_by_their_tags()
    {
        Assert.Same(robot.SceneObject, lifter.Player);
        Assert.Same(robot.animator, lifter.anim);
        Assert.Same(liftSpot, lifter.Generate_Pos);
    }

    [Fact]
    public void The_robot_lifts_and_after_1_25_s_the_parked_car_gives_way_to_a_copy_over_its_head()
    {
        StandBeside();
        lifter.pick_Car();

        // The grab begins inside the call, before a frame has run.
        Assert.Equal(pick_script.GrabState, robot.ActionState);
        // The scene is checked 0.05 s on either side of the swap: before it no copy exists, and
        // the parked car and the button are still there.
        host.RunFor(pick_script.LiftSeconds - 0.05f);
        Assert.Null(Thrown);
        Assert.True(parked.ActiveSelf);
        Assert.True(liftButton.ActiveSelf);

        host.RunFor(0.1f);
        var car = Thrown!;
        Assert.Equal(liftSpot.Transform.Position, car.Transform.Position);
        Assert.Equal(parked.Transform.Rotation, car.Transform.Rotation);
        Assert.False(parked.ActiveSelf);
        Assert.False(liftButton.ActiveSelf);
        Assert.Equal(pick_script.GrabState, robot.ActionState);
    }

    [Fact]
    public void The_copy_hangs_still_then_is_flung_tumbling_the_way_the_robot_faces()
    {
        StandBeside();
        lifter.pick_Car();
        // 0.05 s into the hang: the lift and the settling are over, and the body is kinematic, so
        // gravity does not pull it down.
        host.RunFor(pick_script.LiftSeconds + pick_script.SettleSeconds + 0.05f);
        var car = Thrown!;
        var body = car.GetComponent<Rigidbody>()!;
        Vector3 held = car.Transform.Position;
        Assert.True(body.IsKinematic);

        // Stops 0.05 s before the lift, settle and hang times are used up; RunUntil then has 0.2 s
        // in which to see the body let go.
        host.RunFor(pick_script.HangSeconds - 0.1f);
        Assert.Equal(held, car.Transform.Position);
        Assert.True(host.RunUntil(() => !body.IsKinematic, 0.2f));
        host.StepFrames(1);

        Assert.True(body.UseGravity);
        // One step of the force on a body of this mass, and gravity for that step.
        float push = pick_script.ThrowForce * GameTime.FixedDeltaTime / Mass;
        Assert.Equal(push, body.Velocity.X, 0.5f);
        // Upwards the push is scaled by ThrowLift. The tolerance of 0.5 leaves room for the step
        // of gravity, which the product does not include.
        Assert.Equal(push * pick_script.ThrowLift, body.Velocity.Y, 0.5f);
        Assert.Equal(0f, body.Velocity.Z, 0.01f);
        Assert.False(robot.IsActing);

        host.RunFor(1.5f);
        Assert.True(car.Transform.Position.X > held.X + 10f, $"not thrown far: {car.Transform.Position}");
        // The angle between the car's rotation and ThrownTurn is twice the arc cosine of the
        // quaternions' dot product: 0.966 gives about 30°. Abs is needed because q and -q are the
        // same rotation, and Min because rounding can lift the product above 1, where Acos returns
        // NaN.
        float turned = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(car.Transform.Rotation, MathX.Euler(pick_script.ThrownTurn))))) * MathX.Rad2Deg;
        Assert.True(turned > 30f, $"the car landed without tumbling: turned {turned}°");
    }

    [Fact]
    public void The_thrown_car_is_removed_10_s_after_the_release()
    {
        StandBeside();
        lifter.pick_Car();
        // The release comes ThrowSeconds after the press, and the lifetime is counted from there.
        host.RunFor(pick_script.ThrowSeconds);
        var car = Thrown!;

        host.RunFor(pick_script.ThrownCarLifetime - 0.1f);
        Assert.True(car.IsAlive);
        host.RunFor(0.2f);
        Assert.False(car.IsAlive);
    }

    [Fact]
    public void Pressing_again_during_the_throw_or_after_it_lifts_nothing_more()
    {
        StandBeside();
        lifter.pick_Car();
        // The further presses fall at 0.5 s, during the lift, and at 2 and 3 s. The count is taken
        // at 5 s, while the first copy is still within its lifetime, so another lift would show up
        // as a second copy.
        host.RunFor(0.5f);
        lifter.pick_Car();
        host.RunFor(1.5f);
        lifter.pick_Car();
        host.RunFor(1f);
        lifter.pick_Car();
        host.RunFor(2f);

        var cars = new List<SceneObject>();
        SceneObject.FindAllWithTag(ThrownTag, cars);
        Assert.Single(cars);
        Assert.False(robot.IsActing);
    }

    [Fact]
    public void With_no_car_within_reach_the_lift_does_nothing()
    {
        lifter.pick_Car();
        // Waits as long as a whole throw takes, so a late start would show as well.
        host.RunFor(pick_script.ThrowSeconds);

        Assert.Null(Thrown);
        Assert.False(robot.IsActing);
    }

    [Fact]
    public void A_lift_cut_short_by_the_robot_changing_form_drops_the_car_which_is_still_removed()
    {
        StandBeside();
        lifter.pick_Car();
        // 0.1 s into the hang, when the car is held over the robot's head.
        host.RunFor(pick_script.LiftSeconds + pick_script.SettleSeconds + 0.1f);
        var car = Thrown!;
        float held = car.Transform.Position.Y;

        // Switching the robot off also switches off the component that runs the throw. The car
        // must then fall by itself, and its removal must not depend on the robot being active.
        robot.SceneObject.SetActive(false);
        host.RunFor(1f);
        Assert.True(car.Transform.Position.Y < held - 1f, "the car still hangs in the air");

        host.RunFor(pick_script.ThrownCarLifetime);
        Assert.False(car.IsAlive);
    }

    [Fact]
    public void A_parked_car_destroyed_while_within_reach_is_forgotten()
    {
        StandBeside();
        SceneObject.Destroy(parked);
        host.StepFrames(1);

        // Assert.Null looks at the reference itself, so the static field has to be cleared; one
        // still pointing at the destroyed car would fail.
        Assert.Null(detection.current_car);
    }

    private void StandBeside()
    {
        robot.Transform.Position = Beside;
        host.StepFrames(2);
        // Checks the precondition here, so a detection that did not react is not taken for a
        // failed throw.
        Assert.Same(parked, detection.current_car);
    }

    /// <summary>
    /// The parked car and the templates share this box, so the copy takes up the same room as the
    /// car it replaces.
    /// </summary>
    private static void CarBody(SceneObject car) =>
        car.AddComponent<BoxCollider>(box =>
        {
            box.Center = new Vector3(0f, 0.85f, 0f);
            box.Size = new Vector3(1.8f, 1.3f, 4.3f);
        });

}

/// <summary>The parked cars of "MainScene": where they stand, and a throw by the robot in play through the HUD's lift button.</summary>
public sealed class ThrownCarCityTests : IDisposable
{
    /// <summary>
    /// Created ahead of the host, so errors logged while the scene loads are caught too.
    /// </summary>
    private readonly RecordingLog log = new();
    private readonly GameHost host = new();
    private readonly List<detection> cars = new();

    public ThrownCarCityTests()
    {
        // Saved before LoadNow, so that the scene comes up at this level and with this robot.
        Saved.SetInt(ProgressKeys.CurrentLevel, 2);
        Saved.SetInt(ProgressKeys.CurrentItemInPlay, 1);
        SceneCatalog.RegisterAll(host.Scenes);
        host.Scenes.LoadNow(SceneNames.MainScene);
        host.StepFrames(2);
        vGameController.instance!.Continue();
        SceneObject.Find("ParkedCars")!.GetComponentsInChildren(cars);
    }

    [Fact]
    public void Parked_cars_stand_on_the_roads_touching_no_kerb_building_or_street_furniture_and_weapons_lie_clear_on_the_pavements()
    {
        var layout = CityLayout.Standard;
        var boxes = new List<BoxCollider>();
        // With an empty list the loop below would pass without checking anything.
        Assert.NotEmpty(cars);
        foreach (var car in cars)
        {
            Assert.True(layout.IsOnRoad(car.Transform.Position), $"{car.Name} at {car.Transform.Position} is off the road");
            boxes.Clear();
            car.SceneObject.GetComponents(boxes);
            // Single throws unless the car has exactly one solid box; its reach trigger is left
            // aside.
            var body = boxes.Single(box => !box.IsTrigger);
            var scenery = Scenery(car.Transform.TransformPoint(body.Center), body.Size / 2f, car.Transform.Rotation);
            // The overlap finds the car's own body as well, so a clear spot gives a list of just
            // that box.
            Assert.True(scenery.SequenceEqual([body]), $"{car.Name} at {car.Transform.Position} stands in {string.Join(", ", scenery.Select(c => c.Name))}");
        }

        var pickups = new List<SceneObject>();
        SceneObject.FindAllWithTag(Weapon_handling.WeaponTag, pickups);
        Assert.NotEmpty(pickups);
        foreach (var pickup in pickups)
        {
            Assert.False(layout.IsOnRoad(pickup.Transform.Position), $"{pickup.Name} at {pickup.Transform.Position} lies on the road");
            // The box covers 0.3 to 1.7 above the pickup's origin, so the pavement underneath is
            // not counted as an obstacle.
            var scenery = Scenery(pickup.Transform.Position + new Vector3(0f, 1f, 0f), new Vector3(0.5f, 0.7f, 0.5f), Quaternion.Identity);
            Assert.True(scenery.Count == 0, $"{pickup.Name} at {pickup.Transform.Position} lies in {string.Join(", ", scenery.Select(c => c.Name))}");
        }
    }

    /// <summary>The static colliders in a box: the city's, not the traffic's or the people's, which move.</summary>
    private static List<Collider> Scenery(Vector3 centre, Vector3 halfExtents, Quaternion rotation)
    {
        var found = new List<Collider>();
        Physics.OverlapBox(centre, halfExtents, rotation, found, hitTriggers: false);
        found.RemoveAll(collider => collider.AttachedRigidbody != null);
        return found;
    }

    [Fact]
    public void The_HUD_s_lift_button_makes_the_robot_in_play_throw_the_parked_car_beside_it()
    {
        var robot = SceneObject.FindWithTag(PlayerTags.Player)!;
        var car = cars.MinBy(c => Vector3.Distance(c.Transform.Position, robot.Transform.Position))!;
        // Beside the car's middle, between it and the road's centre line.
        robot.Transform.Position = car.Transform.Position - car.Transform.Right * 2f;
        host.StepFrames(3);

        // Find returns active objects only, so a hidden button gives null; the check after the
        // throw relies on the same rule.
        var lift = SceneObject.Find(nameof(detection.Pick_Button))?.GetComponent<UiButton>();
        Assert.True(lift is { IsPressable: true }, "no lift button to press");
        lift!.Click();
        host.RunFor(pick_script.ThrowSeconds);

        Assert.False(car.SceneObject.ActiveSelf);
        // The template is named like the parked car, with "Thrown" for "Parked", and its copy has
        // "(Clone)" at the end.
        Assert.NotNull(SceneObject.Find(car.Name.Replace("Parked", "Thrown") + "(Clone)"));
        Assert.Null(SceneObject.Find(nameof(detection.Pick_Button)));
        Assert.Empty(log.Errors);
    }

    public void Dispose() => log.Dispose();
}
