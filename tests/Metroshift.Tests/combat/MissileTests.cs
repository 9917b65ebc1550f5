/*
 * Tests the missile kinds, their launcher, their damage and the pool they are taken from. Template
 * builds a template whose setup values pass to its copies, Launch takes a copy from MissilePool,
 * and the host then advances in frames of one fixed step, so frames count physics steps. Outcomes
 * are read from the missile's active state, from objects found by name or tag, and from LaunchLog
 * for events that leave nothing behind. A missile that ends is switched off and parked, not
 * destroyed, which is why the tests check ActiveInHierarchy where other objects are checked with
 * IsAlive.
 */
using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;
using Metroshift.Game.Missiles;

namespace Metroshift.Tests.Combat;

/// <summary>What records launches in these tests: one log shared by every copy of a template (a plain reference is not copied).</summary>
public sealed class LaunchLog
{
    /// <summary>
    /// Holds one entry per launcher, in the order in which the launchers start.
    /// </summary>
    public readonly List<int> LauncherJumps = new();
    public int Launches;
    public int Deaths;
}

/// <summary>Counts the launches of the missile it sits on, and notes the jumps a launcher it sits on gives its missiles.</summary>
public sealed class JumpProbe : Behaviour
{
    public LaunchLog? Log;

    protected override void OnEnable()
    {
        // The same probe type sits on missiles and on launchers. The component check decides which
        // it is, so a launcher being enabled is not counted as a launch.
        if (SceneObject.GetComponent<Ricochet>() != null) Log!.Launches++;
    }

    protected override void OnStart()
    {
        // The number is read at start, when the launcher already holds the jumps passed on by the
        // missile that released it.
        if (SceneObject.GetComponent<MissileSpawner>() is { } launcher) Log!.LauncherJumps.Add(launcher.ricochetNumber);
    }
}

/// <summary>An enemy that counts its deaths.</summary>
public sealed class CountedEnemy : Enemy
{
    public LaunchLog? Log;

    /// <summary>
    /// Replaces the enemy's own death with a count, so a second call would show up as 2.
    /// </summary>
    public override void Dead() => Log!.Deaths++;
}

public sealed class MissileTests
{
    private readonly GameHost host = new() { FixedFrameTime = GameTime.FixedDeltaTime };

    /// <summary>A missile template of kind T: tagged "Missile", a trigger sphere, a body without gravity.</summary>
    private static SceneObject Template<T>(string name, Action<T>? setup = null) where T : BaseMissile, new()
    {
        var missile = SceneObject.CreateTemplate(name);
        missile.Tag = BaseMissile.MissileTag;
        missile.AddComponent<SphereCollider>(s => s.Radius = 0.3f);
        missile.AddComponent<Rigidbody>(b => b.UseGravity = false);
        // A null setup keeps the kind's defaults. Otherwise the values are written to the
        // template, and copies begin with them.
        missile.AddComponent(setup);
        return missile;
    }

    /// <summary>
    /// The copy may be a parked missile used again. It has no rotation, so it flies along +Z, which
    /// is where the tests place what it should hit.
    /// </summary>
    private static T Launch<T>(SceneObject template, Vector3 at = default) where T : BaseMissile =>
        MissilePool.Spawn(template, at, Quaternion.Identity).GetComponent<T>()!;

    private static SceneObject Target(string name, Vector3 at, string tag = "Enemy", bool solid = true)
    {
        var target = new SceneObject(name) { Tag = tag };
        target.Transform.Position = at;
        // Without a collider the object can be chosen as a target but never touched, which keeps
        // targeting and fuse tests free of contacts.
        if (solid) target.AddComponent<BoxCollider>(b => b.Size = new Vector3(1f));
        return target;
    }

    private static int Alive(string name)
    {
        int count = 0;
        var found = new List<SceneObject>();
        // Goes by tag first and name second, so it finds missile copies only. Released objects
        // without the missile tag have to be looked for among the scene's roots instead.
        SceneObject.FindAllWithTag(BaseMissile.MissileTag, found);
        foreach (var missile in found) if (missile.Name == name) count++;
        return count;
    }

