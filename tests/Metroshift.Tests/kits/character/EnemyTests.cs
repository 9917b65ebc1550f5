/*
 * Sets an enemy against a motionless robot and checks sight, chase, attack timing, patrol and
 * death. The constructor places the pair 8 units apart, and each test alters the scene before it
 * runs frames, mostly through RunUntil, which stops at the first frame where its condition holds.
 * Death has two stages that the tests keep apart: IsDeadByHealth follows the health value at once,
 * while isDead and the onDead notice come from a later physics step or from MarkDead.
 */
using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Kits.Character;

/// <summary>An enemy at the origin and the robot standing still 8 units ahead of it.</summary>
public class EnemyTests
{
    /// <summary>
    /// Given to every enemy as its minimum wind-up, and used again to time the waits around the
    /// first blow, so the two stay in step.
    /// </summary>
    private const float TelegraphSeconds = 0.5f;

    private readonly GameHost host = new();
    private readonly vThirdPersonController robot;
    private readonly v_AIMotor enemy;
    private readonly vMeleeManager enemyMelee;

    public EnemyTests()
    {
        CharacterScene.Ground();
        robot = CharacterScene.Robot(new Vector3(0f, 0f, 8f));
        enemy = Enemy(Vector3.Zero);
        enemyMelee = enemy.SceneObject.GetComponent<vMeleeManager>()!;
    }

    private static v_AIMotor Enemy(Vector3 position, Vector3[]? waypoints = null)
    {
        // Without waypoints the enemy gets an empty array, which leaves it no patrol to walk.
        var enemy = CharacterScene.Character<v_AIMotor>("Enemy", position, ai => ai.waypoints = waypoints ?? []);
        enemy.SceneObject.AddComponent<NavigationAgent>();
        enemy.SceneObject.AddComponent<vMeleeManager>(m => m.minimumWindUp = TelegraphSeconds);
        return enemy;
    }

    private float Gap => CharacterScene.FlatDistance(robot.Transform.Position, enemy.Transform.Position);

    [Fact]
    public void It_runs_to_the_player_on_the_grid_and_strikes_only_after_its_wind_up()
    {
        Assert.True(host.RunUntil(() => enemyMelee.IsAttacking, 5f), $"never attacked; gap {Gap}");
        Assert.True(enemy.IsChasing);
        // The lower bound is two capsule radii of 0.4, the gap at which the bodies would touch.
        Assert.InRange(Gap, 0.8f, enemy.attackRange);
        Assert.Equal(0f, enemy.Transform.Position.Y, 2);

        // RunUntil stopped as the attack began, so this looks 0.45 s into a wind-up of 0.5 s, when
        // no damage may show yet. The next wait reaches 0.85 s, by when the blow must have landed.
        host.RunFor(TelegraphSeconds - 0.05f);
        Assert.Equal(100f, robot.currentHealth);
        host.RunFor(0.4f);
        Assert.True(robot.currentHealth < 100f);
    }

