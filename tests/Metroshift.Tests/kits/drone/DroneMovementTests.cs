/*
 * Flies one drone by its control channels and checks its travel, turning, top speed and lean.
 * Tests name a channel as text, Hold sets the field of that name and runs the host for a time, and
 * the outcome is read from the drone's transform and speed. A channel keeps its value until it is
 * set again, so a test that wants the drone let go must hold it at 0.
 */
using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Kits.Drone;

public class DroneMovementTests
{
    /// <summary>
    /// At 30 degrees the drone's axes do not line up with the world's, so a move along the wrong
    /// set of axes fails.
    /// </summary>
    private const float Heading = 30f;

    private readonly GameHost host = new();
    private readonly DroneMovement drone;

    public DroneMovementTests()
    {
        var body = new SceneObject("Drone");
        body.Transform.SetPositionAndRotation(new Vector3(0, 20, 0), MathX.Euler(0, Heading, 0));
        body.AddComponent<BoxCollider>();
        drone = body.AddComponent<DroneMovement>();
        host.StepFrames(1);
    }

    [Theory]
    [InlineData("forward", 0, 0, 1, 0)]
    [InlineData("backward", 0, 0, -1, 0)]
    [InlineData("leftward", -1, 0, 0, 0)]
    [InlineData("rightward", 1, 0, 0, 0)]
    [InlineData("upward", 0, 1, 0, 0)]
    [InlineData("downward", 0, -1, 0, 0)]
    [InlineData("rotateLeft", 0, 0, 0, -1)]
    [InlineData("rotateRight", 0, 0, 0, 1)]
    public void Each_channel_moves_the_drone_its_own_way(string channel, float x, float y, float z, int turn)
    {
        Vector3 start = drone.Transform.Position, startForward = drone.Transform.Forward;
        Quaternion startRotation = drone.Transform.Rotation;

        Hold(channel, 1f, seconds: 1f);

        // Undoing the starting rotation gives the move in the drone's own axes. The rotation is
        // saved before the run because the body leans as it flies.
        Vector3 moved = Vector3.Transform(drone.Transform.Position - start, Quaternion.Inverse(startRotation));
        if (turn == 0)
        {
            Assert.True(moved.Length() > 2f, $"{channel} moved it only {moved.Length():F2}");
            Assert.True(Vector3.Dot(Vector3.Normalize(moved), new Vector3(x, y, z)) > 0.98f, $"{channel} moved it along {moved} (drone axes)");
        }
        else
        {
            Assert.True(moved.Length() < 0.05f, $"{channel} moved it {moved}");
            Vector3 forward = drone.Transform.Forward;
            // The Y part of the cross product of old and new heading, positive for a turn to the
            // right: from (0, 0, 1) to (0.5, 0, 0.87) it is 0.5. The sign holds only for less than
            // half a turn.
            float rightwards = startForward.Z * forward.X - startForward.X * forward.Z;
            Assert.True(rightwards * turn > 0.2f, $"{channel} turned its heading from {startForward} to {forward}");
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void A_channel_above_0_is_held_and_its_value_sets_the_speed(float value, float shareOfTopSpeed)
    {
        Vector3 start = drone.Transform.Position;

        Hold("forward", value, seconds: 4f);

        Assert.Equal(shareOfTopSpeed * drone.maxSpeed, drone.Speed, 0.5f);
        Assert.Equal(start.Y, drone.Transform.Position.Y, 0.01f);
        if (shareOfTopSpeed == 0f) Assert.True(Vector3.Distance(start, drone.Transform.Position) < 0.01f, "a drone that is not flown hovers in place");
    }

    [Theory]
    [InlineData("forward", -1, 0)] // nose down
    [InlineData("backward", 1, 0)]
    [InlineData("rightward", 0, -1)] // right side down
    [InlineData("leftward", 0, 1)]
    public void The_body_leans_into_its_movement_and_levels_out_when_let_go(string channel, int nose, int rightSide)
    {
        Hold(channel, 1f, seconds: 1f);
        Assert.Equal((nose, rightSide), (Lean(drone.Transform.Forward), Lean(drone.Transform.Right)));

        Hold(channel, 0f, seconds: 3f);
        Assert.Equal(0f, drone.Transform.Forward.Y, 0.01f);
        Assert.Equal(0f, drone.Transform.Right.Y, 0.01f);
    }

    /// <summary>−1 where the axis points clearly down, 1 clearly up, 0 about level.</summary>
    private static int Lean(Vector3 axis) => axis.Y < -0.1f ? -1 : axis.Y > 0.1f ? 1 : 0;

    private void Hold(string channel, float value, float seconds)
    {
        // GetField finds public fields only, so the channels must stay public. A name that matches
        // none gives null and the test fails here.
        typeof(DroneMovement).GetField(channel)!.SetValue(drone, value);
        host.RunFor(seconds);
    }
}
