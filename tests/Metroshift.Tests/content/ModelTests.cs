/*
 * Holds the game's models to a catalogue of promises and checks how their animations move them.
 * Catalogue maps a name to a Rig with a builder, expected parts and states, a shape budget and a
 * size range; theories pass the name and look the rig up again. Shape tests measure world-space
 * bounds and colours straight after building. Motion tests start a state on the model's
 * AnimationController, advance the GameHost, and then read the positions of parts found by name.
 */
using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;

namespace Metroshift.Tests.Content;

public class ModelTests
{
    /// <summary>
    /// Besides naming the parts, this array marks a rig as humanoid: Humanoids compares references,
    /// so a rig given an equal copy would drop out of the dying test. LeftHand is not listed,
    /// though the two-hand grab test needs it on the robots it builds.
    /// </summary>
    private static readonly string[] HumanoidParts =
        ["Hips", "Torso", "Head", "LeftUpperArm", "LeftForearm", "RightUpperArm", "RightForearm", "RightHand", "LeftThigh", "LeftShin", "RightThigh", "RightShin"];

    /// <summary>
    /// These are the least a fighter must offer; a controller may have further states. Robots, the
    /// soldier and the boss share the list.
    /// </summary>
    private static readonly string[] FighterStates =
    [
        "Idle", "Walk", "Run", "Sprint", "Jump", "Fall", "Land", "Roll2", "Combo_01", "Combo_02", "Combo_03", "Kick", "FlipKick",
        "Fight540RoundHouse", "ChargePunch", "ChargePunch_001", "Hit Small Front", "Giant2HandGrab", "Tarvel_RPG_Mage_Skill06_Demo",
        "Attack_Eqip_02", "idleDie2", "fly death",
    ];

    private static readonly string[] PersonStates = ["Idle", "Walk", "Run", "idleDie2", "isStand", "isCrouch", "isMeditate", "isStandInjured", "isKneeInjured"];
    private static readonly string[] CarParts = ["SteerFL", "SteerFR", "WheelFL", "WheelFR", "WheelRL", "WheelRR"];

    private static readonly string[] DragonParts =
        ["Body", "Neck", "Head", "Tail1", "Tail2", "Tail3", "WingLeft", "WingRight", "LegFL", "LegFR", "LegRL", "LegRR"];

    /// <summary>
    /// Height is measured along Y and length along Z.
    /// </summary>
    private enum Measure { Height, Length }

    /// <summary>What a model promises: its parts, the states the game plays on it, a shape budget and its size along one axis.</summary>
    private sealed record Rig(Func<SceneObject> Build, string[] Parts, string[] States, int FewestShapes, int MostShapes, Measure Measure, float Smallest, float Largest);

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below the
    /// part and state arrays. Moved above them, the rigs would store null lists.
    /// </summary>
    private static readonly Dictionary<string, Rig> Models = Catalogue();

