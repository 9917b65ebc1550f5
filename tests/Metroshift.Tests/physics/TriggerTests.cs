/*
 * Checks which trigger events are raised, how often and on which objects. Tests attach a
 * ContactLog to the objects involved, step the host and compare the recorded lines with the
 * expected ones. A log must be attached before the first step, or it would miss the entry. The
 * nested Walk behaviour drives a kinematic body at a steady pace, so that the number of steps
 * inside a trigger can be counted exactly.
 */
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Tests.PhysicsTests;

public class TriggerTests
{
    /// <summary>
    /// With frames as long as a physics step, a count of frames is also a count of steps, which the
    /// exact event lists rely on.
    /// </summary>
    private readonly GameHost host = new() { FixedFrameTime = GameTime.FixedDeltaTime };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kinematic_body_passing_through_a_trigger_enters_once_stays_every_step_inside_and_exits_once(bool byMovePosition)
    {
        var gate = PhysicsScene.Static<BoxCollider>("Gate", Vector3.Zero, box => { box.IsTrigger = true; box.Size = new Vector3(2, 2, 2); });
        var gateLog = gate.Log();
        // The odd 0.05 keeps the ball from ever just touching the box: contact begins at x = −1.5,
        // and the centre goes from −1.55 to −1.45.
        var walker = PhysicsScene.Body<SphereCollider>("Walker", new Vector3(-3.05f, 0, 0), rb => rb.IsKinematic = true);
        var walkerLog = walker.Log();
        walker.SceneObject.AddComponent<Walk>(walk => { walk.From = walker.Transform.Position; walk.ByMovePosition = byMovePosition; });

        // Seventy steps bring the centre to 3.95, well past the far side, so the exit is recorded
        // too.
        host.StepFrames(70);

        // Centre at −3.05 + 0.1·k: the ball (radius 0.5) overlaps the box (−1..1) for k = 16..45, 30 steps.
        var expected = new List<string> { "trigger enter Walker" };
        // Of the 30 overlapping steps the first reports the entry, which leaves 29 stays.
        expected.AddRange(Enumerable.Repeat("trigger stay Walker", 29));
        expected.Add("trigger exit Walker");
        Assert.Equal(expected, gateLog.Events);
        // Both sides must log the same sequence, each naming the other object.
        Assert.Equal(expected.Select(e => e.Replace("Walker", "Gate")), walkerLog.Events);
    }

    /// <summary>
    /// The three rows take the collider out of the world by different routes: through its object,
    /// through the component alone, and by destruction.
    /// </summary>
    public static TheoryData<string, Action<Rigidbody>> WaysToLeave => new()
    {
        { "deactivated", rb => rb.SceneObject.SetActive(false) },
        { "collider disabled", rb => rb.SceneObject.GetComponent<SphereCollider>()!.Enabled = false },
        { "destroyed", rb => SceneObject.Destroy(rb.SceneObject) },
    };

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void A_collider_that_leaves_the_world_inside_a_trigger_exits_it(string how, Action<Rigidbody> leave)
    {
        var zone = PhysicsScene.Static<BoxCollider>("Zone", Vector3.Zero, box => { box.IsTrigger = true; box.Size = new Vector3(4, 4, 4); });
        var zoneLog = zone.Log();
        var visitor = PhysicsScene.Body<SphereCollider>("Visitor " + how, Vector3.Zero, rb => rb.IsKinematic = true);
        host.StepFrames(3);

        leave(visitor);
        host.StepFrames(3);

        // A destroyed object leaves at the end of the frame, so it may stay one more step than a deactivated one.
        var hooks = zoneLog.Events.Select(e => e.Split(' ')[1]).ToList();
        // The second word of a line is the hook, as in "trigger enter Visitor destroyed". The
        // first must be the entry and the last the exit, with any number of stays between.
        Assert.Equal("enter", hooks[0]);
        Assert.Equal("exit", hooks[^1]);
        Assert.All(hooks.Skip(1).SkipLast(1), hook => Assert.Equal("stay", hook));
    }

