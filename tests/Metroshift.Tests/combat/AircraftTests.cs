/*
 * Runs enemy aircraft in a small started level and checks when they notice a target, how they
 * fire, what hits do to them and how they leave. Each test spawns its aircraft and targets into
 * the level's scene, advances the shared host by frames or seconds, then reads the outcome from
 * the scene: shots are counted by tag and name, coins come from the level's score. Times are
 * mostly set just before and just after an expected event, so changing a delay or range in the
 * game shifts the numbers here.
 */
using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;
using Metroshift.Tests.Levels;

namespace Metroshift.Tests.Combat;

/// <summary>Enemy helicopters and dragons over a small level, hunting a stand-in flying form and hit by stand-in missiles.</summary>
public sealed class AircraftTests : IDisposable
{
    /// <summary>
    /// The level is started before a test spawns anything, so aircraft and targets join a running
    /// level. Dispose lets go of the log first and the level after it.
    /// </summary>
    private readonly LevelGame game = new LevelGame(1, new LevelPlan(1, Enemies: 1)).Started();
    private readonly RecordingLog log = new();

    public void Dispose()
    {
        log.Dispose();
        game.Dispose();
    }

    private GameHost Host => game.Host;

    /// <summary>
    /// Any kind other than "helicopter" yields a dragon, which is why the dragon tests can cast the
    /// result. The helicopter is spawned from a prefab, while the dragon's builder places it itself
    /// under a parent made here.
    /// </summary>
    private static EnemyAircraft Aircraft(string kind, Vector3 position) => kind == "helicopter"
        ? SceneObject.Spawn(AircraftPrefabs.Helicopter(), position, Quaternion.Identity).GetComponent<Enemy_Heli_Controller>()!
        : AircraftPrefabs.Dragon(new SceneObject("Level").Transform, position, 0f);

    /// <summary>A stand-in for the flying form: an object tagged "Player1", with no body for the shots to hit, so that they live out their time.</summary>
    private static SceneObject Flyer(Vector3 position)
    {
        var flyer = new SceneObject("FlyingTruck") { Tag = PlayerTags.Flyer };
        flyer.Transform.Position = position;
        return flyer;
    }

    /// <summary>A stand-in missile: a trigger on a kinematic body tagged "Missile", put in the aircraft's middle for one frame.</summary>
    private void Missile(EnemyAircraft aircraft)
    {
        var missile = new SceneObject("Missile") { Tag = EnemyAircraft.MissileTag };
        missile.Transform.Position = aircraft.Transform.Position + new Vector3(0f, 2f, 0f);
        missile.AddComponent<SphereCollider>(sphere =>
        {
            sphere.IsTrigger = true;
            sphere.Radius = 0.3f;
        });
        missile.AddComponent<Rigidbody>(body => body.IsKinematic = true);
        // The missile stays for two frames so that the trigger contact is reported, and one more
        // frame runs after its removal. A call thus stands for one hit and takes three frames,
        // which the timing of the tests below has to absorb.
        Host.StepFrames(2);
        SceneObject.Destroy(missile);
        Host.StepFrames(1);
    }

    private static int Shots() => ShotsNamed("Enemy_Bullet(Clone)") + ShotsNamed("DragonFireBall(Clone)");

    private static int ShotsNamed(string name)
    {
        // Both kinds of shot share the tag "enemy_bullet", so the name tells them apart. Shots
        // that have lived out their time are gone from the scene and not counted.
        var all = new List<SceneObject>();
        SceneObject.FindAllWithTag("enemy_bullet", all);
        return all.Count(shot => shot.Name == name);
    }