    private static Dictionary<string, Rig> Catalogue()
    {
        var models = new Dictionary<string, Rig>();
        // The number of robots also sets how many cars, motorbikes, flying trucks and dragons are
        // catalogued, one of each per robot index.
        for (int i = 0; i < RobotModels.Count; i++)
        {
            // The builders run later, after the loop has ended. They capture this copy because the
            // loop variable is shared, and each of them would otherwise ask for index Count.
            int index = i;
            models["Robot" + i] = new(() => RobotModels.Build(index), HumanoidParts, FighterStates, 25, 45, Measure.Height, 2.2f, 2.85f);
            models["Car" + i] = new(() => CarModels.Build(index), CarParts, ["Drive"], 10, 40, Measure.Length, 4f, 4.5f);
            models["Motorbike" + i] = new(() => MotorbikeModels.Build(index), ["FrontWheel", "RearWheel", "Handlebar"], ["Drive"], 10, 30, Measure.Length, 1.9f, 2.3f);
            models["FlyingTruck" + i] = new(() => FlyingTruckModels.Build(index), ["RotorFL", "RotorFR", "RotorRL", "RotorRR"], ["Spin"], 15, 45, Measure.Length, 3.5f, 5f);
            models["Dragon" + i] = new(() => DragonModels.Build(index), DragonParts, ["Fly", "Glide", "fly death"], 15, 45, Measure.Length, 6f, 8f);
        }
        models["EnemyDragon"] = new(() => DragonModels.BuildEnemy(), DragonParts, ["Fly", "Glide", "fly death"], 15, 45, Measure.Length, 6f, 8f);
        models["Enemy"] = new(() => EnemyModels.BuildSoldier(), HumanoidParts, FighterStates, 15, 45, Measure.Height, 1.8f, 2f);
        models["EnemyBoss"] = new(() => EnemyModels.BuildBoss(), HumanoidParts, FighterStates, 15, 45, Measure.Height, 3.3f, 3.7f);
        models["Helicopter"] = new(() => HelicopterModel.Build(), ["MainRotor", "TailRotor", "Gun"], ["Spin"], 15, 45, Measure.Length, 9.5f, 11f);
        // The name comes from the enum value, so Police gives the PoliceCar used by the wheel
        // test.
        foreach (var look in Enum.GetValues<TrafficLook>())
            models[look + "Car"] = new(() => TrafficCarModels.Build(look), CarParts, ["Drive"], 10, 40, Measure.Length, 4.1f, 4.6f);
        for (int i = 0; i < CivilianModels.Count; i++)
        {
            int variant = i;
            models["Person" + i] = new(() => CivilianModels.Build(variant), HumanoidParts, PersonStates, 12, 30, Measure.Height, 1.65f, 1.85f);
        }
        return models;
    }

    public static TheoryData<string> AllModels => new(Models.Keys);

    /// <summary>
    /// Picks the robots, the soldier, the boss and the civilians, whose rigs hold the very same
    /// parts array.
    /// </summary>
    public static TheoryData<string> Humanoids => new(Models.Keys.Where(name => Models[name].Parts == HumanoidParts));

    /// <summary>
    /// xUnit creates the class anew for each test case, so a frame time set on this host does not
    /// carry over to another.
    /// </summary>
    private readonly GameHost host = new();

