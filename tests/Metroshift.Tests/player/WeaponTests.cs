/*
 * Checks picking up, swapping and dropping weapons, first on a robot built by hand and then in the
 * loaded city scene. In the hand-built scene, Lay puts a pick-up in reach and runs two frames,
 * pick or Drop acts on it, and one more frame lets the result settle before the asserts. Lying
 * then reads what the robot put down, told apart from the test's own pick-ups by the "(Clone)"
 * ending. The city tests save the level and robot before loading the scene, and work the HUD's
 * buttons by name.
 */
using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;
using Metroshift.Tests.Kits.Character;

namespace Metroshift.Tests.Player;

/// <summary>The robot at the origin picking up, swapping and dropping the weapons of pick-ups laid within its reach.</summary>
public sealed class WeaponTests
{
    /// <summary>
    /// Each place is about 0.6 m from the robot, on opposite sides. The boxes from Dress are 1 m
    /// wide, so both reach as far as x = 0, where the robot stands, and two pick-ups can be in
    /// reach together.
    /// </summary>
    private static readonly Vector3 First = new(-0.5f, 0f, 0.3f);
    private static readonly Vector3 Second = new(0.5f, 0f, -0.3f);

    /// <summary>
    /// With a frame as long as a physics step, stepping one frame runs one step, and the tests can
    /// count steps in frames.
    /// </summary>
    private readonly GameHost host = new() { FixedFrameTime = GameTime.FixedDeltaTime };
    private readonly vThirdPersonController robot;
    private readonly vMeleeManager melee;
    private readonly Weapon_handling hands;
    /// <summary>
    /// Weapon n sits at index n - 1, and so does its template.
    /// </summary>
    private readonly vMeleeWeapon[] weapons = new vMeleeWeapon[5];

    public WeaponTests()
    {
        CharacterScene.Ground();
        robot = CharacterScene.Robot();
        melee = robot.SceneObject.GetComponent<vMeleeManager>()!;
        var templates = new SceneObject[5];
        for (int i = 0; i < 5; i++)
        {
            var mount = new SceneObject($"Weapon{i + 1}");
            mount.Transform.SetParent(robot.Transform, worldPositionStays: false);
            weapons[i] = mount.AddComponent<vMeleeWeapon>();
            templates[i] = Dress(SceneObject.CreateTemplate($"Pickup{i + 1}"), i + 1);
        }
        // The callback fills in weapons, templates and buttons while the component is being added,
        // ahead of the frame below in which it first runs.
        hands = robot.SceneObject.AddComponent<Weapon_handling>(w =>
        {
            (w.Weapon1, w.Weapon2, w.Weapon3, w.Weapon4, w.Weapon5) = (weapons[0], weapons[1], weapons[2], weapons[3], weapons[4]);
            (w.Instenatiate1, w.Instenatiate2, w.Instenatiate3, w.Instenatiate4, w.Instenatiate5) = (templates[0], templates[1], templates[2], templates[3], templates[4]);
            w.Pick = Hidden(nameof(Weapon_handling.Pick));
            w.DropButton = Hidden(nameof(Weapon_handling.DropButton));
        });
        host.StepFrames(1);
    }

    private bool PickShown => hands.Pick!.ActiveSelf;
    private bool DropShown => hands.DropButton!.ActiveSelf;

    [Fact]
    public void Before_its_first_frame_the_robot_hides_all_five_weapons()
    {
        // The constructor never switches the five mounts off, so their being inactive is the work
        // of Weapon_handling. The drop button was created hidden and only has to stay so.
        Assert.All(weapons, weapon => Assert.False(weapon.SceneObject.ActiveSelf));
        Assert.False(DropShown);
    }