    /// <summary>
    /// The range is exclusive: a helicopter attacks at 29.9 but not at 30, a dragon at 39.9 but not
    /// at 40. The helicopter row at 39.9 shows that the two kinds do not share one range.
    /// </summary>
    [Theory]
    [InlineData("helicopter", 29.9f, true)]
    [InlineData("helicopter", 30f, false)]
    [InlineData("helicopter", 39.9f, false)]
    [InlineData("dragon", 39.9f, true)]
    [InlineData("dragon", 40f, false)]
    public void An_aircraft_attacks_a_flying_form_only_within_its_range(string kind, float distance, bool attacks)
    {
        var aircraft = Aircraft(kind, new Vector3(0f, 15f, 0f));
        Flyer(new Vector3(distance, 15f, 0f));

        // A helicopter's first pair comes after one second, so 1.1 s is enough to see it, and
        // short enough that the shots have not yet expired.
        Host.RunFor(1.1f);

        Assert.Equal(attacks, Shots() > 0);
        // The target lies along +X from the aircraft. A dot product above 0.99 means that the
        // aircraft faces it to within about 8 degrees; out of range it must not have turned there.
        Assert.Equal(attacks, Vector3.Dot(aircraft.Transform.Forward, MathX.Right) > 0.99f);
    }

    [Fact]
    public void A_helicopter_comes_to_the_flying_forms_height_and_fires_a_pair_each_second_the_first_after_a_second()
    {
        var heli = Aircraft("helicopter", new Vector3(0f, 15f, 0f));
        Flyer(new Vector3(10f, 6f, 10f));

        // The clock runs 0.9, 1.1, 2.1 and 2.6 s. Pairs leave at about 1 s and 2 s, so the counts
        // are 0, 2 and 4; at 2.6 s the first pair is past its 1.5 s and two shots remain.
        Host.RunFor(0.9f);
        Assert.Equal(6f, heli.Transform.Position.Y, 3);
        Assert.Equal(0, Shots());
        Host.RunFor(0.2f);
        Assert.Equal(2, Shots());
        Host.RunFor(1f);
        Assert.Equal(4, Shots());
        // Each pair is gone 1.5 s after firing.
        Host.RunFor(0.5f);
        Assert.Equal(2, Shots());
    }

    [Fact]
    public void A_dragon_keeps_its_height_and_spits_at_once_then_every_2_seconds()
    {
        var dragon = Aircraft("dragon", new Vector3(0f, 25f, 0f));
        var flyer = Flyer(new Vector3(-20f, 10f, 0f));
        // The flyer is hidden while the dragon gets its first frame, so the dragon starts with no
        // target. Showing it afterwards marks the moment from which "at once" is measured.
        flyer.SetActive(false);
        Host.StepFrames(1);

        flyer.SetActive(true);
        Host.StepFrames(2);
        Assert.Equal(1, Shots());
        // The second shot is due 2 s after the first: at 1.9 s there is still one, at 2.05 s there
        // are two. The first fireball must still be alive then for the count to reach 2.
        Host.RunFor(1.9f);
        Assert.Equal(1, Shots());
        Host.RunFor(0.15f);
        Assert.Equal(25f, dragon.Transform.Position.Y, 3);
        Assert.Equal(2, Shots());
    }

    [Fact]
    public void With_only_the_robot_on_foot_in_the_level_the_aircraft_stay_idle()
    {
        // Both aircraft hover about 9.4 units from the robot, well inside either range, so it is
        // not distance that keeps them idle.
        var heli = Aircraft("helicopter", game.Robot.Transform.Position + new Vector3(0f, 8f, 5f));
        var dragon = Aircraft("dragon", game.Robot.Transform.Position + new Vector3(5f, 8f, 0f));
        var still = (heli.Transform.Position, dragon.Transform.Position);

        Host.RunFor(3f);

        Assert.Equal(0, Shots());
        Assert.Equal(still, (heli.Transform.Position, dragon.Transform.Position));
    }

