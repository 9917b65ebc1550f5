/*
 * Runs an AnimationController on a small robot and checks its states, transitions, parameters,
 * fades and clock by the pose its parts end up in. A test builds the robot from clips, drives it
 * by Play, CrossFade or a parameter, lets the GameHost run frames, then reads the state name, the
 * state time or the arm's rotation. Poses and transitions are worked out while frames run, so a
 * check on them has to follow StepFrames or RunFor. Frames move in steps, so run times overshoot
 * or stop short of a clip's end by a clear margin.
 */
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Tests.Animation;

public class AnimationControllerTests
{
    private static readonly Vector3 ArmRest = new(0.5f, 1.2f, 0f);

    private readonly GameHost host = new();

    /// <summary>
    /// Has no tracks, so while it plays the parts are expected back at their rest pose.
    /// </summary>
    private static AnimationClip Idle() => new("Idle", 1f, loop: true);

    /// <summary>Lifts the right arm by 90° about its own X axis over one second.</summary>
    private static AnimationClip Wave() => new AnimationClip("Wave", 1f).Rotate("RightArm", (0, 0, 0, 0), (1f, 90, 0, 0));

    /// <summary>
    /// Body rises to 1 at 0.25 s and is down again at 0.5 s, where the clip ends.
    /// </summary>
    private static AnimationClip Jump() => new AnimationClip("Jump", 0.5f).Move("Body", (0, 0, 0, 0), (0.25f, 0, 1, 0), (0.5f, 0, 0, 0));

