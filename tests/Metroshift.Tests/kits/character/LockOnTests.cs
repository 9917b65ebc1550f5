using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Kits.Character;

/// <summary>The robot at the origin facing +Z, with no camera: "in front" is judged from the robot itself.</summary>
public class LockOnTests
{
    private readonly GameHost host = new();
    private readonly vLockOn lockOn;
    private readonly vCharacter near;
    private readonly vCharacter far;

    public LockOnTests()
    {
        CharacterScene.Ground();
        var robot = CharacterScene.Robot();
        lockOn = robot.SceneObject.GetComponent<vLockOn>()!;
        CharacterScene.Character<vCharacter>("Enemy", new Vector3(0f, 0f, -3f)); // nearest, but behind
        near = CharacterScene.Character<vCharacter>("Enemy", new Vector3(1f, 0f, 5f));
        far = CharacterScene.Character<vCharacter>("Enemy", new Vector3(-2f, 0f, 9f));
        CharacterScene.Character<vCharacter>("Enemy", new Vector3(0f, 0f, 30f)); // out of range
        host.StepFrames(1);
    }

    [Fact]
    public void It_picks_the_nearest_enemy_in_front_and_moves_on_when_that_one_dies()
    {
        lockOn.ToggleLockOn();
        Assert.Same(near.SceneObject, lockOn.currentTarget);

        near.currentHealth = 0f;
        host.StepFrames(1);
        Assert.Null(lockOn.currentTarget);

        lockOn.ToggleLockOn();
        Assert.Same(far.SceneObject, lockOn.currentTarget);
        lockOn.ToggleLockOn();
        Assert.Null(lockOn.currentTarget);
    }

    [Fact]
    public void It_lets_go_of_a_target_that_leaves_range()
    {
        lockOn.ToggleLockOn();
        near.Transform.Position = new Vector3(0f, 0f, lockOn.range + 1f);
        host.StepFrames(1);
        Assert.Null(lockOn.currentTarget);
    }

    [Fact]
    public void Attacking_while_locked_turns_the_robot_to_its_target()
    {
        lockOn.ToggleLockOn();
        lockOn.SceneObject.GetComponent<vMeleeManager>()!.Punch();
        host.RunFor(0.4f);
        Vector3 toTarget = Vector3.Normalize(near.Transform.Position - lockOn.Transform.Position);
        Assert.True(Vector3.Dot(lockOn.Transform.Forward, toTarget) > 0.99f, $"facing {lockOn.Transform.Forward}");
    }
}