    /// <summary>
    /// In the second row, weapon 2 is taken at First and 5 is laid at Second; after the pick the
    /// hand holds 5, and a clone of template 2 lies at Second. A laid value of 0 means nothing may
    /// be lying afterwards.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 4, 0)] // an empty hand takes weapon 4
    [InlineData(2, 5, 5, 2)] // weapon 2 is given up for 5 and lies where 5 lay
    [InlineData(3, 3, 3, 3)] // the same weapon again: a fresh pick-up of it replaces the one taken
    [InlineData(0, 6, 0, 0)] // a number outside 1 to 5 gives nothing and the pick-up is gone
    [InlineData(2, 0, 2, 0)]
    public void Picking_up_puts_that_weapon_alone_in_the_right_hand_and_lays_the_one_given_up_where_it_lay(int held, int picked, int holding, int laid)
    {
        if (held > 0) Hold(held, First);
        var pickup = Lay(picked, Second);
        Assert.True(PickShown);

        hands.pick();
        host.StepFrames(1);

        // This also holds when the same weapon is picked again: the object taken is destroyed, and
        // what lies there afterwards is a new clone.
        Assert.False(pickup.IsAlive);
        Assert.Equal(holding, hands.CurrentWeapon);
        Assert.Equal(holding > 0, hands.holdWeapon);
        // Holding 4 gives false, false, false, true, false, so a weapon left visible from before
        // the swap fails; holding 0 expects all five hidden.
        Assert.Equal(Enumerable.Range(1, 5).Select(n => n == holding), weapons.Select(w => w.SceneObject.ActiveSelf));
        Assert.Same(holding > 0 ? weapons[holding - 1] : null, melee.rightWeapon);
        Assert.Equal(holding > 0, DropShown);
        Assert.Equal(laid > 0 ? [($"Pickup{laid}(Clone)", Second)] : [], Lying());
    }

    /// <summary>
    /// The row with 0 drops from an empty hand, which must lay nothing and leave the robot able to
    /// punch.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Dropping_lays_the_weapon_at_the_robot_s_feet_and_the_robot_fights_with_its_fists_again(int held)
    {
        if (held > 0) Hold(held, First);
        // Read before the drop, so that the expected place does not depend on anything the robot
        // does in the following frame.
        Vector3 feet = robot.Transform.Position;

        hands.Drop();
        host.StepFrames(1);

        Assert.Equal(0, hands.CurrentWeapon);
        Assert.False(hands.holdWeapon);
        Assert.All(weapons, weapon => Assert.False(weapon.SceneObject.ActiveSelf));
        Assert.False(DropShown);
        Assert.Equal(held > 0 ? [($"Pickup{held}(Clone)", feet)] : [], Lying());
        Assert.Null(melee.rightWeapon);
        // With no right-hand weapon, the punch has to start the first state of the fist combo.
        melee.Punch();
        Assert.Equal(vMeleeManager.PunchCombo[0].State, robot.ActionState);
    }

    [Fact]
    public void The_pick_button_shows_while_a_pickup_is_in_reach_and_hides_the_moment_it_is_taken()
    {
        Lay(1, First);
        Assert.True(PickShown);

        hands.pick();
        // No frame runs between the press and this check, so pick itself must hide the button. The
        // three frames after it show that the taken pick-up does not bring it back.
        Assert.False(PickShown);
        host.StepFrames(3);
        Assert.False(PickShown);
    }