    [Theory]
    [MemberData(nameof(AllModels))]
    public void Every_model_builds_with_each_promised_part_once_standing_on_the_ground_at_its_size(string name)
    {
        // Recording starts before the model is built, so errors logged during the build are caught
        // as well.
        using var log = new RecordingLog();
        var rig = Models[name];
        var model = rig.Build();

        // Exactly one is required because parts are addressed by name: Find throws on a missing or
        // repeated one.
        foreach (var part in rig.Parts)
            Assert.True(Descendants(model.Transform).Count(t => t.SceneObject.Name == part) == 1, $"{name} should have exactly one part '{part}'.");
        var shapes = Shapes(model);
        Assert.InRange(shapes.Count, rig.FewestShapes, rig.MostShapes);
        var (low, high) = Bounds(shapes);
        // The lowest surface point must lie within 0.03 of height zero, so a model neither floats
        // nor sinks.
        Assert.InRange(low.Y, -0.03f, 0.03f);
        float size = rig.Measure == Measure.Height ? high.Y - low.Y : high.Z - low.Z;
        Assert.InRange(size, rig.Smallest, rig.Largest);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [MemberData(nameof(AllModels))]
    public void Every_state_the_game_plays_is_there_and_moves_only_parts_of_the_model(string name)
    {
        var rig = Models[name];
        var model = rig.Build();
        var controller = model.GetComponent<AnimationController>()!;
        // The root is not among the descendants, so a curve that moved the model's own root would
        // fail the check below.
        var partNames = Descendants(model.Transform).Select(t => t.SceneObject.Name).ToHashSet();

        // Except leaves the promised states that the controller lacks. Additional states pass
        // here, but their curves are still checked in the loop.
        Assert.Empty(rig.States.Except(controller.States.Select(state => state.Name)));
        foreach (var state in controller.States)
            foreach (var curve in state.Curves)
                Assert.True(partNames.Contains(curve.Part), $"State '{state.Name}' of {name} moves '{curve.Part}', which the model does not have.");
    }

    [Fact]
    public void The_transformation_flourishes_last_as_long_as_the_change_waits()
    {
        var states = RobotModels.Build(0).GetComponent<AnimationController>()!.States;
        // The last argument is a number of decimals: both values are rounded to one place, so 2.04
        // passes and 2.06 does not.
        Assert.Equal(2f, states.Single(s => s.Name == "Combo_03").Length, 1);
        Assert.Equal(2.3f, states.Single(s => s.Name == "Tarvel_RPG_Mage_Skill06_Demo").Length, 1);
    }

    [Fact]
    public void The_six_robots_differ_in_colour_and_silhouette()
    {
        var looks = Enumerable.Range(0, RobotModels.Count).Select(i =>
        {
            var shapes = Shapes(RobotModels.Build(i));
            var (low, high) = Bounds(shapes);
            // Colours are weighed by the volume they cover, not by how many shapes wear them. One
            // shape of scale 1 x 1 x 1 counts 1 and beats two of 0.5 x 0.5 x 0.5, which together
            // count 0.25.
            var mainColour = shapes.GroupBy(s => s.Color).MaxBy(g => g.Sum(s => Volume(s.Transform.LossyScale)))!.Key;
            return (Colour: mainColour, Size: high - low);
        }).ToList();

        Assert.Equal(RobotModels.Count, looks.Select(l => l.Colour).Distinct().Count());
        // Starting b after a compares each pair once. The distance runs over width, height and
        // depth together: differing by 0.06 on two axes gives about 0.085 and passes, while 0.05
        // on two gives about 0.071 and fails.
        for (int a = 0; a < looks.Count; a++)
            for (int b = a + 1; b < looks.Count; b++)
                Assert.True(Vector3.Distance(looks[a].Size, looks[b].Size) > 0.08f, $"Robots {a} and {b} have the same outline {looks[a].Size}.");
    }

    [Theory]
    [InlineData("Enemy")]
    [InlineData("EnemyBoss")]
    public void An_enemy_looks_like_no_robot(string name)
    {
        // The colour that covers most of a model, and how far apart two colours are in red, green and blue.
        static Color Main(SceneObject model) => Shapes(model).GroupBy(s => s.Color).MaxBy(g => g.Sum(s => Volume(s.Transform.LossyScale)))!.Key;
        static float Apart(Color a, Color b) => new Vector3(a.R - b.R, a.G - b.G, a.B - b.B).Length();

        var enemy = Main(Models[name].Build());
        for (int i = 0; i < RobotModels.Count; i++)
        {
            var robot = RobotModels.Build(i);
            // Differences of 0.3, 0.2 and 0.2 in the three channels give about 0.41, just enough
            // to pass.
            Assert.True(Apart(enemy, Main(robot)) > 0.4f, $"{name} wears {enemy}, close to robot {i}'s {Main(robot)}.");
            // The palette colours are compared too, because Main reports only the colour with the
            // largest volume and would miss a smaller trim.
            foreach (var colour in new[] { ModelPalette.Robots[i].Main, ModelPalette.Robots[i].Trim })
                Assert.True(Apart(enemy, colour) > 0.4f, $"{name} wears {enemy}, close to robot {i}'s {colour}.");
        }
    }

    [Theory]
    [MemberData(nameof(Humanoids))]
    public void Dying_lays_the_figure_flat_on_the_ground(string name)
    {
        var model = Models[name].Build();
        var head = Find(model, "Head");
        // The height is copied before the animation starts, because head is a live transform and
        // moves with the figure.
        float standing = head.Position.Y;

        Play(model, "idleDie2", seconds: 2f);

        // The head must end below 30% of its standing height: for one that stood at 2 that means
        // under 0.6. The ground tolerance that follows is wider than for a standing model.
        Assert.True(head.Position.Y < standing * 0.3f, $"{name}'s head is still {head.Position.Y:0.00} high (standing {standing:0.00}).");
        Assert.InRange(Bounds(Shapes(model)).Low.Y, -0.15f, 0.15f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void The_two_hand_grab_ends_holding_both_hands_over_the_head(int robot)
    {
        var model = RobotModels.Build(robot);
        Play(model, "Giant2HandGrab", seconds: 2f);

        float headTop = Find(model, "Head").Position.Y;
        Assert.True(Find(model, "RightHand").Position.Y > headTop + 0.3f);
        Assert.True(Find(model, "LeftHand").Position.Y > headTop + 0.3f);
        // The state must still be current after two seconds, so the grab holds its last pose
        // instead of handing on to Idle.
        Assert.Equal("Giant2HandGrab", model.GetComponent<AnimationController>()!.CurrentState);
    }

    [Theory]
    [InlineData("Kick", "Idle")]
    [InlineData("Combo_03", "Idle")]
    [InlineData("Roll2", "Idle")]
    [InlineData("Tarvel_RPG_Mage_Skill06_Demo", "Idle")]
    [InlineData("Jump", "Fall")]
    [InlineData("idleDie2", "idleDie2")]
    public void A_move_hands_on_when_it_ends_and_the_deaths_hold(string move, string after)
    {
        var model = EnemyModels.BuildSoldier();
        var controller = model.GetComponent<AnimationController>()!;
        // Runs half a second past the state's own length, which leaves time for the hand-over.
        // Jump goes on to Fall, while idleDie2 must remain where it is.
        Play(model, move, seconds: controller.States.Single(s => s.Name == move).Length + 0.5f);
        Assert.Equal(after, controller.CurrentState);
    }

    [Fact]
    public void A_walk_swings_the_legs_in_turn()
    {
        var model = RobotModels.Build(1);
        host.FixedFrameTime = 0.05f;
        var right = Find(model, "RightShin");
        var left = Find(model, "LeftShin");

        Play(model, "Walk", seconds: 0.05f);
        // The lead is stored before the host runs on, since both transforms change with the walk.
        // Half a second later the subtraction is reversed, so both numbers are positive when the
        // legs have swapped.
        float rightAhead = right.Position.Z - left.Position.Z;
        host.RunFor(0.5f);
        float leftAhead = left.Position.Z - right.Position.Z;

        Assert.True(rightAhead > 0.2f && leftAhead > 0.2f, $"Right knee ahead by {rightAhead:0.00} at the start, left ahead by {leftAhead:0.00} half a stride on.");
    }

    [Theory]
    [InlineData("Person3", "isKneeInjured")]
    [InlineData("Person4", "isCrouch")]
    [InlineData("Person1", "isMeditate")]
    public void A_pose_parameter_holds_a_person_in_the_pose_until_it_is_cleared(string name, string pose)
    {
        var controller = Models[name].Build().GetComponent<AnimationController>()!;
        // The controller gets two frames to start up before the pose is asked for.
        host.StepFrames(2);

        controller.SetBool(pose, true);
        host.RunFor(1f);
        Assert.Equal(pose, controller.CurrentState);
        controller.SetBool(pose, false);
        // Two frames must be enough to leave the pose once its parameter is cleared.
        host.StepFrames(2);
        Assert.Equal("Idle", controller.CurrentState);
    }

    [Theory]
    [InlineData("Car2", "WheelFL")]
    [InlineData("PoliceCar", "WheelRR")]
    [InlineData("Motorbike4", "FrontWheel")]
    [InlineData("Motorbike0", "RearWheel")]
    public void Driving_rolls_the_top_of_each_wheel_forwards(string name, string wheel)
    {
        var model = Models[name].Build();
        var tyreTop = Find(model, wheel);
        host.FixedFrameTime = 0.05f;

        Play(model, "Drive", seconds: 0.1f);

        // The wheel's up direction stands in for the top of the tyre. Measured in the model's
        // space, a forward part above 0.3 means a roll of more than about 17 degrees, and less
        // than about 163, which is why the run is short.
        Assert.True(model.Transform.InverseTransformDirection(tyreTop.Up).Z > 0.3f, $"The top of {name}'s {wheel} has not rolled forwards.");
    }

    private void Play(SceneObject model, string state, float seconds)
    {
        model.GetComponent<AnimationController>()!.Play(state);
        host.RunFor(seconds);
    }

    /// <summary>
    /// Single throws when the part is missing or occurs twice, so a wrong name fails the test at
    /// once.
    /// </summary>
    private static Transform Find(SceneObject model, string part) => Descendants(model.Transform).Single(t => t.SceneObject.Name == part);

    /// <summary>
    /// Walks depth first, giving a parent before its children, and leaves out the root itself.
    /// </summary>
    private static IEnumerable<Transform> Descendants(Transform root)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            yield return child;
            foreach (var deeper in Descendants(child)) yield return deeper;
        }
    }

    /// <summary>
    /// Inactive shapes are included, so they count towards the shape budget, the colours and the
    /// bounds.
    /// </summary>
    private static List<ShapeRenderer> Shapes(SceneObject model)
    {
        var shapes = new List<ShapeRenderer>();
        model.GetComponentsInChildren(shapes, includeInactive: true);
        return shapes;
    }

    /// <summary>
    /// The absolute value keeps a mirrored shape, whose scale has a negative factor, from
    /// subtracting from its colour's total.
    /// </summary>
    private static float Volume(Vector3 size) => MathF.Abs(size.X * size.Y * size.Z);

    /// <summary>The world-space box round every shape, from its corners or, for round shapes, points round their surface.</summary>
    private static (Vector3 Low, Vector3 High) Bounds(List<ShapeRenderer> shapes)
    {
        // The limits start reversed so that the first point replaces both. An empty list would
        // return them unchanged.
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        foreach (var shape in shapes)
        {
            var world = shape.Transform.LocalToWorldMatrix;
            foreach (var local in SurfacePoints(shape.Shape))
            {
                // Points are transformed one by one, so a tilted shape contributes its real extent
                // and not that of its unrotated box.
                var point = Vector3.Transform(local, world);
                low = Vector3.Min(low, point);
                high = Vector3.Max(high, point);
            }
        }
        return (low, high);
    }

    private static readonly Vector3[] BoxCorners =
        [.. from x in new[] { -0.5f, 0.5f } from y in new[] { -0.5f, 0.5f } from z in new[] { -0.5f, 0.5f } select new Vector3(x, y, z)];

    /// <summary>Points every 15° round a ball of diameter 1.</summary>
    private static readonly Vector3[] BallPoints =
        [.. from lat in Enumerable.Range(-6, 13) from lon in Enumerable.Range(0, 24) select Direction(lat * 15f, lon * 15f) * 0.5f];

    /// <summary>
    /// A capsule is the ball split at its equator, each half moved out by 0.5: the top goes from
    /// 0.5 to 1, making it 2 tall. A cylinder takes the 24 equator points, whose height is exactly
    /// 0, and places them at both ends, making it 1 tall.
    /// </summary>
    private static IEnumerable<Vector3> SurfacePoints(ShapeKind kind) => kind switch
    {
        ShapeKind.Sphere => BallPoints,
        ShapeKind.Capsule => BallPoints.Select(p => p + new Vector3(0f, MathF.CopySign(0.5f, p.Y), 0f)),
        ShapeKind.Cylinder => BallPoints.Where(p => p.Y == 0f).SelectMany(p => new[] { p with { Y = 0.5f }, p with { Y = -0.5f } }),
        _ => BoxCorners,
    };

    /// <summary>
    /// Turns angles in degrees into a unit vector, with longitude running from X towards Z:
    /// latitude 90 points up, and latitude 0 with longitude 90 points along Z.
    /// </summary>
    private static Vector3 Direction(float latitude, float longitude)
    {
        float lat = latitude * MathX.Deg2Rad, lon = longitude * MathX.Deg2Rad;
        return new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
    }
}
