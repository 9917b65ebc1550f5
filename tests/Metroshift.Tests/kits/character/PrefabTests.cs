/*
 * Builds the robot, camera and HUD from their prefabs and plays them through key presses, so the
 * path from key to HUD control to robot move to animation is tested as a whole. The constructor
 * wires the input source first, then the scene, and runs two frames before a test begins. Tests
 * press keys with Tap or hold them with SetKey, then read the robot's state, its animator or the
 * HUD text.
 */
using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Kits.Character;

/// <summary>The robot and enemy prefabs with the HUD controls, played through the keys as a player would.</summary>
public class PrefabTests
{
    private readonly GameHost host = new();
    private readonly ManualInput input = new();
    private readonly vThirdPersonController robot;
    private readonly HudControlSet hud;

    public PrefabTests()
    {
        host.Input.Source = input;
        CharacterScene.Ground();
        robot = RobotPrefab.Build(0);
        RobotCameraPrefab.Build(robot.Transform);
        var canvas = new SceneObject("HUD");
        canvas.AddComponent<Canvas>();
        hud = HudControls.Build(canvas);
        host.StepFrames(2);
    }

    private void Tap(Key key)
    {
        input.SetKey(key, true);
        host.StepFrames(1);
        // The key is down for exactly one frame. The release is only set here, and the next frame
        // that the test runs is the first to see it.
        input.SetKey(key, false);
    }

    [Theory]
    [InlineData(Key.E, "Combo_01")]
    [InlineData(Key.Q, "Kick")]
    [InlineData(Key.R, "Roll2")]
    public void The_action_hotkeys_start_the_robots_moves(Key key, string state)
    {
        Tap(key);
        Assert.Equal(state, robot.ActionState);
        // The robot's state changes in the frame of the tap, and the animator is given one more
        // frame to follow.
        host.StepFrames(1);
        Assert.Equal(state, robot.animator!.CurrentState);
    }

    [Fact]
    public void Space_jumps_and_a_hidden_button_takes_no_key()
    {
        Tap(Key.Space);
        host.RunFor(0.2f);
        Assert.False(robot.IsGrounded);
        host.RunFor(1.5f);
        Assert.True(robot.IsGrounded);

        // The jump key works through its on-screen button, so hiding the buttons must silence
        // Space too.
        hud.MobileButtons.SetActive(false);
        Tap(Key.Space);
        host.RunFor(0.2f);
        Assert.True(robot.IsGrounded);
    }

    [Theory]
    [InlineData(false, false, "Idle")]
    [InlineData(true, false, "Run")]
    [InlineData(true, true, "Sprint")]
    public void The_move_joystick_and_the_held_sprint_button_choose_the_pace(bool forward, bool sprint, string state)
    {
        input.SetKey(Key.W, forward);
        input.SetKey(Key.LeftShift, sprint);
        host.RunFor(1f);
        Assert.Equal(sprint, robot.IsSprinting);
        Assert.Equal(state, robot.animator!.CurrentState);
        Assert.Equal(forward, robot.Transform.Position.Z > 2f);
    }

    [Fact]
    public void A_dead_enemy_lies_still_and_the_robot_walks_past_it()
    {
        var enemy = EnemyPrefab.Build(new Vector3(0f, 0f, 4f), yaw: 180f);
        host.StepFrames(1);
        enemy.currentHealth = 0f;
        // Two seconds let the body fall and settle before its place is recorded, as the later
        // comparison is exact.
        host.RunFor(2f);
        Assert.Equal(vCharacter.DeathState, enemy.animator!.CurrentState);
        Vector3 lying = enemy.Transform.Position;

        input.SetKey(Key.W, true);
        host.RunFor(1.5f);
        // The body lies around z = 4, so passing 6 means the robot got beyond it, and the
        // unchanged position below shows that it did not push the body along.
        Assert.True(robot.Transform.Position.Z > 6f, $"held up at {robot.Transform.Position}");
        Assert.Equal(lying, enemy.Transform.Position);
    }

    [Fact]
    public void An_enemy_prefab_comes_for_the_robot_and_trades_blows()
    {
        var enemy = EnemyPrefab.Build(new Vector3(0f, 0f, 7f), yaw: 180f);
        Assert.True(host.RunUntil(() => robot.currentHealth < 100f, 6f), "the enemy never struck");
        Assert.Equal(0f, enemy.Transform.Position.Y, 2);

        for (int i = 0; i < 10 && !enemy.isDead; i++)
        {
            // Fighting can leave the enemy off to one side, so the robot is turned to it before
            // each punch.
            robot.Face(enemy.Transform.Position - robot.Transform.Position, instantly: true);
            Tap(Key.E);
            host.RunFor(0.4f);
        }
        Assert.True(enemy.currentHealth < enemy.maxHealth);
    }

    [Fact]
    public void The_hud_shows_a_message_and_fades_it_out()
    {
        // The message goes through the static instance, so that has to be this scene's HUD for the
        // text checked below to change.
        Assert.Same(hud.Hud, vHUDController.instance);
        vHUDController.instance!.ShowText("Init Scene", 1f);
        var text = hud.Hud.messageText!;
        host.RunFor(0.9f);
        Assert.Equal("Init Scene", text.Text);
        Assert.Equal(1f, text.Color.A);
        // The message was asked for 1 s. At 0.9 s it is still fully opaque, at 1.25 s it is
        // partway through the fade, and by 1.75 s it has been cleared.
        host.RunFor(0.35f);
        Assert.InRange(text.Color.A, 0.01f, 0.99f);
        host.RunFor(0.5f);
        Assert.Equal("", text.Text);
    }
}