    [Fact]
    public void Any_collider_leaving_hides_the_pick_button_until_the_next_physics_step_finds_the_pickup_still_there()
    {
        Lay(2, First);
        var zone = CharacterScene.Box("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f));
        zone.IsTrigger = true;
        host.StepFrames(2);
        Assert.True(PickShown);

        // Switching the collider off counts as leaving without anything moving. The pick-up stays
        // in reach, so the button is gone for one frame and back in the next.
        zone.Enabled = false;
        host.StepFrames(1);
        Assert.False(PickShown);
        host.StepFrames(1);
        Assert.True(PickShown);
    }

    [Fact]
    public void A_second_press_before_the_button_hides_gives_nothing_more()
    {
        Hold(2, First);
        Lay(5, Second);

        // Both presses fall in the same frame. Had the second one counted, the weapon in hand or
        // the list of laid pick-ups would differ from a single swap of 2 for 5.
        hands.pick();
        hands.pick();
        host.StepFrames(1);

        Assert.Equal(5, hands.CurrentWeapon);
        Assert.Equal([("Pickup2(Clone)", Second)], Lying());
    }

    /// <summary>
    /// Which of the two is taken first is left open, so the expectations are worked out from the
    /// weapon in hand after the first pick.
    /// </summary>
    [Fact]
    public void With_two_pickups_in_reach_taking_one_leaves_the_button_offering_the_other()
    {
        Lay(1, First);
        Lay(4, Second);
        hands.pick();
        int taken = hands.CurrentWeapon;
        host.StepFrames(2);
        Assert.True(PickShown);

        hands.pick();
        host.StepFrames(1);

        // The numbers 1 and 4 add up to 5, so 5 - taken is the other one. If 1 was taken first, 4
        // is taken at Second and weapon 1 is laid there.
        Assert.Equal(5 - taken, hands.CurrentWeapon);
        Assert.Equal([($"Pickup{taken}(Clone)", taken == 1 ? Second : First)], Lying());
    }

    [Fact]
    public void Another_weapon_sharing_the_tag_is_no_pickup()
    {
        // The blade has the tag and a trigger at the robot's place but no Weapon_Number, so the
        // tag alone must not make it a pick-up.
        var blade = new SceneObject("EnemyBlade") { Tag = Weapon_handling.WeaponTag };
        blade.AddComponent<BoxCollider>(box => box.IsTrigger = true);
        host.StepFrames(2);

        Assert.False(PickShown);
        hands.pick();
        host.StepFrames(1);
        Assert.True(blade.IsAlive);
        Assert.Equal(0, hands.CurrentWeapon);
    }

    /// <summary>
    /// Lays a pick-up of weapon <paramref name="number"/> at <paramref name="at"/> for two physics steps: the first finds
    /// it, and one taken before leaves at the same step and hides the button until the second.
    /// </summary>
    private SceneObject Lay(int number, Vector3 at)
    {
        // The name lacks the "(Clone)" ending on purpose of counting: Lying skips whatever the
        // test itself laid.
        var pickup = Dress(new SceneObject($"Lying{number}"), number);
        pickup.Transform.Position = at;
        host.StepFrames(2);
        return pickup;
    }

    /// <summary>
    /// Arms the robot through a real pick-up instead of setting fields, so the hand, the melee
    /// manager and the buttons agree. The number must be 1 to 5, since others give no weapon.
    /// </summary>
    private void Hold(int number, Vector3 at)
    {
        Lay(number, at);
        hands.pick();
        host.StepFrames(1);
    }

    /// <summary>The pick-ups laid down by the robot, by name and place.</summary>
    private static List<(string, Vector3)> Lying()
    {
        var pickups = new List<SceneObject>();
        SceneObject.FindAllWithTag(Weapon_handling.WeaponTag, pickups);
        return pickups.Where(p => p.Name.EndsWith("(Clone)")).Select(p => (p.Name, p.Transform.Position)).ToList();
    }

    /// <summary>
    /// Shared by templates and laid pick-ups, so a clone put down by the robot carries the same
    /// tag, number and trigger. The box is 2 m high and centred at 1, so it stands on the ground.
    /// </summary>
    private static SceneObject Dress(SceneObject pickup, int number)
    {
        pickup.Tag = Weapon_handling.WeaponTag;
        pickup.AddComponent<Weapon_Number>(n => n.Number = number);
        pickup.AddComponent<BoxCollider>(box =>
        {
            box.IsTrigger = true;
            box.Center = new Vector3(0f, 1f, 0f);
            box.Size = new Vector3(1f, 2f, 1f);
        });
        return pickup;
    }

    /// <summary>
    /// Created inactive, so a button found showing was switched on by the code under test.
    /// </summary>
    private static SceneObject Hidden(string name)
    {
        var button = new SceneObject(name);
        button.SetActive(false);
        return button;
    }
}

/// <summary>The weapons of "MainScene": every robot carries them, and the HUD's buttons reach the robot in play.</summary>
public sealed class WeaponCityTests : IDisposable
{
    /// <summary>
    /// Serves both as the saved choice of robot and as the index into GamePlayers, and the two must
    /// agree.
    /// </summary>
    private const int RobotInPlay = 4;

    /// <summary>
    /// Declared ahead of the host so that it is already recording when the host is built and the
    /// scene loads.
    /// </summary>
    private readonly RecordingLog log = new();
    private readonly GameHost host = new();

    public WeaponCityTests()
    {
        // Both values are saved before the scene is loaded, so that its start-up finds them.
        Saved.SetInt(ProgressKeys.CurrentLevel, 2);
        Saved.SetInt(ProgressKeys.CurrentItemInPlay, RobotInPlay);
        SceneCatalog.RegisterAll(host.Scenes);
        host.Scenes.LoadNow(SceneNames.MainScene);
        host.StepFrames(2);
        vGameController.instance!.Continue();
    }

    [Fact]
    public void Every_robot_holds_five_weapons_in_its_right_hand_ready_to_pick_up_and_throw()
    {
        foreach (var player in vGameController.instance!.GamePlayers)
        {
            // Inactive objects are included so that robots which are not in play are checked too.
            var robot = player.GetComponentInChildren<vThirdPersonController>(includeInactive: true)!.SceneObject;
            var hands = robot.GetComponent<Weapon_handling>()!;
            var hand = robot.Transform.FindDescendant("RightHand")!;
            var templates = new[] { hands.Instenatiate1, hands.Instenatiate2, hands.Instenatiate3, hands.Instenatiate4, hands.Instenatiate5 };
            for (int number = 1; number <= 5; number++)
            {
                Assert.True(WeaponOf(hands, number).Transform.IsChildOf(hand), $"{player.Name}: weapon {number} is not in the right hand");
                // Template n must carry number n; otherwise dropping one weapon would lay a
                // pick-up that gives another.
                Assert.Equal(number, templates[number - 1]!.GetComponent<Weapon_Number>()!.Number);
            }
            var lifter = robot.GetComponent<pick_script>()!;
            Assert.Same(robot, lifter.Player);
            Assert.True(lifter.Generate_Pos!.Transform.IsChildOf(robot.Transform));
        }
    }

