/*
 * Checks how a drone's rotors and wingtip trails answer its controls, on the prefab built for
 * robot 0. Tests set a channel on the movement component and step the host, then read rotor speed,
 * rotor rotations and trail states from the propeller component. Spin covers a length of time by
 * calling Turns frame after frame, and Turns measures how far each rotor went.
 */
using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Kits.Drone;

public class DronePropelersTests
{
    private readonly GameHost host = new();
    private readonly DroneMovement drone;
    private readonly DronePropelers propellers;

    public DronePropelersTests()
    {
        var rig = DronePrefabs.Build(robotIndex: 0, new Vector3(0, 20, 0), yawDegrees: 0f);
        drone = rig.Body.GetComponent<DroneMovement>()!;
        // With the values the game gives every drone, and set up when it comes alive.
        propellers = rig.Body.GetComponent<DronePropelers>()!;
        host.StepFrames(1);
    }

    [Fact]
    public void The_rotors_wind_up_while_a_channel_is_held_and_back_down_when_let_go()
    {
        drone.upward = 1f;
        Spin(seconds: 0.5f);
        // Catches the rotors part-way between 1000 at rest and 2000 when flown, so a sudden jump
        // fails.
        Assert.InRange(propellers.currentRotationSpeed, 1100f, 1900f);
        Spin(seconds: 4f);
        Assert.Equal(2000f, propellers.currentRotationSpeed, 30f);

        drone.upward = 0f;
        Spin(seconds: 5f);
        Assert.Equal(1000f, propellers.currentRotationSpeed, 30f);
    }

    [Fact]
    public void Neighbouring_rotors_turn_opposite_ways_and_the_outer_ones_faster_in_a_turn()
    {
        // The checks below go by index, so the order is settled first.
        Assert.Equal(["RotorFL", "RotorFR", "RotorRL", "RotorRR"], propellers.propellers.Select(p => p.SceneObject.Name));
        drone.rotateRight = 1f;
        Spin(seconds: 1f);

        float[] turned = Turns(frames: 1);
        // A product below 0 means opposite ways: front left turns against its two neighbours and
        // with rear right, its diagonal partner.
        Assert.True(turned[0] * turned[1] < 0f && turned[0] * turned[2] < 0f && turned[0] * turned[3] > 0f, string.Join(", ", turned));
        // Turning right, the left rotors are outside.
        Assert.True(MathF.Abs(turned[0]) > MathF.Abs(turned[1]) * 1.1f, string.Join(", ", turned));
    }

    [Fact]
    public void The_vortex_trails_show_only_above_their_speed()
    {
        drone.forward = 1f;
        Spin(seconds: 5f);
        Assert.All(propellers.wingtipVortices, trail => Assert.True(trail.IsPlaying));

        drone.forward = 0f;
        Spin(seconds: 3f);
        Assert.True(drone.Speed < propellers.wingtipVorticesSpeed);
        Assert.All(propellers.wingtipVortices, trail => Assert.False(trail.IsPlaying));
    }

    /// <summary>Runs the frames; the game's hooks turn the rotors.</summary>
    private void Spin(float seconds)
    {
        for (int frame = 0; frame < seconds / host.FixedFrameTime; frame++) Turns(frames: 1);
    }

    /// <summary>Signed degrees each rotor turned about its axle over the frames, turned by the game's hooks.</summary>
    private float[] Turns(int frames)
    {
        // ToArray reads the rotations before the step; a lazy query would read them afterwards and
        // give no turn.
        var before = propellers.propellers.Select(p => p.LocalRotation).ToArray();
        host.StepFrames(frames);
        return propellers.propellers.Select((p, i) =>
        {
            var turn = Quaternion.Inverse(before[i]) * p.LocalRotation;
            // Y and W hold the sine and cosine of half the angle, so 0.26 and 0.97 give about 30
            // degrees.
            return 2f * MathF.Atan2(turn.Y, turn.W) * MathX.Rad2Deg;
        }).ToArray();
    }
}