    [Fact]
    public void On_a_pavement_it_runs_at_the_pavements_height_not_the_grids_floor()
    {
        const float pavement = 0.26f;
        CharacterScene.Box("Pavement", new Vector3(0f, pavement / 2f, 4f), new Vector3(30f, pavement, 30f));
        float lowest = float.PositiveInfinity, highest = float.NegativeInfinity;
        // Both characters start at y = 0, inside the slab. These frames let them come up onto it
        // before sampling starts, or the lowest height would be the starting one.
        host.StepFrames(5);
        bool attacked = host.RunUntil(() =>
        {
            lowest = MathF.Min(lowest, enemy.Transform.Position.Y);
            highest = MathF.Max(highest, enemy.Transform.Position.Y);
            return enemyMelee.IsAttacking;
        }, 5f);
        Assert.True(attacked);
        Assert.InRange(lowest, pavement - 0.01f, pavement + 0.01f);
        Assert.InRange(highest, pavement - 0.01f, pavement + 0.01f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void It_notices_the_player_only_with_nothing_in_between(bool wall, bool chases)
    {
        // The wall fills z = 3.5 to 4.5 and is 4 high, so it cuts the straight line from the enemy
        // at 0 to the robot at 8.
        if (wall) CharacterScene.Box("Wall", new Vector3(0f, 2f, 4f), new Vector3(10f, 4f, 1f));
        host.RunFor(1f);
        Assert.Equal(chases, enemy.IsChasing);
    }

    [Fact]
    public void Out_of_sight_range_it_walks_its_waypoints()
    {
        // This leaves the robot 28 units from the enemy at the origin and about 52 from the
        // patroller.
        robot.Transform.Position = new Vector3(0f, 0f, 28f);
        var patroller = Enemy(new Vector3(-20f, 0f, -20f), [new Vector3(-14f, 0f, -20f), new Vector3(-14f, 0f, -14f)]);
        Assert.True(host.RunUntil(() => CharacterScene.FlatDistance(patroller.Transform.Position, new Vector3(-14f, 0f, -20f)) < 0.4f, 8f));
        // This wait begins only after the first waypoint was reached, so passing both proves the
        // order of the walk as well.
        Assert.True(host.RunUntil(() => CharacterScene.FlatDistance(patroller.Transform.Position, new Vector3(-14f, 0f, -14f)) < 0.4f, 8f));
        Assert.False(patroller.IsChasing);
    }

    [Theory]
    [InlineData("set")]
    [InlineData("damage")]
    public void It_is_reported_dead_in_the_health_step_of_a_physics_step(string way)
    {
        bool reportedInPhysicsStep = false;
        int notices = 0;
        enemy.onDead += _ =>
        {
            notices++;
            // The handler runs while the notice is being raised, so comparing the two times here
            // tells whether that happens within a physics step.
            reportedInPhysicsStep = GameTime.DeltaTime == GameTime.FixedDeltaTime;
        };
        host.StepFrames(2);
        if (way == "set") enemy.currentHealth = -5f;
        else enemy.TakeDamage(500f, robot.SceneObject);
        // No frame has run since the health changed: the value already counts as dead, but the
        // death is not yet reported.
        Assert.True(enemy.IsDeadByHealth);
        Assert.False(enemy.isDead);

        Assert.True(host.RunUntil(() => enemy.isDead, 0.1f));
        // The extra half second gives a second notice time to turn up before the count is checked.
        host.RunFor(0.5f);
        Assert.True(reportedInPhysicsStep);
        Assert.Equal(1, notices);
        Assert.False(enemy.SceneObject.GetComponent<CapsuleCollider>()!.Enabled);
    }

    [Fact]
    public void Marked_dead_by_the_game_it_is_not_reported_again()
    {
        int notices = 0;
        enemy.onDead += _ => notices++;
        host.StepFrames(2);
        enemy.currentHealth = 0f;
        // The mark comes before another frame can run, so the health step finds an enemy at zero
        // health that is already dead and must stay silent.
        enemy.MarkDead();
        host.RunFor(0.5f);
        Assert.Equal(1, notices);
    }

    [Fact]
    public void A_dead_enemy_stops_chasing_and_attacking()
    {
        host.RunUntil(() => enemy.IsChasing, 1f);
        enemy.currentHealth = 0f;
        host.RunFor(0.1f);
        // The place is noted 0.1 s after health ran out, once the death has been handled. The 0.3
        // allowed below covers a little remaining slide but no further chase.
        Vector3 where = enemy.Transform.Position;
        host.RunFor(3f);
        Assert.Equal(100f, robot.currentHealth);
        Assert.True(CharacterScene.FlatDistance(where, enemy.Transform.Position) < 0.3f);
        Assert.False(enemy.SceneObject.GetComponent<NavigationAgent>()!.Enabled);
    }
}
