/*
 * Steps a GameHost with a third-person camera following the robot and checks where the camera ends
 * up. The constructor builds the ground, the robot and the camera, and xUnit makes a new instance
 * for each test case, so no scene objects are passed on through the fields. A test changes the
 * keys, the walls or the camera's own fields, runs frames, and only then reads Position.
 */
using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Kits.Character;

/// <summary>The camera behind the robot, which stands at the origin facing +Z.</summary>
public class CameraTests
{
    private readonly GameHost host = new();
    private readonly ManualInput input = new();
    private readonly vThirdPersonCamera follow;

    public CameraTests()
    {
        host.Input.Source = input;
        CharacterScene.Ground();
        var robot = CharacterScene.Robot();
        follow = new SceneObject("Main Camera").AddComponent<vThirdPersonCamera>(c => c.target = robot.Transform);
    }

    private Vector3 Position => follow.Transform.Position;

    [Fact]
    public void It_stays_behind_and_above_the_target_looking_at_it()
    {
        host.RunFor(0.5f);
        Assert.True(Position.Z < -4f && Position.Y > 2f, $"at {Position}");
        // The camera circles a point follow.height above the target's feet, so the distance is
        // measured from there and not from the origin.
        Assert.Equal(follow.distance, Vector3.Distance(Position, new Vector3(0f, follow.height, 0f)), 2);
        Assert.True(follow.Transform.Forward.Z > 0.9f);
        Assert.NotNull(follow.SceneObject.GetComponent<Camera>());
    }

    [Fact]
    public void It_does_not_pass_through_a_wall_between_it_and_the_target()
    {
        // The wall spans z = -2.25 to -1.75. The camera would otherwise settle beyond z = -4, so
        // it has to stop short of the near face at -1.75.
        CharacterScene.Box("Wall", new Vector3(0f, 3f, -2f), new Vector3(10f, 6f, 0.5f));
        host.RunFor(0.5f);
        Assert.True(Position.Z > -1.75f, $"behind the wall at {Position}");
        Assert.True(Position.Z < 0f, $"in front of the target at {Position}");
    }

    [Fact]
    public void The_look_stick_orbits_it_and_the_pitch_keeps_to_its_limits()
    {
        input.SetKey(Key.L, true);
        host.RunFor(0.5f);
        Assert.True(Position.X < -1f, $"did not orbit: {Position}");

        input.SetKey(Key.L, false);
        input.SetKey(Key.K, true);
        // Three seconds of K are enough to bring the pitch to its upper limit, and equality with
        // maxPitch shows that it stops there.
        host.RunFor(3f);
        Assert.Equal(follow.maxPitch, follow.pitch, 3);
    }

    [Fact]
    public void It_takes_its_place_behind_the_target_on_its_first_frame_and_again_when_asked()
    {
        // Turned after the camera was made but before the first frame, as a level's start point does.
        follow.target!.Rotation = MathX.Euler(0f, 90f, 0f);
        // A yaw of 90° faces the target along +X, so behind it is -X. With only one frame to get
        // there, the camera must be placed at once instead of easing round.
        host.StepFrames(1);
        Assert.True(Position.X < -4f, $"not behind the turned target: {Position}");

        input.SetKey(Key.L, true);
        host.RunFor(0.5f);
        input.SetKey(Key.L, false);
        follow.SnapBehind();
        host.StepFrames(1);
        Assert.True(Position.X < -4f && MathF.Abs(Position.Z) < 0.5f, $"not behind the target again: {Position}");
    }

    [Fact]
    public void Over_the_shoulder_it_looks_past_the_target_and_a_wall_beside_keeps_it_in()
    {
        follow.shoulder = 1.2f;
        host.RunFor(0.5f);
        Assert.Equal(1.2f, Position.X, 2);
        Assert.True(Position.Z < -4f && follow.Transform.Forward.Z > 0.9f, $"at {Position} looking {follow.Transform.Forward}");

        // The wall's near face is at x = 0.8, inside the shoulder offset of 1.2, so the camera has
        // to come in towards the target.
        CharacterScene.Box("Wall", new Vector3(1f, 2f, 0f), new Vector3(0.4f, 6f, 20f));
        host.RunFor(0.5f);
        Assert.InRange(Position.X, 0f, 0.6f);
    }

    [Fact]
    public void What_stands_in_its_line_to_the_target_fades_and_comes_back_once_clear()
    {
        var fade = follow.SceneObject.AddComponent<SightFade>();
        var tree = new SceneObject("Tree");
        // With the centre 2 above the tree's foot, the sphere sits at (0, 2, -2.5), between the
        // robot and the camera beyond z = -4.
        tree.Transform.Position = new Vector3(0f, 0f, -2.5f);
        var crown = tree.AddComponent<ShapeRenderer>(s => s.Color = Color.Green);
        var see = tree.AddComponent<SeeThrough>(s =>
        {
            s.Centre = new Vector3(0f, 2f, 0f);
            s.Radius = 1f;
        });
        see.Parts.Add(crown);
        host.RunFor(0.2f);
        Assert.True(see.IsFaded);
        Assert.Equal(fade.FadedOpacity, crown.Color.A, 3);

        // The camera follows the target 8 units aside, which takes the tree out of the line
        // between them.
        follow.target!.Position = new Vector3(8f, 0f, 0f);
        host.RunFor(1f);
        Assert.False(see.IsFaded);
        Assert.Equal(Color.Green, crown.Color);
    }
}
