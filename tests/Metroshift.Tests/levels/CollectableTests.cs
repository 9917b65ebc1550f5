/*
 * Checks that checkpoints, rings, keys, bonuses and jet packs are taken by the right bodies, once,
 * and pay what they should. The fixture starts level 3 and keeps its transform as the parent for
 * what the prefabs build. Tests then bring a body or the robot into contact, step the host and
 * read the score, the mission's static counters and whether the object is still alive. Those
 * counters are changed by the game's own code, so a test sees only the effects of the contacts it
 * stages.
 */
using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;
using Metroshift.Tests.Kits.Character;

namespace Metroshift.Tests.Levels;

/// <summary>The collectables of the prefabs in a checkpoint-mission level (level 3, target 5) with its collect sound.</summary>
public sealed class CollectableTests : IDisposable
{
    public enum Kind { Checkpoint, Ring, Key }

    private static readonly LevelPlan CheckpointMission = new(Target: 5, Enemies: 0);

    /// <summary>
    /// Three plans are passed so that a third level exists; it is the one played, found at index 2.
    /// </summary>
    private readonly LevelGame game = new LevelGame(3, CheckpointMission, CheckpointMission, CheckpointMission).Started();
    private readonly Transform level;

    public CollectableTests()
    {
        CollectablePrefabs.CollectSound();
        level = game.Levels[2].Transform;
    }

    public void Dispose() => game.Dispose();

    private GameHost Host => game.Host;

    /// <summary>
    /// The gates stand at z = −20, −10, 0, 10 and 20, and the robot is set down half a metre
    /// further on each frame, from −26 to 24, so it cannot jump over one.
    /// </summary>
    [Fact]
    public void The_robot_walking_a_course_of_five_takes_the_gates_in_order_seeing_one_at_a_time_and_completes_the_mission()
    {
        var reward = new SceneObject("specialMissionpointReward_txt");
        reward.SetActive(false);
        game.Controller.specialMissionpointReward_txt = reward;
        var gates = CollectablePrefabs.CheckpointCourse(level, [.. Enumerable.Range(0, 5).Select(i => new Vector3(12f, 0f, -20f + 10f * i))]).checkPoints;
        var robot = RobotPrefab.Build(0, new Vector3(12f, 0f, -26f));

        for (float z = -26f; z <= 24f; z += 0.5f)
        {
            robot.Transform.Position = new Vector3(12f, 0f, z);
            Host.StepFrames(1);
            int taken = gates.Count(gate => !gate.IsAlive);
            Assert.Equal(taken, vGameController.specialMissionThings_count);
            // The first gate not yet taken must be the only one showing. Once all five are gone
            // both sides are empty, and the comparison still holds.
            Assert.Equal(gates.Skip(taken).Take(1), gates.Where(gate => gate.IsAlive && gate.ActiveSelf));
        }

        Assert.All(gates, gate => Assert.False(gate.IsAlive));
        // Five gates at 45 each come to 225, so a gate paid twice would show.
        Assert.Equal(5 * 45, game.Score);
        Assert.True(reward.ActiveSelf);
        Assert.True(vGameController.Check_MComplete);
        Assert.Empty(game.Ads.Log.Errors);
    }

    /// <summary>
    /// Two bodies with the same tag stand on the object at once, so both can enter it in one
    /// physics step; a checkpoint then must not count 2 or pay 90. Rings answer to Player1 alone,
    /// the others to both player tags.
    /// </summary>
    [Theory]
    [InlineData(Kind.Checkpoint, "Player", true)]
    [InlineData(Kind.Checkpoint, "Player1", true)]
    [InlineData(Kind.Checkpoint, "Enemy", false)]
    [InlineData(Kind.Ring, "Player1", true)]
    [InlineData(Kind.Ring, "Player", false)]
    [InlineData(Kind.Key, "Player", true)]
    [InlineData(Kind.Key, "Player1", true)]
    [InlineData(Kind.Key, "Enemy", false)]
    public void Two_bodies_entering_together_take_a_collectable_once_if_it_is_theirs_and_it_leaves_the_minimap(Kind kind, string tag, bool taken)
    {
        var thing = Build(kind);
        // The minimap icon is looked up before the bodies arrive, because the object may be
        // destroyed by the time it is checked.
        var icon = thing.GetComponentInParent<MinimapItem>()!;
        Body(tag, thing.Transform.Position);
        Body(tag, thing.Transform.Position);
        Host.StepFrames(3);

        Assert.Equal(!taken, thing.IsAlive);
        Assert.Equal(taken, icon.Target == null);
        Assert.Equal(taken ? Pays(kind) : (0, 0, 0), (game.Score, vGameController.specialMissionThings_count, v_AIMotor.kill));
    }