    [Theory]
    [InlineData("static", 0)]
    [InlineData("kinematic", 1)]
    [InlineData("dynamic", 1)]
    public void A_trigger_pair_is_reported_only_when_a_rigid_body_takes_part(string visitorKind, int expectedEnters)
    {
        // The visitor is placed at the zone's centre from the start, so the kind of body is all
        // that differs between the rows.
        var zone = PhysicsScene.Static<SphereCollider>("Zone", Vector3.Zero, ball => { ball.IsTrigger = true; ball.Radius = 2f; });
        var zoneLog = zone.Log();
        if (visitorKind == "static") PhysicsScene.Static<BoxCollider>("Visitor", Vector3.Zero);
        else PhysicsScene.Body<BoxCollider>("Visitor", Vector3.Zero, rb => { rb.IsKinematic = visitorKind == "kinematic"; rb.UseGravity = false; });

        host.StepFrames(2);

        Assert.Equal(expectedEnters, zoneLog.Events.Count(e => e == "trigger enter Visitor"));
    }

    [Fact]
    public void A_trigger_on_a_child_reports_to_its_own_object_and_to_its_bodys_object()
    {
        var car = new SceneObject("Car");
        car.AddComponent<Rigidbody>(rb => rb.IsKinematic = true);
        var carLog = car.AddComponent<ContactLog>();
        var bumper = new SceneObject("Bumper");
        bumper.Transform.SetParent(car.Transform, worldPositionStays: false);
        bumper.Transform.LocalPosition = new Vector3(0, 0, 2);
        bumper.AddComponent<BoxCollider>(box => box.IsTrigger = true);
        var bumperLog = bumper.AddComponent<ContactLog>();
        // The wall's near face is at 2.3 and the bumper's far face at 2.5, an overlap of 0.2 from
        // the first step on.
        var wallLog = PhysicsScene.Static<BoxCollider>("Wall", new Vector3(0, 0, 2.8f)).Log();

        host.StepFrames(1);

        Assert.Equal(new[] { "trigger enter Wall" }, carLog.Events);
        Assert.Equal(new[] { "trigger enter Wall" }, bumperLog.Events);
        // The wall hears of the child that holds the collider, not of the car, and only once
        // although two objects on the other side are told.
        Assert.Equal(new[] { "trigger enter Bumper" }, wallLog.Events);
    }

    [Fact]
    public void A_falling_body_passes_through_a_trigger_and_lands_on_the_ground_below()
    {
        PhysicsScene.Ground();
        // The trigger spans y = 1.75 to 2.25. The ball starts above it and ends with its top at 1,
        // so it has to enter and leave.
        var cloudLog = PhysicsScene.Static<BoxCollider>("Cloud", new Vector3(0, 2, 0), box => { box.IsTrigger = true; box.Size = new Vector3(4, 0.5f, 4); }).Log();
        var ball = PhysicsScene.Body<SphereCollider>("Ball", new Vector3(0, 4, 0));

        host.RunFor(3f);

        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);
        // Stays are left out because their number depends on how fast the ball falls through.
        Assert.Equal(new[] { "trigger enter Ball", "trigger exit Ball" }, cloudLog.Events.Where(e => !e.Contains("stay")));
    }

    /// <summary>Moves its kinematic body 0.1 along X every physics step.</summary>
    private sealed class Walk : Behaviour
    {
        public Vector3 From;
        public bool ByMovePosition;
        private int steps;

        protected override void OnPhysicsStep()
        {
            // Counted from the start rather than from the current position, so rounding errors do
            // not add up. The counter rises first, so the first step already moves by 0.1.
            var target = From + new Vector3(0.1f * ++steps, 0, 0);
            if (ByMovePosition) SceneObject.GetComponent<Rigidbody>()!.MovePosition(target);
            else Transform.Position = target;
        }
    }
}