    [Fact]
    public void The_HUD_s_pick_up_and_drop_buttons_act_on_the_robot_in_play()
    {
        var robot = vGameController.instance!.GamePlayers[RobotInPlay].GetComponentInChildren<vThirdPersonController>()!;
        var hands = robot.SceneObject.GetComponent<Weapon_handling>()!;
        var pickups = new List<SceneObject>();
        SceneObject.FindAllWithTag(Weapon_handling.WeaponTag, pickups);
        // The city's layout is not fixed in the test, so it takes whichever pick-up is nearest.
        // With none in the scene MinBy yields null, and the test fails on the next line.
        var pickup = pickups.MinBy(p => Vector3.Distance(p.Transform.Position, robot.Transform.Position))!;
        int number = pickup.GetComponent<Weapon_Number>()!.Number;
        // The robot is put straight onto the pick-up, and the frames that follow let the contact
        // be reported before the button is pressed.
        robot.Transform.Position = pickup.Transform.Position;
        host.StepFrames(3);

        Press(nameof(Weapon_handling.Pick));
        host.StepFrames(1);
        Assert.Equal(number, hands.CurrentWeapon);
        Assert.Same(WeaponOf(hands, number), robot.SceneObject.GetComponent<vMeleeManager>()!.rightWeapon);

        Press(nameof(Weapon_handling.DropButton));
        host.StepFrames(1);
        Assert.Equal(0, hands.CurrentWeapon);
        // The log has been open since before loading, so errors from the scene's start-up fail
        // this test as well.
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void In_the_city_the_pick_button_holds_while_the_robot_stops_and_starts_again_beside_a_pickup()
    {
        var input = new ManualInput();
        host.Input.Source = input;
        var robot = vGameController.instance!.GamePlayers[RobotInPlay].GetComponentInChildren<vThirdPersonController>()!;
        var pickups = new List<SceneObject>();
        SceneObject.FindAllWithTag(Weapon_handling.WeaponTag, pickups);
        var pickup = pickups.MinBy(p => Vector3.Distance(p.Transform.Position, robot.Transform.Position))!;
        // An offset of 0.6 m puts the robot beside the pick-up and not on top of it, so starting
        // and stopping happens near it.
        robot.Transform.Position = pickup.Transform.Position + new Vector3(-0.6f, 0f, 0f);
        host.RunFor(0.5f);
        var pick = robot.SceneObject.GetComponent<Weapon_handling>()!.Pick!;
        foreach (var key in new[] { Key.D, Key.A, Key.D })
        {
            input.SetKey(key, true);
            host.RunFor(0.1f);
            input.SetKey(key, false);
            // The button is checked after every frame, 120 for each key and 360 in all, so a
            // flicker of a single frame fails. The message gives the robot's offset at that
            // moment.
            for (int frame = 0; frame < 120; frame++)
            {
                host.StepFrames(1);
                Assert.True(pick.ActiveSelf, $"after {key}, frame {frame}: the button went with the robot {robot.Transform.Position - pickup.Transform.Position} from the pickup");
            }
        }
    }

    /// <summary>
    /// Weapon numbers start at 1, so a number outside 1 to 5 throws.
    /// </summary>
    private static vMeleeWeapon WeaponOf(Weapon_handling hands, int number) =>
        new[] { hands.Weapon1, hands.Weapon2, hands.Weapon3, hands.Weapon4, hands.Weapon5 }[number - 1]!;

    /// <summary>
    /// Presses a button the way the HUD offers it: a missing object, a missing UiButton or one that
    /// cannot be pressed fails with the button's name before Click is reached.
    /// </summary>
    private static void Press(string button)
    {
        var found = SceneObject.Find(button)?.GetComponent<UiButton>();
        Assert.True(found is { IsPressable: true }, $"no pressable '{button}'");
        found!.Click();
    }

    /// <summary>
    /// xUnit calls this after each test, which ends the recording begun for that instance.
    /// </summary>
    public void Dispose() => log.Dispose();
}
