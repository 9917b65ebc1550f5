/*
 * Checks how vLockOn chooses, keeps and drops its target, first among a fixed set of enemies and
 * then with a scene made for each case. ToggleLockOn does both jobs: with no target it searches,
 * and with one it lets go, so the number of calls matters in each test. Enemies are added and a
 * frame is run before the first toggle. Losing a target by death or distance shows only after a
 * further frame.
 */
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
        // This one is about 5.1 units away and 11° off the robot's facing, the next about 9.2
        // units and 13°. Both are well in front, so distance decides.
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
        // The lock goes empty when its target dies and does not jump to the next enemy by itself.
        // It takes another toggle to search again.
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
        // The target stays straight ahead and alive, so distance is the only reason left to drop
        // it.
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
        // The target is about 11° to the side, which gives a dot product of only 0.98 before any
        // turn. Passing 0.99 therefore needs the robot to have turned.
        Assert.True(Vector3.Dot(lockOn.Transform.Forward, toTarget) > 0.99f, $"facing {lockOn.Transform.Forward}");
    }
}

/// <summary>The choice among several candidates, the cue when there is none, and the marker over the one chosen.</summary>
public class LockOnChoiceTests
{
    private readonly GameHost host = new();
    private readonly vLockOn lockOn;

    public LockOnChoiceTests()
    {
        CharacterScene.Ground();
        lockOn = CharacterScene.Robot().SceneObject.GetComponent<vLockOn>()!;
    }

    private SceneObject Enemy(float x, float z) => CharacterScene.Character<vCharacter>("Enemy", new Vector3(x, 0f, z)).SceneObject;

    /// <summary>
    /// The last two rows are both behind the robot and differ in distance: at about 2.7 units the
    /// enemy is taken, at 6.7 it is not.
    /// </summary>
    [Theory]
    [InlineData(8f, 2f, true)]    // 76° to the side: inside the wide cone
    [InlineData(0f, 24f, true)]   // near the end of the range
    [InlineData(0f, 26f, false)]  // beyond the range
    [InlineData(-3f, -6f, false)] // behind
    [InlineData(1f, -2.5f, true)]  // close behind: within reach from any side
    public void A_lone_enemy_is_taken_within_the_range_and_the_cone(float x, float z, bool taken)
    {
        var enemy = Enemy(x, z);
        host.StepFrames(1);
        lockOn.ToggleLockOn();
        Assert.Equal(taken ? enemy : null, lockOn.currentTarget);
    }

    [Fact]
    public void The_one_ahead_beats_a_nearer_one_far_to_the_side_and_the_nearer_of_two_ahead_wins()
    {
        // This enemy is only 5 units away but 84° to the side, while the expected one is 12 units
        // away and about 2° off. Direction has to outweigh distance here, and distance then
        // settles it against the one at 18.
        Enemy(5f, 0.5f);
        var ahead = Enemy(0.5f, 12f);
        Enemy(-0.5f, 18f);
        host.StepFrames(1);
        lockOn.ToggleLockOn();
        Assert.Same(ahead, lockOn.currentTarget);
    }

    [Fact]
    public void A_captive_or_a_civilian_in_front_is_never_locked()
    {
        // Both decoys are nearer and closer to straight ahead than the enemy. The civilian is a
        // vCharacter with another tag, and the captive has no character component.
        CharacterScene.Character<vCharacter>("Civilian", new Vector3(0f, 0f, 2f));
        var captive = new SceneObject("CaptiveRobot");
        captive.Transform.Position = new Vector3(0.5f, 0f, 3f);
        var enemy = Enemy(2f, 10f);
        host.StepFrames(1);
        lockOn.ToggleLockOn();
        Assert.Same(enemy, lockOn.currentTarget);

        // This toggle only releases the lock, so that the one after the enemy is destroyed starts
        // a new search with just the decoys left.
        lockOn.ToggleLockOn();
        SceneObject.Destroy(enemy);
        host.StepFrames(1);
        lockOn.ToggleLockOn();
        Assert.Null(lockOn.currentTarget);
    }

    [Fact]
    public void With_nothing_in_reach_the_hud_says_so()
    {
        var line = new SceneObject("HudMessage");
        line.AddComponent<UiRect>();
        var text = line.AddComponent<UiText>();
        line.AddComponent<vHUDController>(hud => hud.messageText = text);
        // An enemy does exist, but at 40 units it is out of range, so the message is about reach
        // and not about an empty scene.
        Enemy(0f, 40f);
        host.StepFrames(1);
        lockOn.ToggleLockOn();
        Assert.Null(lockOn.currentTarget);
        Assert.Equal(lockOn.nothingInReachText, text.Text);
    }

    [Fact]
    public void The_marker_floats_over_the_target_with_its_health_and_goes_with_the_lock()
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 1f, -5f);
        var canvas = new SceneObject("HUD");
        canvas.AddComponent<Canvas>();
        var marker = new SceneObject("LockOnMarker");
        marker.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        lockOn.marker = marker.AddComponent<UiRect>().Anchor(Vector2.Zero, Vector2.Zero, new Vector2(60f));
        lockOn.markerHealth = marker.AddComponent<UiImage>();
        // The marker starts hidden, so finding it active later shows that the lock switched it on.
        marker.SetActive(false);
        var enemy = CharacterScene.Character<vCharacter>("Enemy", new Vector3(0f, 0f, 8f), e => e.maxHealth = 80);
        host.StepFrames(1);

        lockOn.ToggleLockOn();
        // Health changes after the lock is made, so the marker has to read it again in the next
        // frame: 20 of 80 fills 0.25.
        enemy.currentHealth = 20f;
        host.StepFrames(1);
        Assert.True(marker.ActiveSelf);
        // Straight ahead of the camera: the middle of the screen across, above the middle (the head is higher than the camera).
        Assert.Equal(Canvas.ReferenceResolution.X / 2f, lockOn.marker.Position.X, 1);
        // Screen Y grows downward, so a smaller value is higher up.
        Assert.True(lockOn.marker.Position.Y < Canvas.ReferenceResolution.Y / 2f, $"at {lockOn.marker.Position}");
        Assert.Equal(0.25f, lockOn.markerHealth.FillAmount, 3);

        lockOn.ToggleLockOn();
        host.StepFrames(1);
        Assert.False(marker.ActiveSelf);
    }
}