    [Fact]
    public void A_key_opens_its_cage_and_the_robot_inside_breaks_out()
    {
        var key = CollectablePrefabs.Key(level, new Vector3(8f, 0f, 0f), new Vector3(14f, 0f, 0f), cageYaw: -90f);
        var door = key.cage!.Transform.FindDescendant("Door")!;
        Host.StepFrames(1);
        Body("Player", key.Transform.Position);
        // The door swings over time, so the checks wait 1.4 seconds after the body lands on the
        // key.
        Host.RunFor(1.4f);

        Assert.True(vGameController.Check_MComplete);
        // Swung out of the cage's front: the door's bars, across the front when shut, now point forward.
        Assert.True(Vector3.Transform(Vector3.UnitX, door.LocalRotation).Z > 0.9f);
        Assert.Equal(Key_Active.FreedState, key.robotInCage!.GetComponent<AnimationController>()!.CurrentState);
    }

    [Fact]
    public void The_cage_s_walls_stop_the_robot_and_the_camera_s_line_and_its_bars_fade_for_a_camera_looking_through()
    {
        var key = CollectablePrefabs.Key(level, new Vector3(30f, 0f, 30f), new Vector3(0f, 0f, 6f), cageYaw: 0f);
        Assert.Contains(key.cage!.GetComponent<GoalMarker>()!.Label, "Cage");
        CharacterScene.Ground();
        var robot = game.Robot;
        robot.Transform.Position = new Vector3(0f, 0f, 0f);
        var input = new ManualInput();
        // Holding W through a manual input source walks the robot from the origin towards the
        // cage, so it is stopped by collision and not merely placed there.
        Host.Input.Source = input;
        input.SetKey(Key.W, true);
        Host.RunFor(3f);
        // The cage's side is 3 wide round its middle at z = 6: the robot stands outside its near wall.
        Assert.InRange(robot.Transform.Position.Z, 2f, 4.5f - 0.3f);

        // Looking from behind the cage's far wall at the robot: the wall stops the camera's line, and the bars fade.
        Assert.True(Physics.Raycast(new Vector3(0f, 1.5f, 10f), -Vector3.UnitZ, out var hit, 12f, CharacterLayers.Scenery));
        // The ray comes from z = 10 towards the robot and meets the far wall first, whose outer
        // side is near 6 + 1.5 = 7.5.
        Assert.InRange(hit.Point.Z, 7f, 7.7f);
        var bars = key.cage.GetComponent<SeeThrough>()!;
        Assert.True(bars.Blocks(new Vector3(0f, 1.5f, 10f), robot.Transform.Position + Vector3.UnitY));
    }

    /// <summary>
    /// Both bonuses lie on the robot, so both are touched in the same frame. Both must vanish, but
    /// the score rises by 100 only once; it is read a second later so that a late second payment
    /// would also be caught.
    /// </summary>
    [Fact]
    public void Two_bonuses_touched_in_the_same_frame_are_both_taken_and_paid_once()
    {
        game.Robot.SceneObject.AddComponent<Pick_Bonus>();
        var template = CollectablePrefabs.BonusTemplate();
        var bonuses = new[] { SceneObject.Spawn(template, game.Robot.Transform.Position, Quaternion.Identity), SceneObject.Spawn(template, game.Robot.Transform.Position, Quaternion.Identity) };
        Host.RunFor(0.5f);
        Assert.All(bonuses, bonus => Assert.False(bonus.IsAlive));

        Host.RunFor(1f);
        Assert.Equal(100, game.Score);
    }

