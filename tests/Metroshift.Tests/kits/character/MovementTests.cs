/*
 * Drives the robot's motor through key input and checks walking, ledges, walls, falling and
 * jumping against plain boxes. Each test places its boxes, holds keys on the ManualInput and runs
 * the host, with keys staying down until they are set otherwise. Expected positions follow from
 * the box faces and the capsule radius of 0.4 that CharacterScene gives the robot.
 */
using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Kits.Character;

/// <summary>The robot's capsule motor on the ground slab, moved by the move stick (W, without a joystick on screen).</summary>
public class MovementTests
{
    private readonly GameHost host = new();
    private readonly ManualInput input = new();
    private readonly vThirdPersonController robot;

    public MovementTests()
    {
        host.Input.Source = input;
        CharacterScene.Ground();
        robot = CharacterScene.Robot();
    }

    private Vector3 Position => robot.Transform.Position;

    [Fact]
    public void The_stick_walks_it_forward_on_the_ground()
    {
        input.SetKey(Key.W, true);
        host.RunFor(1f);
        Assert.True(Position.Z > 3f, $"only got to {Position}");
        Assert.Equal(0f, Position.X, 3);
        Assert.Equal(0f, Position.Y, 2);
        Assert.True(robot.IsGrounded);
        Assert.Equal(0f, robot.Transform.EulerAngles.Y, 1);
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.26f, true)] // a kerb
    [InlineData(0.6f, false)]
    [InlineData(3f, false)] // a wall
    public void It_steps_onto_low_ledges_and_is_stopped_by_higher_ones(float height, bool climbs)
    {
        const float edge = 2f;
        // Centring the box at half its height puts its top at the height under test, and its near
        // face is at z = 2.
        CharacterScene.Box("Ledge", new Vector3(0f, height / 2f, edge + 10f), new Vector3(8f, height, 20f));
        input.SetKey(Key.W, true);
        host.RunFor(2f);
        if (climbs)
        {
            Assert.True(Position.Z > edge + 1f, $"stuck at {Position}");
            Assert.Equal(height, Position.Y, 2);
            Assert.True(robot.IsGrounded);
        }
        else
        {
            // The capsule's radius of 0.4 holds the robot's centre at z = 1.6 when it touches the
            // face, with 0.05 allowed either way.
            Assert.InRange(Position.Z, edge - 0.45f, edge - 0.35f);
            Assert.Equal(0f, Position.Y, 2);
        }
    }

    [Fact]
    public void Pushing_into_a_wall_at_an_angle_slides_along_it()
    {
        CharacterScene.Box("Wall", new Vector3(0f, 1.5f, 2.5f), new Vector3(20f, 3f, 1f));
        input.SetKey(Key.W, true);
        input.SetKey(Key.D, true);
        host.RunFor(2f);
        // The wall's near face is at z = 2, so the centre may come no further than 1.6, with 0.01
        // to spare. The sideways part of the push must still carry it along X.
        Assert.True(Position.Z < 1.61f, $"went into the wall: {Position}");
        Assert.True(Position.X > 3f, $"did not slide: {Position}");
    }

    [Fact]
    public void It_falls_when_it_walks_off_a_ledge()
    {
        CharacterScene.Box("Platform", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        // The platform's top is at y = 2, and the robot is set on it before the first frame, so it
        // never starts inside the box.
        robot.Transform.Position = new Vector3(0f, 2f, 0f);
        host.RunFor(0.2f);
        Assert.Equal(2f, Position.Y, 2);

        input.SetKey(Key.W, true);
        // Leaving the ground is awaited first, because the robot is still grounded on the platform
        // and the second wait would otherwise end at once.
        Assert.True(host.RunUntil(() => !robot.IsGrounded, 1f));
        Assert.True(host.RunUntil(() => robot.IsGrounded, 2f));
        Assert.Equal(0f, Position.Y, 2);
        Assert.True(Position.Z > 2f);
    }

    [Fact]
    public void It_jumps_only_from_the_ground()
    {
        host.StepFrames(2);
        robot.Jump();
        float peak = 0f;
        bool pressedInAir = false;
        bool landed = host.RunUntil(() =>
        {
            peak = MathF.Max(peak, Position.Y);
            // The second press comes once, well off the ground, where a jump in mid-air would
            // raise the peak.
            if (!pressedInAir && Position.Y > 0.8f)
            {
                robot.Jump();
                pressedInAir = true;
            }
            // The robot is also grounded before it takes off, so landing counts only after the
            // press in the air.
            return pressedInAir && robot.IsGrounded;
        }, 3f);

        // A body thrown up at speed v against gravity g rises v² / 2g. The range around that
        // allows for stepping in frames but not for a second jump.
        float singleJumpPeak = robot.jumpSpeed * robot.jumpSpeed / (2f * robot.gravity);
        Assert.True(landed);
        Assert.InRange(peak, singleJumpPeak * 0.9f, singleJumpPeak * 1.05f);
        Assert.Equal(0f, Position.Y, 2);
    }
}
