/*
 * Steps small hand-built scenes through game time and checks what the showcase scripts have
 * switched on by then. A test creates its objects, hands them to the script under test through
 * public fields, lets the host run for a set time and reads active states, positions or the
 * animator state. The objects are not passed to the host, yet it moves them, so the host field is
 * built before a test creates anything.
 */
using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Frontend;

/// <summary>The showcase pieces: the robot display, the robot that walks in and performs, and the staged reveal of a result panel.</summary>
public sealed class ShowcaseTests
{
    private readonly GameHost host = new();

    private static SceneObject Hidden(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The changes fall at about 7, 15, 23 and 31 seconds, and the cases sit 0.1 s to either side
    /// so that frame rounding cannot flip them. At 31 the list of three has run out and index 0
    /// comes back; -1 matches no index, so no model may be active.
    /// </summary>
    [Theory]
    [InlineData(6.9f, -1)]
    [InlineData(7.1f, 0)]
    [InlineData(14.9f, 0)]
    [InlineData(15.1f, 1)]
    [InlineData(23.1f, 2)]
    [InlineData(31.1f, 0)]
    public void The_display_shows_its_first_robot_after_seven_seconds_and_the_next_every_eight(float seconds, int shown)
    {
        SceneObject?[] models = [new("A"), new("B"), new("C")];
        new SceneObject("Display").AddComponent<MianMenuRobotController>(d => d._player = models);

        host.RunFor(seconds);

        for (int i = 0; i < models.Length; i++) Assert.Equal(i == shown, models[i]!.ActiveSelf);
    }

    [Theory]
    [InlineData(2.2f, 0)]
    [InlineData(2.4f, 1)]
    [InlineData(3.9f, 2)]
    [InlineData(5.4f, 3)]
    [InlineData(6.9f, 4)]
    [InlineData(8.2f, 4)]
    [InlineData(8.4f, 5)]
    public void The_result_panel_reveals_its_title_score_and_three_buttons_one_by_one(float seconds, int revealed)
    {
        SceneObject[] parts = [Hidden("Result"), Hidden("score"), Hidden("B1"), Hidden("B2"), Hidden("B3")];
        new SceneObject("ResultPanel").AddComponent<canvas_setting>(c =>
        {
            c.Result = parts[0];
            c.score = parts[1];
            c.B1 = parts[2];
            c.B2 = parts[3];
            c.B3 = parts[4];
        });

        host.RunFor(seconds);

        Assert.Equal(revealed, parts.Count(p => p.ActiveSelf));
        // With the count already matching, the first parts of the list being active means the
        // later ones are not, which fixes the order.
        Assert.All(parts.Take(revealed), p => Assert.True(p.ActiveSelf));
    }

    [Theory]
    [InlineData(InAppRobot_Controller.PlayerAnim.PlayerAnim1, true)]
    [InlineData(InAppRobot_Controller.PlayerAnim.PlayerAnim2, false)]
    public void The_walking_robot_keeps_its_spot_and_only_the_first_routine_brings_out_its_buttons(InAppRobot_Controller.PlayerAnim routine, bool buttonsShown)
    {
        new SceneObject("Floor").AddComponent<NavigationArea>(a =>
        {
            a.Min = new Vector3(-10f, 0f, -10f);
            a.Max = new Vector3(10f, 3f, 10f);
        });
        var start = new SceneObject("Start").Transform;
        start.Position = new Vector3(-4f, 0f, 0f);
        var spot = new SceneObject("Spot").Transform;
        spot.Rotation = MathX.Euler(0f, 180f, 0f);
        var left = new SceneObject("left").AddComponent<UiButton>();
        var right = new SceneObject("right").AddComponent<UiButton>();
        var robot = RobotModels.Build(0);
        robot.Transform.Position = start.Position;
        robot.AddComponent<NavigationAgent>(a => a.Speed = 2f);
        var animator = robot.GetComponent<AnimationController>()!;
        var walker = robot.AddComponent<InAppRobot_Controller>(r =>
        {
            r._player = routine;
            r.walkPoint = [start, spot];
            r.left_btn = left;
            r.right_btn = right;
        });

        host.StepFrames(1);
        Assert.Equal("Walk", animator.CurrentState);
        Assert.False(left.SceneObject.ActiveSelf || right.SceneObject.ActiveSelf);

        // With the spot at the origin the walk is 4 units at 2 per second, about two seconds, so
        // 12 leaves time to arrive, turn to the spot's 180 degrees and begin the routine.
        host.RunFor(12f);

        Assert.Equal(spot.Position, walker.Transform.Position);
        Assert.Equal(spot.Rotation, walker.Transform.Rotation);
        Assert.Equal(buttonsShown, left.SceneObject.ActiveSelf && right.SceneObject.ActiveSelf);
        Assert.NotEqual("Walk", animator.CurrentState);
    }
}