    [Fact]
    public void The_first_enemy_to_die_drops_one_bonus_where_it_fell_two_seconds_later_even_if_its_body_is_gone_and_the_next_death_drops_none()
    {
        // The two enemies stand 4 m apart and face different ways, so the bonus's position and
        // facing tell whose death dropped it.
        var first = Enemy(new Vector3(-10f, 0f, 10f), yaw: 90f);
        var second = Enemy(new Vector3(-14f, 0f, 10f), yaw: 0f);
        Host.StepFrames(1);
        // Position and facing are noted while the enemy lives, since its object is destroyed
        // before the bonus appears.
        var fell = first.Transform.Position + new Vector3(0f, 0.5f, 0f);
        var facing = first.Transform.Forward;

        first.ChangeHealth(0f);
        Host.StepFrames(1);
        // With the body gone a frame after the death, the delayed drop cannot depend on the
        // enemy's object still existing.
        SceneObject.Destroy(first.SceneObject);
        Host.RunFor(1.9f);
        Assert.Empty(Tagged(Pick_Bonus.BonusTag));
        // The second enemy dies just before the first one's bonus is due. The three seconds waited
        // at the end outlast its own two-second delay, so a second bonus would show up.
        second.ChangeHealth(0f);
        Host.RunFor(0.2f);

        var bonus = Assert.Single(Tagged(Pick_Bonus.BonusTag));
        Assert.True(Vector3.Distance(fell, bonus.Transform.Position) < 1e-3f);
        Assert.True(Vector3.Distance(facing, bonus.Transform.Forward) < 1e-3f);
        Host.RunFor(3f);
        Assert.Single(Tagged(Pick_Bonus.BonusTag));
    }

    [Fact]
    public void Jet_packs_appear_on_their_spawn_points_as_their_children()
    {
        var spawner = CollectablePrefabs.JetPackSpawner(level, [new Vector3(5f, 0f, 5f), new Vector3(-5f, 0f, 8f)]);
        Host.StepFrames(1);

        Assert.All(spawner.spwanPoints, point =>
        {
            // One child each means that a spawn point did not receive two packs, and the matching
            // position that the pack sits right on it.
            Assert.Equal(1, point.ChildCount);
            var pack = point.GetChild(0);
            Assert.Equal(CollectablePrefabs.JetPackTag, pack.SceneObject.Tag);
            Assert.True(Vector3.Distance(point.Position, pack.Position) < 1e-4f);
        });
        Assert.Equal(2, Tagged(CollectablePrefabs.JetPackTag).Count);
    }

    /// <summary>What taking one adds: coins, checkpoints counted, kills.</summary>
    private static (int Score, int Checkpoints, int Kills) Pays(Kind kind) => kind switch
    {
        Kind.Checkpoint => (45, 1, 0),
        Kind.Key => (0, 0, 1),
        _ => (0, 0, 0),
    };

    /// <summary>The object that is taken, started: a one-gate course, a ring put by its spawner in the air, or a cage key.</summary>
    private SceneObject Build(Kind kind)
    {
        SceneObject thing = kind switch
        {
            Kind.Checkpoint => CollectablePrefabs.CheckpointCourse(level, [new Vector3(10f, 0f, 10f)]).checkPoints[0],
            Kind.Ring => CollectablePrefabs.Rings(level, [new Vector3(10f, 12f, 10f)]).SceneObject,
            _ => CollectablePrefabs.Key(level, new Vector3(10f, 0f, 10f), new Vector3(16f, 0f, 10f), cageYaw: 0f).SceneObject,
        };
        Host.StepFrames(1);
        // The frame stepped above matters for rings: the spawner has to run before there is a
        // RingCollected child to return. The other kinds are returned as built.
        return kind == Kind.Ring ? thing.GetComponentInChildren<RingCollected>()!.SceneObject : thing;
    }

    /// <summary>A body of the player (or not) by its tag, moving with a kinematic rigid body as the player's forms do.</summary>
    private static void Body(string tag, Vector3 position)
    {
        var body = new SceneObject(tag) { Tag = tag };
        body.Transform.Position = position;
        body.AddComponent<BoxCollider>(box => box.Size = new Vector3(1f, 2f, 1f));
        body.AddComponent<Rigidbody>(rigid =>
        {
            // Kinematic and without gravity, the body stays where it was put, even with a second
            // one in the same place.
            rigid.IsKinematic = true;
            rigid.UseGravity = false;
        });
    }

    private static v_AIMotor Enemy(Vector3 position, float yaw)
    {
        // Short-sighted, so it stands still until the test kills it.
        var enemy = CharacterScene.Character<v_AIMotor>("Enemy", position, ai => ai.sightRange = 0.1f);
        enemy.Transform.Rotation = MathX.Euler(0f, yaw, 0f);
        CollectablePrefabs.DropsBonus(enemy);
        return enemy;
    }

    private static List<SceneObject> Tagged(string tag)
    {
        var found = new List<SceneObject>();
        SceneObject.FindAllWithTag(tag, found);
        return found;
    }
}