    /// <summary>A robot "Robot" with "Body" and, under it, "RightArm"; the controller on the root.</summary>
    private static AnimationController Robot(params AnimationClip[] states)
    {
        var root = new SceneObject("Robot");
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform);
        var arm = new SceneObject("RightArm");
        arm.Transform.SetParent(body.Transform);
        // Set before any frame runs, so it counts as the arm's rest pose, to which clip offsets
        // are added.
        arm.Transform.LocalPosition = ArmRest;
        var controller = root.AddComponent<AnimationController>();
        foreach (var state in states) controller.AddState(state);
        return controller;
    }

    private static Transform Arm(AnimationController controller) => controller.Transform.Find("Body")!.Find("RightArm")!;

    /// <summary>
    /// Half the angle is the arc cosine of the dot product: for a quarter turn the dot is 0.7071,
    /// giving 45°, doubled to 90°. The absolute value is needed because q and -q are the same
    /// rotation, and the clamp because rounding can push the dot past 1, where Acos returns NaN.
    /// Results run from 0 to 180, so the direction of a turn is lost.
    /// </summary>
    private static float DegreesBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * MathX.Rad2Deg;

    private static float ArmLift(AnimationController controller) => DegreesBetween(Quaternion.Identity, Arm(controller).LocalRotation);

    [Fact]
    public void A_state_played_by_name_is_current_and_poses_its_part()
    {
        // The first state added becomes current by itself once a frame has run, without a Play.
        var robot = Robot(Idle(), Wave());
        host.StepFrames(1);
        Assert.Equal("Idle", robot.CurrentState);

        robot.Play("Wave");
        Assert.True(robot.IsInState("Wave"));
        host.RunFor(0.5f);
        Assert.Equal(0.5f, robot.NormalizedTime, 3);
        // Brings the total to 1.1 s, past the 1 s clip. With no transition out, the state stays
        // current, its normalized time stops at 1 and the last pose holds.
        host.RunFor(0.6f);

        Assert.Equal("Wave", robot.CurrentState);
        Assert.Equal(1f, robot.NormalizedTime);
        Assert.True(DegreesBetween(MathX.Euler(90, 0, 0), Arm(robot).LocalRotation) < 0.1f);
        Assert.Equal(ArmRest, Arm(robot).LocalPosition);
    }

    public enum Channel { Move, Rotate, Scale }

    [Theory]
    [InlineData(Channel.Move)]
    [InlineData(Channel.Rotate)]
    [InlineData(Channel.Scale)]
    public void A_track_offsets_the_part_from_its_rest_pose(Channel channel)
    {
        var restRotation = MathX.Euler(0, 90, 0);
        var restScale = new Vector3(2f, 2f, 2f);
        var clip = new AnimationClip("Pose", 1f);
        clip = channel switch
        {
            Channel.Move => clip.Move("RightArm", (0, 0, 1, 0)),
            Channel.Rotate => clip.Rotate("RightArm", (0, 30, 0, 0)),
            _ => clip.Scale("RightArm", (0, 1, 0.5f, 1)),
        };
        var robot = Robot(clip);
        // The rest pose is changed after the clip was added but before the first frame, and must
        // still be the one the offsets start from. Scale multiplies: rest 2 times 0.5 gives 1 on
        // Y, while a move is added and a turn is applied on top.
        Arm(robot).LocalRotation = restRotation;
        Arm(robot).LocalScale = restScale;

        host.StepFrames(1);

        var arm = Arm(robot);
        Assert.Equal(channel == Channel.Move ? ArmRest + new Vector3(0, 1, 0) : ArmRest, arm.LocalPosition);
        // Turns are about the part's own axes: the rest rotation first, the clip's on top.
        var expectedRotation = channel == Channel.Rotate ? restRotation * MathX.Euler(30, 0, 0) : restRotation;
        Assert.True(DegreesBetween(expectedRotation, arm.LocalRotation) < 0.1f);
        Assert.Equal(channel == Channel.Scale ? new Vector3(2f, 1f, 2f) : restScale, arm.LocalScale);
    }

    [Fact]
    public void A_once_clip_with_an_on_finish_transition_returns_to_idle_and_its_rest_pose()
    {
        var robot = Robot(Idle(), Jump());
        // A fade of 0 makes the return immediate, so the body can be compared with exactly zero
        // right after the change.
        robot.AddTransition("Jump", "Idle", AnimationCondition.Finished, 0f);
        var body = robot.Transform.Find("Body")!;

        robot.Play("Jump");
        host.RunFor(0.25f);
        Assert.Equal(1f, body.LocalPosition.Y, 3);
        // Reaches 0.45 s, just short of the 0.5 s end, so Finished must not hold yet; the 0.1 s
        // below carries it past.
        host.RunFor(0.2f);
        Assert.True(robot.IsInState("Jump"));

        host.RunFor(0.1f);
        Assert.Equal("Idle", robot.CurrentState);
        Assert.Equal(Vector3.Zero, body.LocalPosition);
    }

    // Grounded starts out false (declared by the transition), Landed true and Speed 0.5, so no condition holds before the row's change.
    public static TheoryData<AnimationCondition, Action<AnimationController>, bool> ParameterCases => new()
    {
        { AnimationCondition.IsTrue("Grounded"), c => c.SetBool("Grounded", true), true },
        { AnimationCondition.IsTrue("Grounded"), c => c.SetBool("Grounded", false), false },
        { AnimationCondition.IsFalse("Landed"), c => c.SetBool("Landed", false), true },
        { AnimationCondition.Above("Speed", 0.5f), c => c.SetFloat("Speed", 0.8f), true },
        { AnimationCondition.Above("Speed", 0.5f), c => c.SetFloat("Speed", 0.5f), false },
        { AnimationCondition.Below("Speed", 0.5f), c => c.SetFloat("Speed", 0.2f), true },
        { AnimationCondition.Below("Speed", 0.5f), c => c.SetFloat("Speed", 0.9f), false },
        { AnimationCondition.Triggered("Punch"), c => c.SetTrigger("Punch"), true },
        { AnimationCondition.Triggered("Punch"), c => { c.SetTrigger("Punch"); c.ResetTrigger("Punch"); }, false },
    };

    [Theory]
    [MemberData(nameof(ParameterCases))]
    public void A_parameter_transition_fires_when_its_condition_holds(AnimationCondition condition, Action<AnimationController> set, bool fires)
    {
        var robot = Robot(Idle(), Wave());
        // Landed and Speed are declared here so that they start at values that hold the transition
        // back. Setting them after AddTransition would leave the first frame to run on other
        // values.
        robot.AddBool("Landed", initial: true);
        robot.AddFloat("Speed", initial: 0.5f);
        robot.AddTransition("Idle", "Wave", condition, 0.2f);
        host.StepFrames(1);
        Assert.Equal("Idle", robot.CurrentState);

        set(robot);
        host.StepFrames(1);

        // One frame is enough although the fade lasts 0.2 s, because CurrentState names the target
        // as soon as the transition begins.
        Assert.Equal(fires ? "Wave" : "Idle", robot.CurrentState);
    }

    [Fact]
    public void A_trigger_is_used_up_by_the_transition_it_allows()
    {
        var robot = Robot(Idle(), Wave());
        robot.AddTransition(AnimationController.AnyState, "Wave", AnimationCondition.Triggered("Punch"), 0f);
        robot.AddTransition("Wave", "Idle", AnimationCondition.Finished, 0f);
        host.StepFrames(1);

        robot.SetTrigger("Punch");
        host.StepFrames(1);
        Assert.Equal("Wave", robot.CurrentState);

        host.RunFor(1.1f);
        Assert.Equal("Idle", robot.CurrentState);
        // If the trigger were still set, the transition from any state would send Idle back to
        // Wave within these frames.
        host.StepFrames(2);
        Assert.Equal("Idle", robot.CurrentState);
    }

    [Fact]
    public void An_any_state_transition_does_not_restart_its_target()
    {
        var robot = Robot(Idle(), Wave());
        robot.AddTransition(AnimationController.AnyState, "Wave", AnimationCondition.IsTrue("Waving"), 0f);
        // The bool stays true, so the condition holds on every frame. Were Wave allowed to
        // re-enter itself, its time would keep falling back to the start and never reach 0.4 s.
        robot.SetBool("Waving", true);
        host.RunFor(0.5f);

        Assert.Equal("Wave", robot.CurrentState);
        Assert.True(robot.StateTime > 0.4f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_unknown_state_logs_an_error_naming_the_object_and_the_state_and_changes_nothing(bool crossFade)
    {
        using var log = new RecordingLog();
        var robot = Robot(Idle(), Wave());
        robot.Play("Wave");
        host.RunFor(0.5f);

        if (crossFade) robot.CrossFade("FlipKick", 0.2f);
        else robot.Play("FlipKick");
        host.StepFrames(1);

        var error = Assert.Single(log.Errors);
        Assert.Contains("'Robot'", error);
        Assert.Contains("'FlipKick'", error);
        Assert.Equal("Wave", robot.CurrentState);
        // More than 0.5 s shows that Wave ran on through the extra frame; a restart or a stop
        // would leave it at or below that.
        Assert.True(robot.StateTime > 0.5f);
    }

    [Fact]
    public void An_unknown_or_mistyped_parameter_is_reported_once_and_reads_as_unset()
    {
        using var log = new RecordingLog();
        var robot = Robot(Idle());
        robot.AddFloat("Speed");

        // Two mistakes are made twice each, and two errors are expected in total. Sped was never
        // declared; Speed exists but is a float, so reading it as a bool gives false.
        robot.SetFloat("Sped", 1f);
        robot.SetFloat("Sped", 2f);
        Assert.False(robot.GetBool("Speed"));
        Assert.False(robot.GetBool("Speed"));

        Assert.Equal(2, log.Errors.Count);
        Assert.Contains("'Sped'", log.Errors[0]);
        Assert.Contains("'Speed'", log.Errors[1]);
    }

    /// <summary>
    /// The expected value is the product of the three inputs: 1 * 2 * 0.25 = 0.5, and 0.00001 * 1 *
    /// 2 = 0.00002. The tolerance is a thousandth of that, as a fixed one would let the last row
    /// pass at zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f, 0.5f)]
    [InlineData(1f, 2f, 0.25f, 0.5f)]
    [InlineData(0.5f, 1f, 1f, 0.5f)]
    [InlineData(0.00001f, 1f, 2f, 0.00002f)]
    public void State_time_follows_game_time_times_the_speed(float timeScale, float speed, float realSeconds, float expected)
    {
        var robot = Robot(Wave());
        robot.Speed = speed;
        host.StepFrames(1);
        GameTime.TimeScale = timeScale;
        // Timing starts at this Play. A normal-speed frame counted from before it would swamp the
        // smallest expected time.
        robot.Play("Wave");

        host.RunFor(realSeconds);

        Assert.Equal(expected, robot.StateTime, expected * 1e-3f);
    }

    [Fact]
    public void The_pause_stretches_a_clip_without_ending_it()
    {
        var robot = Robot(Idle(), Wave());
        robot.AddTransition("Wave", "Idle", AnimationCondition.Finished, 0f);
        robot.Play("Wave");
        host.RunFor(0.5f);
        float halfway = ArmLift(robot);

        GameTime.TimeScale = 0.00001f;
        // Three real seconds add 0.00003 s of state time, which turns the arm by a few thousandths
        // of a degree, inside the 0.01 allowed below. The later 0.6 s at full speed then takes the
        // clip past its end.
        host.RunFor(3f);
        Assert.Equal("Wave", robot.CurrentState);
        Assert.Equal(halfway, ArmLift(robot), 0.01f);

        GameTime.TimeScale = 1f;
        host.RunFor(0.6f);
        Assert.Equal("Idle", robot.CurrentState);
    }

    [Fact]
    public void A_cross_fade_blends_from_the_pose_the_parts_have()
    {
        // A single key holds the arm at 90° throughout, so any angle below that comes from the
        // fade alone: halfway through 0.5 s it is 45°.
        var robot = Robot(Idle(), new AnimationClip("Raise", 1f, loop: true).Rotate("RightArm", (0, 90, 0, 0)));
        host.StepFrames(1);

        robot.CrossFade("Raise", 0.5f);
        Assert.Equal("Raise", robot.CurrentState);
        host.RunFor(0.25f);
        Assert.Equal(45f, ArmLift(robot), 0.5f);

        host.RunFor(0.3f);
        Assert.Equal(90f, ArmLift(robot), 0.01f);
    }

    [Fact]
    public void A_disabled_controller_holds_its_pose_and_time()
    {
        var robot = Robot(Wave());
        host.RunFor(0.5f);
        float lift = ArmLift(robot);

        robot.Enabled = false;
        host.RunFor(0.3f);
        // Compared without a tolerance, since a disabled controller must leave the part untouched.
        Assert.Equal(lift, ArmLift(robot));
        Assert.Equal(0.5f, robot.StateTime, 3);

        robot.Enabled = true;
        // Continues from the held 0.5 s to 0.8 s, still inside the clip, so the arm must stand
        // higher than before.
        host.RunFor(0.3f);
        Assert.True(ArmLift(robot) > lift);
    }

    [Fact]
    public void A_spun_part_turns_at_an_even_pace_through_whole_turns()
    {
        var heli = new SceneObject("Helicopter");
        var rotor = new SceneObject("Rotor");
        rotor.Transform.SetParent(heli.Transform);
        // The spin makes one turn per 1 s clip: 0.2 s gives 72°, 0.7 s gives 252°, and 1.3 s gives
        // 468°, which is 108° after a whole turn. Blending plainly between the two ends would not
        // move the rotor, because a full turn ends in the rotation it started from.
        heli.AddComponent<AnimationController>().AddState(new AnimationClip("Fly", 1f, loop: true).Spin("Rotor", MathX.Up));

        host.RunFor(0.2f);
        Assert.True(DegreesBetween(MathX.Euler(0, 72, 0), rotor.Transform.LocalRotation) < 0.1f);
        host.RunFor(0.5f);
        Assert.True(DegreesBetween(MathX.Euler(0, 252, 0), rotor.Transform.LocalRotation) < 0.1f);
        host.RunFor(0.6f);
        Assert.True(DegreesBetween(MathX.Euler(0, 108, 0), rotor.Transform.LocalRotation) < 0.1f);
    }

    [Fact]
    public void Spawned_copies_share_the_states_and_play_them_on_their_own()
    {
        var template = SceneObject.CreateTemplate("Enemy");
        var arm = SceneObject.CreateTemplate("RightArm");
        arm.Transform.SetParent(template.Transform);
        var controller = template.AddComponent<AnimationController>();
        controller.AddState(Idle());
        controller.AddState(Wave());
        controller.AddTransition("Idle", "Wave", AnimationCondition.Triggered("Greet"), 0f);

        var first = SceneObject.Spawn(template).GetComponent<AnimationController>()!;
        var second = SceneObject.Spawn(template).GetComponent<AnimationController>()!;
        // Parameters and the current state belong to a copy: the trigger set on the first must not
        // reach the second, nor start the template's own controller.
        first.SetTrigger("Greet");
        host.StepFrames(1);

        Assert.Equal("Wave", first.CurrentState);
        Assert.Equal("Idle", second.CurrentState);
        Assert.Equal("", controller.CurrentState);
    }

    [Fact]
    public void A_missing_part_is_reported_once_and_the_other_parts_still_move()
    {
        using var log = new RecordingLog();
        // LeftArm does not exist on this robot. The lookup fails during a run of many frames, yet
        // one error is expected, and RightArm in the same clip must still turn.
        var robot = Robot(Wave().Rotate("LeftArm", (0, 0, 0, 0)));
        host.RunFor(0.5f);

        var error = Assert.Single(log.Errors);
        Assert.Contains("'LeftArm'", error);
        Assert.True(ArmLift(robot) > 10f);
    }
}