    [Fact]
    public void With_the_defaults_and_no_target_a_missile_flies_straight_for_ten_seconds_then_explodes()
    {
        var blast = SceneObject.CreateTemplate("Blast");
        var missile = Launch<MissileScript>(Template<MissileScript>("Missile", m => m.explosionPrefab = blast));
        // Ten seconds are 500 steps of 0.02 s. The missile must still be flying after them, and
        // the next three steps leave room for its end.
        host.StepFrames(500);
        Assert.True(missile.SceneObject.ActiveInHierarchy);
        Assert.Null(SceneObject.Find("Blast(Clone)"));

        host.StepFrames(3);
        Assert.False(missile.SceneObject.ActiveInHierarchy);
        var explosion = SceneObject.Find("Blast(Clone)")!;
        // The step that ends it moves it no more: 499 steps of 1.2.
        Assert.Equal(598.8f, explosion.Transform.Position.Z, 1);
        Assert.Equal(0f, explosion.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(new float[] { 3f, 40f, 45f }, 40f)] // too near is left out; the nearer of the rest
    [InlineData(new float[] { 45f, 3f, 50f }, 45f)]
    [InlineData(new float[] { 3f, 50f, 60f }, 50f)] // the band's edge counts
    [InlineData(new float[] { 3f, 51f }, -1f)]       // no one in the band: no target
    public void The_nearest_target_is_chosen_within_the_distance_band(float[] distances, float chosen)
    {
        foreach (float d in distances) Target($"At{d}", new Vector3(d, 0f, 0f), solid: false);
        // With start speed, acceleration and turning all at zero the missile stays at the origin,
        // so the distances in the data hold while it chooses. The band runs from 5 to 50, and -1
        // in the data stands for no target.
        var missile = Launch<MissileScript>(Template<MissileScript>("Missile", m =>
        {
            m.typeOfTarget = TargetType.targetNearestEnemy;
            m.minDistance = 5f;
            m.maxDistance = 50f;
            m.startSpeed = 0f;
            m.accelerationSpeed = 0f;
            m.turnSpeed = 0f;
        }));
        host.StepFrames(3);

        Assert.Equal(chosen < 0f ? null : $"At{chosen}", missile.SelectedTarget?.Name);
    }

    [Fact]
    public void A_nearest_target_that_leaves_the_band_is_kept()
    {
        var enemy = Target("Enemy", new Vector3(20f, 0f, 0f), solid: false);
        var missile = Launch<MissileScript>(Template<MissileScript>("Missile", m =>
        {
            m.typeOfTarget = TargetType.targetNearestEnemy;
            m.maxDistance = 30f;
            m.startSpeed = m.accelerationSpeed = m.turnSpeed = 0f;
        }));
        host.StepFrames(3);
        // The enemy moves to 90, far beyond the limit of 30. The band is applied when a target is
        // chosen, not to one already held.
        enemy.Transform.Position = new Vector3(90f, 0f, 0f);
        host.StepFrames(3);

        Assert.Same(enemy, missile.SelectedTarget);
    }

    [Theory]
    [InlineData(BaseMissile.MissileTag, false)] // missiles pass through each other
    [InlineData(PlayerTags.Player, false)]
    [InlineData(PlayerTags.Flyer, true)]        // an enemy's missile hits the player in flight
    [InlineData("Building", true)]              // no HitPoint: it still ends
    public void Contacts_end_a_missile_unless_they_are_another_missile_or_the_player(string tag, bool ends)
    {
        var other = Target("Other", new Vector3(0f, 0f, 2f), tag);
        other.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        // The box stands 2 units ahead, so a missile starting at 10 units a second meets it well
        // within the half second. A missile still active afterwards has therefore passed through.
        var missile = Launch<MissileScript>(Template<MissileScript>("Missile", m => m.startSpeed = 10f));
        host.RunFor(0.5f);

        Assert.Equal(!ends, missile.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_contact_hurts_the_HitPoint_it_meets_by_the_missile_s_damage()
    {
        var tank = Target("Tank", new Vector3(0f, 0f, 3f));
        var hitPoint = tank.AddComponent<HitPoint>();
        Launch<MissileScript>(Template<MissileScript>("Missile", m =>
        {
            m.startSpeed = 10f;
            m.damageAmount = 35f;
        }));
        host.RunFor(1f);

        // The HitPoint starts at 100, so a damage of 35 leaves 65.
        Assert.Equal(65f, hitPoint.CurrentPoint);
    }

    [Fact]
    public void A_missile_hurts_a_character_of_the_kit_that_has_no_HitPoint()
    {
        var soldier = Target("Soldier", new Vector3(0f, 0f, 3f));
        var health = soldier.AddComponent<vHealthController>(h => h.maxHealth = 60);
        Launch<MissileScript>(Template<MissileScript>("Missile", m =>
        {
            m.startSpeed = 10f;
            m.damageAmount = 30f;
        }));
        host.RunFor(1f);

        // Without a HitPoint the damage goes to the character's own health: 60 - 30 = 30.
        Assert.Equal(30f, health.currentHealth);
    }

    [Fact]
    public void An_air_to_air_missile_drops_along_its_down_axis_then_lights_and_flies_on()
    {
        var missile = Launch<AirToAir>(Template<AirToAir>("AirToAir", m => m.activateMissile = 0.5f), new Vector3(0f, 20f, 0f));
        // At 0.4 s the engine has not lit: the missile has dropped 3 to 4 units from 20 and has
        // not moved forward. It lights at 0.5 s, and by 0.9 s it must be more than 20 units ahead.
        host.RunFor(0.4f);
        Assert.InRange(missile.Transform.Position.Y, 16f, 17f);
        Assert.Equal(0f, missile.Transform.Position.Z, 3);

        host.RunFor(0.5f);
        Assert.True(missile.Transform.Position.Z > 20f);
    }

    [Fact]
    public void A_low_flying_missile_sinks_to_its_height_over_the_ground_and_holds_it()
    {
        // The ground box is 1 thick and centred at -10.5, so its top lies at -10. Flying 2 above
        // it means a height of -8, the middle of what is checked below.
        new SceneObject("Ground").AddComponent<BoxCollider>(b => b.Size = new Vector3(400f, 1f, 400f)).Transform.Position = new Vector3(0f, -10.5f, 0f);
        var missile = Launch<LowFlyMissile>(Template<LowFlyMissile>("LowFly", m =>
        {
            m.distanceToGround = 2f;
            m.startSpeed = 20f;
        }), new Vector3(0f, -5f, 0f));
        host.RunFor(2f);

        Assert.InRange(missile.Transform.Position.Y, -8.3f, -7.9f);
        Assert.True(missile.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_cluster_bursts_into_its_copies_after_its_time_and_ends()
    {
        // The bomblets start with no speed, and they carry the missile tag, so Alive can count
        // them.
        var bomblet = Template<MissileScript>("Bomblet", m => m.startSpeed = 0f);
        var cluster = Launch<RacemeMissile>(Template<RacemeMissile>("Cluster", m =>
        {
            m.missile = bomblet;
            m.numberToSpaw = 6;
            m.activateOthersTime = 0.5f;
        }));
        // The burst is due at 0.5 s. The checks at 0.45 s and 0.55 s sit on either side of it.
        host.RunFor(0.45f);
        Assert.Equal(0, Alive("Bomblet(Clone)"));

        host.RunFor(0.1f);
        Assert.Equal(6, Alive("Bomblet(Clone)"));
        Assert.False(cluster.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_carrier_releases_only_between_one_and_six_seconds_of_age_mirroring_each_release()
    {
        var carried = SceneObject.CreateTemplate("Carried");
        Launch<Carrier>(Template<Carrier>("Carrier", m =>
        {
            m.startSpeed = 0f;
            m.carrierSpawn = carried;
            m.spawAngle = new Vector3(0f, 90f, 0f);
            m.mirror = true;
        }));
        // The carried objects have no missile tag, so they are picked from the scene's roots by
        // name, in the order of release. Each is reduced to its heading along X: 1 for a turn of
        // +90 degrees, -1 for the mirrored one.
        float[] Released() => Enumerable.Range(0, host.Scenes.ActiveScene.RootCount).Select(host.Scenes.ActiveScene.GetRoot)
            .Where(o => o.Name == "Carried(Clone)").Select(o => MathF.Round(Vector3.Dot(o.Transform.Forward, MathX.Right))).ToArray();

        host.RunFor(0.95f);
        Assert.Empty(Released());
        // This brings the age to 6.15 s, just past the end of the window. Two more seconds must
        // then add nothing to the list.
        host.RunFor(5.2f);
        var inWindow = Released();
        host.RunFor(2f);

        Assert.Equal(inWindow, Released());
        Assert.InRange(inWindow.Length, 5, 7);
        // Releases alternate, starting with the unmirrored side, so even indexes face right and
        // odd ones left.
        for (int i = 0; i < inWindow.Length; i++) Assert.Equal(i % 2 == 0 ? 1f : -1f, inWindow[i]);
    }

    [Fact]
    public void A_missile_whose_fuse_and_life_time_both_end_it_in_one_step_explodes_once()
    {
        var enemy = Target("Enemy", new Vector3(0f, 0f, 1.5f), solid: false);
        var blast = SceneObject.CreateTemplate("Blast");
        Launch<MissileScript>(Template<MissileScript>("Missile", m =>
        {
            // Both reasons to end are true at once: the enemy at 1.5 is inside the fuse's radius
            // of 2, and the life time is 0. Two explosions would mean that the end is handled
            // twice.
            m.SelectedTarget = enemy;
            m.distanceToExplode = 2f;
            m.lifeTime = 0f;
            m.explosionPrefab = blast;
            m.startSpeed = m.accelerationSpeed = 0f;
        }));
        host.StepFrames(3);

        Assert.Equal(1, Enumerable.Range(0, host.Scenes.ActiveScene.RootCount).Count(i => host.Scenes.ActiveScene.GetRoot(i).Name == "Blast(Clone)"));
    }

    /// <summary>
    /// The enemy stands 1.5 away in both cases. A radius of 2 sets the missile off, while 0 turns
    /// the fuse off and lets it live.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(2f, false)]
    public void The_proximity_fuse_works_only_with_a_radius_above_zero(float radius, bool flies)
    {
        Target("Enemy", new Vector3(0f, 0f, 1.5f), solid: false);
        var missile = Launch<MissileScript>(Template<MissileScript>("Missile", m =>
        {
            m.distanceToExplode = radius;
            m.startSpeed = m.accelerationSpeed = 0f;
        }));
        host.StepFrames(5);

        Assert.Equal(flies, missile.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_ricochet_with_three_jumps_bounces_through_launchers_carrying_two_then_one()
    {
        var log = new LaunchLog();
        var ricochet = Template<Ricochet>("Ricochet", r => r.numberOfJump = 3);
        ricochet.AddComponent<JumpProbe>(p => p.Log = log);
        var launcher = SceneObject.CreateTemplate("RicochetLauncher");
        launcher.AddComponent<MissileSpawner>(s =>
        {
            s.missile = ricochet;
            s.number = 2;
        });
        launcher.AddComponent<JumpProbe>(p => p.Log = log);
        // The ricochet needs the launcher and the launcher needs the ricochet, so this link is
        // closed once both templates exist.
        ricochet.GetComponent<Ricochet>()!.missileSpawner = launcher;
        // A wall the whole chain stays inside: every missile hits it as soon as it flies.
        Target("Wall", new Vector3(0f, 0f, 0f)).GetComponent<BoxCollider>()!.Size = new Vector3(40f);

        Launch<Ricochet>(ricochet);
        host.RunFor(2f);

        // The first missile leaves a launcher of two missiles with 2 jumps; each leaves one of two with 1 jump, which leave none.
        Assert.Equal([2, 1, 1], log.LauncherJumps);
        // One missile, then two, then two from each of those: 1 + 2 + 4 = 7. The last four have no
        // jumps left and make no launcher.
        Assert.Equal(7, log.Launches);
        Assert.Equal(0, Alive("Ricochet(Clone)"));
        Assert.Null(SceneObject.Find("RicochetLauncher(Clone)"));
    }

    [Fact]
    public void A_sub_munition_missile_that_reaches_its_life_time_releases_them_as_on_contact()
    {
        var bomblet = SceneObject.CreateTemplate("Bomblet");
        var missile = Launch<SpawnMissile>(Template<SpawnMissile>("Splitter", m =>
        {
            m.lifeTime = 0.1f;
            m.startSpeed = 10f;
            // The null entry must be skipped without stopping the release, so three entries give
            // two bomblets.
            m.spawn = [bomblet, null, bomblet];
            m.rotation = new Vector3(0f, 90f, 0f);
        }));
        // Nothing stands in the way, so the missile ends by its life time of 0.1 s and not by a
        // contact.
        host.RunFor(0.3f);

        Assert.False(missile.SceneObject.ActiveInHierarchy);
        var released = new List<Transform>();
        for (int i = 0; i < GameHost.Current.Scenes.ActiveScene.RootCount; i++)
            if (GameHost.Current.Scenes.ActiveScene.GetRoot(i) is { Name: "Bomblet(Clone)" } b) released.Add(b.Transform);
        Assert.Equal(2, released.Count);
        Assert.All(released, b => Assert.Equal(1f, Vector3.Dot(b.Forward, MathX.Right), 3));
    }

    [Fact]
    public void Ten_hits_of_ten_kill_a_HitPoint_of_100_with_an_empty_bar_and_ten_pop_ups()
    {
        var log = new LaunchLog();
        var popUp = SceneObject.CreateTemplate("PopUp");
        var text = SceneObject.CreateTemplate("Text");
        text.Transform.SetParent(popUp.Transform, worldPositionStays: false);
        text.AddComponent<Text3D>();
        var tank = new SceneObject("Tank");
        tank.AddComponent<CountedEnemy>(e => e.Log = log);
        var bar = new SceneObject("Bar").AddComponent<UiImage>();
        var hitPoint = tank.AddComponent<HitPoint>(h =>
        {
            h.PopUpPrefab = popUp;
            h.CurrentHitPoint = bar;
        });
        host.StepFrames(1);

        // Nine hits leave 10 of the 100 points and no death. The tenth reaches exactly 0, which
        // must already count as dead.
        for (int n = 0; n < 9; n++) hitPoint.ApplyDamage(10f);
        Assert.Equal(0, log.Deaths);
        hitPoint.ApplyDamage(10f);

        Assert.Equal(0f, hitPoint.CurrentPoint);
        Assert.Equal(1, log.Deaths);
        Assert.Equal(0f, bar.Transform.LocalScale.X);
        Assert.Equal(0f, bar.FillAmount);
        var texts = new List<Text3D>();
        // A pop-up is recognised by its shape: a root with exactly one child that carries a
        // Text3D. Each shows the damage of its own hit, "10", not a running total.
        for (int i = 0; i < GameHost.Current.Scenes.ActiveScene.RootCount; i++)
            if (GameHost.Current.Scenes.ActiveScene.GetRoot(i).Transform is { ChildCount: 1 } root && root.GetChild(0).SceneObject.GetComponent<Text3D>() is { } t)
                texts.Add(t);
        Assert.Equal(10, texts.Count);
        Assert.All(texts, t => Assert.Equal("10", t.Text));

        // The pop-ups remove themselves, and none may be left after 3.1 s.
        host.RunFor(3.1f);
        Assert.Null(SceneObject.Find("PopUp(Clone)"));
    }

    [Fact]
    public void A_javelin_launched_at_top_speed_coasts_to_a_stop_in_three_seconds_then_hangs()
    {
        // The inactive time of 5 s is longer than the 3.2 s tested, so the missile's engine phase
        // does not begin during the test.
        var javelin = Launch<JavelinMissile>(Template<JavelinMissile>("Javelin", j => j.timeInactive = 5f));
        var body = javelin.SceneObject.GetComponent<Rigidbody>()!;
        host.RunFor(1.5f);
        // Halfway through the three seconds the speed is about 30, half of what it was at launch.
        // Gravity stays off until the missile has stopped.
        Assert.InRange(javelin.currentSpeed, 28f, 32f);
        Assert.False(body.UseGravity);

        host.RunFor(1.7f);
        Assert.Equal(0f, javelin.currentSpeed);
        Assert.Equal(50f, javelin.turnSpeed);
        Assert.True(body.UseGravity);
    }

    [Fact]
    public void A_launcher_fires_its_number_of_missiles_turning_ten_degrees_before_each_then_goes()
    {
        var missile = Template<MissileScript>("Missile", m => m.startSpeed = 0f);
        var launcher = new SceneObject("Launcher").AddComponent<MissileSpawner>(s =>
        {
            s.missile = missile;
            s.number = 3;
            s.way = MissileSpawner.AxisToRotate.AroundY;
        });
        host.RunFor(0.35f);

        Assert.Equal(3, Alive("Missile(Clone)"));
        Assert.False(launcher.IsAlive);
        var headings = new List<SceneObject>();
        SceneObject.FindAllWithTag(BaseMissile.MissileTag, headings);
        // The launcher turns before it fires, so the headings are 10, 20 and 30 and not 0, 10 and
        // 20. Rounding takes out the small error of converting to angles and back.
        Assert.Equal([10f, 20f, 30f], headings.Select(m => MathF.Round(MathX.ToEuler(m.Transform.Rotation).Y)).Order());
    }

    [Fact]
    public void An_ended_missile_is_parked_for_a_few_steps_then_flies_again_from_the_start()
    {
        var template = Template<MissileScript>("Missile", m => m.lifeTime = 0.2f);
        var first = Launch<MissileScript>(template);
        while (first.SceneObject.ActiveSelf) host.StepFrames(1);
        Assert.Equal(1, MissilePool.ParkedCount(template));
        // The missile that has just ended is parked but still resting, so a launch at this moment
        // must make a new one.
        Assert.NotSame(first, Launch<MissileScript>(template));

        host.RunFor(MissilePool.RestSeconds);
        var again = Launch<MissileScript>(template, new Vector3(5f, 0f, 0f));
        // After the rest the same object comes back, and its age, ended mark and speed must be as
        // at a first launch. A leftover age would end it at once, which the three extra steps
        // would show.
        Assert.Same(first, again);
        Assert.Equal(0f, again.Age);
        Assert.False(again.HasEnded);
        Assert.Equal(again.startSpeed, again.currentSpeed);
        host.StepFrames(3);
        Assert.True(again.SceneObject.ActiveInHierarchy);
        Assert.Equal(5f, again.Transform.Position.X, 3);
    }

    [Fact]
    public void A_scene_load_empties_the_pool_and_missiles_are_made_afresh_in_the_new_scene()
    {
        var template = Template<MissileScript>("Missile", m => m.lifeTime = 0.1f);
        host.Scenes.Register("Field", () => { });
        var first = Launch<MissileScript>(template);
        // The life time of 0.1 s runs out here, so the missile is parked before the scene changes.
        host.RunFor(0.3f);
        Assert.Equal(1, MissilePool.ParkedCount(template));

        host.Scenes.LoadNow("Field");
        host.StepFrames(1);
        var next = Launch<MissileScript>(template);

        // The load destroys the parked missile, so the pool must forget it: handing it out again
        // would return a dead object. The template itself stays usable after the load.
        Assert.False(first.IsAlive);
        Assert.NotSame(first, next);
        Assert.Equal(0, MissilePool.ParkedCount(template));
    }
}