    [Fact]
    public void After_the_target_leaves_the_range_the_helicopter_fires_when_its_remaining_delay_runs_out_not_at_once()
    {
        Aircraft("helicopter", new Vector3(0f, 15f, 0f));
        var flyer = Flyer(new Vector3(20f, 15f, 0f));
        // The helicopter uses up 0.6 s of its one-second delay. The 5 s out of range do not count
        // towards the rest, so after the return it stays quiet at 0.3 s (0.9 s in all) and has
        // fired at 0.5 s (1.1 s in all).
        Host.RunFor(0.6f);
        flyer.Transform.Position = new Vector3(50f, 15f, 0f);
        Host.RunFor(5f);
        Assert.Equal(0, Shots());

        flyer.Transform.Position = new Vector3(20f, 15f, 0f);
        Host.RunFor(0.3f);
        Assert.Equal(0, Shots());
        Host.RunFor(0.2f);
        Assert.Equal(2, Shots());
    }

    [Theory]
    [InlineData("helicopter", Enemy_Heli_Controller.RemoveDelay)]
    [InlineData("dragon", EnemyDragonController.RemoveDelay)]
    public void Nine_missiles_bring_an_aircraft_down_for_200_coins_once_and_it_is_removed_after_its_delay(string kind, float removal)
    {
        var aircraft = Aircraft(kind, new Vector3(0f, 15f, 0f));
        Host.StepFrames(1);
        int coins = game.Score;

        // A hit takes a tenth off the bar, so eight leave 0.2. The ninth brings the aircraft down
        // although the bar is not yet empty.
        for (int hit = 0; hit < 8; hit++) Missile(aircraft);
        Assert.Equal(0.2f, aircraft.health_bar!.FillAmount, 4);
        Assert.False(aircraft.IsDestroyed);
        Assert.Equal(coins, game.Score);

        Missile(aircraft);
        Assert.True(aircraft.IsDestroyed);
        Assert.Equal(coins + 200, game.Score);
        Assert.True(LevelGame.Shown("destroyOrKillReward_txt"));
        // A tenth hit on the wreck must neither pay again nor push the bar below zero.
        Missile(aircraft);
        Assert.Equal(coins + 200, game.Score);
        Assert.True(aircraft.health_bar.FillAmount >= 0f);

        // The two runs end 0.2 s before and 0.1 s after the removal delay. The margin also covers
        // the frames that the last Missile calls have already used since the aircraft went down.
        Host.RunFor(removal - 0.2f);
        Assert.True(aircraft.SceneObject.IsAlive);
        Host.RunFor(0.3f);
        Assert.False(aircraft.SceneObject.IsAlive);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_downed_helicopter_shows_its_explosion_leaves_the_map_and_ends_in_a_blast()
    {
        var heli = Aircraft("helicopter", new Vector3(0f, 15f, 0f));
        var marker = heli.SceneObject.GetComponent<MinimapItem>()!;
        var explosion = heli.Transform.Find("blast_particle")!.SceneObject;
        Host.StepFrames(1);
        Assert.False(explosion.ActiveSelf);
        Assert.Same(heli.Transform, marker.Target);

        for (int hit = 0; hit < 9; hit++) Missile(heli);
        Assert.True(explosion.ActiveSelf);
        Assert.Null(marker.Target);

        // The frames spent inside the ninth Missile call come on top of this run, so the removal
        // has happened by its end and the blast stands in the scene. After its own lifetime the
        // blast must be gone too.
        Host.RunFor(Enemy_Heli_Controller.RemoveDelay);
        Assert.NotNull(SceneObject.Find("Explosion(Clone)"));
        Host.RunFor(Enemy_Heli_Controller.BlastLifetime);
        Assert.Null(SceneObject.Find("Explosion(Clone)"));
    }

    [Fact]
    public void The_robots_fireball_counts_as_a_missile_hit_and_flies_on_through()
    {
        var heli = Aircraft("helicopter", new Vector3(0f, 0f, 8f));
        Host.StepFrames(1);
        var ball = SceneObject.Spawn(PowerPrefabs.FireBall(), new Vector3(0f, 1.5f, 3f), Quaternion.Identity);
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 10f);
        // The ball's own mover is switched off so that the velocity set above carries it. In 0.6 s
        // at 10 units a second it goes from z = 3 to z = 9, past the helicopter's centre at z = 8,
        // and must cost one hit only.
        ball.GetComponent<move_FireBall>()!.Enabled = false;

        Host.RunFor(0.6f);

        Assert.Equal(0.9f, heli.health_bar!.FillAmount, 4);
        Assert.True(ball.IsAlive);
    }

    [Fact]
    public void A_downed_dragon_falls_in_its_fly_death()
    {
        var dragon = (EnemyDragonController)Aircraft("dragon", new Vector3(0f, 25f, 0f));
        Host.StepFrames(1);
        for (int hit = 0; hit < 9; hit++) Missile(dragon);

        Host.RunFor(1f);

        Assert.True(dragon.Transform.Position.Y < 22f);
        Assert.Equal(EnemyDragonController.DeathState, dragon.SceneObject.GetComponentInChildren<AnimationController>()!.CurrentState);
    }

    [Fact]
    public void The_spawner_places_a_helicopter_at_each_point_and_downing_both_pays_400()
    {
        var points = new[] { new Vector3(-20f, 15f, 0f), new Vector3(20f, 15f, 0f) }.Select(p =>
        {
            var point = new SceneObject("enemyHeliSpwan_Point");
            point.Transform.Position = p;
            return point.Transform;
        }).ToArray();
        new SceneObject("Spawner").AddComponent<EnemyHeliSpwanController>(s =>
        {
            s.enemyHeliSpwan_Point = points;
            s.enemyHeli_prefab = AircraftPrefabs.Helicopter();
        });
        int coins = game.Score;
        Host.StepFrames(1);

        // The helicopters are looked up by position, so ToList fixes both before the first missile
        // is fired and before either can leave its point.
        var helis = points.Select(point => FindHeliAt(point.Position)).ToList();
        foreach (var heli in helis)
            for (int hit = 0; hit < 9; hit++) Missile(heli);

        Assert.Equal(coins + 400, game.Score);
    }

    private static Enemy_Heli_Controller FindHeliAt(Vector3 position)
    {
        var all = new List<SceneObject>();
        SceneObject.FindAllWithTag("E_Plane", all);
        // Single also checks the spawner: none or two helicopters within 0.01 of the point would
        // throw.
        return all.Single(heli => Vector3.Distance(heli.Transform.Position, position) < 0.01f).GetComponent<Enemy_Heli_Controller>()!;
    }

    [Theory]
    [InlineData(PlayerTags.Flyer, true)]
    [InlineData(PlayerTags.Player, true)]
    [InlineData("", false)]
    public void A_bullet_bursts_on_the_player_and_flies_on_past_anything_else(string tag, bool bursts)
    {
        var gun = new SceneObject("Gun").Transform;
        var bullet = SceneObject.Spawn(AircraftPrefabs.Bullet(), new Vector3(0f, 5f, 0f), Quaternion.Identity);
        // The gun is left unrotated, and the wall stands 6 units ahead on +Z at the bullet's
        // height. The kinematic body lets the wall take part in contacts without being moved by
        // them.
        bullet.GetComponent<Enemy_Bullet>()!.moveToward = gun;
        var wall = new SceneObject("Wall") { Tag = tag };
        wall.Transform.Position = new Vector3(0f, 5f, 6f);
        wall.AddComponent<BoxCollider>(box => box.Size = new Vector3(4f, 4f, 0.5f));
        wall.AddComponent<Rigidbody>(body => body.IsKinematic = true);
        float health = game.Robot.currentHealth;

        Host.RunFor(1f);

        Assert.Equal(bursts, !bullet.IsAlive);
        Assert.Equal(bursts, SceneObject.Find("Sparks(Clone)") != null);
        // The flying form has no health of its own: its hit costs the robot.
        Assert.Equal(tag == PlayerTags.Flyer ? health - 1f : health, game.Robot.currentHealth);
    }
}
