/*
 * Checks how health is lost and restored outside the aircraft tests, on scenes built by small
 * helpers. The vehicle, bus and projectile tests run on a bare GameHost, while the bike and
 * pick-up tests need a LevelGame, since what they change is the health of the level's robot.
 * Contacts are made by placing a tagged body inside a trigger and stepping frames, and the bus is
 * hit by particles. Objects are wired up before the host's first frame or before Started, and only
 * then do the hits begin.
 */
using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;
using Metroshift.Tests.Kits.Character;
using Metroshift.Tests.Levels;

namespace Metroshift.Tests.Combat;

/// <summary>The target vehicle, the burning bus, the motorbike's damage, the health pick-ups and the lock-on projectile.</summary>
public sealed class HealthAndDamageTests
{
    /// <summary>
    /// One vehicle with its effects, its intact and wrecked objects and one hitter, on a host of
    /// its own. Host is made by a field initializer, so it exists before the constructor body
    /// creates scene objects.
    /// </summary>
    private sealed class TargetVehicle
    {
        public readonly GameHost Host = new() { FixedFrameTime = GameTime.FixedDeltaTime };
        public readonly CarHealth_dec Health;
        public readonly SceneObject Weapon;

        public TargetVehicle(string hitterTag = CarHealth_dec.WeaponTag)
        {
            var car = new SceneObject("TargetVehicle");
            car.AddComponent<BoxCollider>(b =>
            {
                b.Size = new Vector3(2f, 2f, 4f);
                // The vehicle is a trigger and the hitter sits at its centre, so switching the
                // hitter on is a contact and switching it off ends it.
                b.IsTrigger = true;
            });
            Health = car.AddComponent<CarHealth_dec>(c =>
            {
                c.Smoke_Particle = CombatScene.Effect(car.Transform, "Smoke");
                c.Fire_Particle = CombatScene.Effect(car.Transform, "Fire");
                c.Blast_particles = CombatScene.Effect(car.Transform, "Blast");
                c.On_Object = CombatScene.Hidden("Wreck");
                c.Off_Object = new SceneObject("Intact");
                c.Finish_Point = CombatScene.Hidden("Finish_Point");
            });
            Weapon = CombatScene.Toucher(hitterTag, Vector3.Zero);
            // The hitter is switched off before the first frame, so setting up costs no health.
            // Hits come only from later Touch calls.
            Weapon.SetActive(false);
            Host.StepFrames(1);
        }
    }

    /// <summary>
    /// Health starts at 100 and a hit takes 4, so 5 hits leave 80, 6 leave 76 and 21 leave 16.
    /// Smoke starts strictly below 80 and fire strictly below 20, hence the rows on either side of
    /// both limits.
    /// </summary>
    [Theory]
    [InlineData(1, 96, false, false)] // untouched looks until below 80
    [InlineData(5, 80, false, false)] // at 80 nothing starts
    [InlineData(6, 76, true, false)]
    [InlineData(20, 20, true, false)] // at 20 no fire yet
    [InlineData(21, 16, true, true)]
    [InlineData(24, 4, true, true)]
    public void Weapon_hits_wear_the_target_vehicle_down_four_at_a_time_with_smoke_then_fire(int hits, int health, bool smoke, bool fire)
    {
        var target = new TargetVehicle();
        target.Host.Touch(target.Weapon, hits);

        Assert.Equal(health, target.Health.Current_Health);
        Assert.Equal(smoke, target.Health.Smoke_Particle!.IsPlaying);
        Assert.Equal(fire, target.Health.Fire_Particle!.IsPlaying);
        Assert.False(target.Health.Finish_Point!.ActiveSelf);
    }

    [Fact]
    public void The_25th_hit_wrecks_the_vehicle_reveals_the_finish_point_and_switches_its_trigger_off()
    {
        var target = new TargetVehicle();
        // 25 hits of 4 use up exactly the 100 health.
        target.Host.Touch(target.Weapon, 25);

        Assert.Equal(0, target.Health.Current_Health);
        Assert.True(target.Health.Finish_Point!.ActiveSelf);
        Assert.True(target.Health.On_Object!.ActiveSelf);
        // The intact object is destroyed, whereas the wreck was there all along and is only
        // switched on. Smoke and fire stop as the blast plays.
        Assert.False(target.Health.Off_Object!.IsAlive);
        Assert.True(target.Health.Blast_particles!.IsPlaying);
        Assert.False(target.Health.Smoke_Particle!.IsPlaying);
        Assert.False(target.Health.Fire_Particle!.IsPlaying);

        // One more contact after the wreck must leave health at 0 and not take it to -4.
        target.Host.Touch(target.Weapon, 1);
        Assert.Equal(0, target.Health.Current_Health);
    }

    /// <summary>
    /// The lower-case "weapon" shows that the tag comparison is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("weapon")]
    [InlineData("Enemy")]
    [InlineData("")]
    public void Only_a_contact_tagged_exactly_Weapon_hurts_the_vehicle(string tag)
    {
        var target = new TargetVehicle(tag);
        target.Host.Touch(target.Weapon, 3);
        Assert.Equal(100, target.Health.Current_Health);
    }

    /// <summary>The bus 5 ahead of a hose at the origin that fires straight at it.</summary>
    private static (GameHost Host, Bus_Health Bus, ParticleSystem Hose) BurningBus()
    {
        var host = new GameHost { FixedFrameTime = GameTime.FixedDeltaTime };
        var bus = new SceneObject("BurningBus");
        bus.Transform.Position = new Vector3(0f, 0f, 5f);
        bus.AddComponent<BoxCollider>(b => b.Size = new Vector3(10f, 10f, 1f));
        var health = bus.AddComponent<Bus_Health>(b =>
        {
            b.Fire_Particle = CombatScene.Effect(bus.Transform, "Fire");
            b.Fire_Particle1 = CombatScene.Effect(bus.Transform, "Fire1");
            b.Smoke_Particle = CombatScene.Effect(bus.Transform, "Smoke");
            b.Snow_Particles = CombatScene.Effect(bus.Transform, "Snow");
            b.Position = CombatScene.Hidden("Position");
            b.Snow_Position = new SceneObject("Snow_Position");
        });
        // With no emission rate and no cone, the hose releases just what Emit asks for, in a
        // straight line. At speed 20 the particles cover the 4.5 units to the bus's front face in
        // about 0.23 s, well within their lifetime. The limit of 400 leaves room for the largest
        // burst used, 239.
        var hose = new SceneObject("Hose").AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnCreate = false;
            p.EmissionRate = 0f;
            p.ConeAngle = 0f;
            p.StartSpeed = 20f;
            p.StartLifetime = 3f;
            p.CollisionEnabled = true;
            p.MaxParticles = 400;
        });
        // The effects do not play on creation, so the fires and smoke are lit by hand after the
        // first frame. The bus thus starts out burning.
        host.StepFrames(1);
        health.Fire_Particle!.Play();
        health.Fire_Particle1!.Play();
        health.Smoke_Particle!.Play();
        return (host, health, hose);
    }

    private static void Spray(GameHost host, ParticleSystem hose, int particles)
    {
        hose.Emit(particles);
        // Half a second is long enough for the whole burst to reach the bus, so the number emitted
        // equals the number of hits.
        host.RunFor(0.5f);
    }

    /// <summary>
    /// The first fire goes out on hit 80, as 79 and 80 show. The second is out by 150 and the smoke
    /// by 239, yet Position stays hidden, because the reward step waits for hit 240.
    /// </summary>
    [Theory]
    [InlineData(79, true, true, true)]
    [InlineData(80, false, true, true)]
    [InlineData(150, false, false, true)]
    [InlineData(239, false, false, false)]
    public void Spray_hits_put_the_fires_out_one_by_one(int hits, bool fire, bool secondFire, bool smoke)
    {
        var (host, bus, hose) = BurningBus();
        Spray(host, hose, hits);

        Assert.Equal(hits, bus.particleCount);
        Assert.Equal(fire, bus.Fire_Particle!.IsPlaying);
        Assert.Equal(secondFire, bus.Fire_Particle1!.IsPlaying);
        Assert.Equal(smoke, bus.Smoke_Particle!.IsPlaying);
        Assert.False(bus.Position!.ActiveSelf);
    }

    [Fact]
    public void The_bus_pays_200_once_on_the_240th_hit_and_swaps_its_objects()
    {
        var (host, bus, hose) = BurningBus();
        Spray(host, hose, 239);
        Assert.Equal(0, Saved.GetInt(ProgressKeys.Score));

        Spray(host, hose, 1);
        Assert.Equal(Bus_Health.Reward, Saved.GetInt(ProgressKeys.Score));
        Assert.True(bus.Snow_Particles!.IsPlaying);
        Assert.True(bus.Position!.ActiveSelf);
        Assert.False(bus.Snow_Position!.ActiveSelf);

        // Hits go on being counted after the reward, 239 + 1 + 100 = 340, so the payment must
        // depend on reaching 240 once and not on being at or above it.
        Spray(host, hose, 100);
        Assert.Equal(340, bus.particleCount);
        Assert.Equal(Bus_Health.Reward, Saved.GetInt(ProgressKeys.Score));
    }

    /// <summary>A level with the robot in it and a bike's trigger at the origin.</summary>
    private static (LevelGame Level, BikeHealthDecrease Bike, vThirdPersonController Robot) Bike()
    {
        var level = new LevelGame(1, new LevelPlan(5));
        // The overlay and the bike are set up before Started, so they are in place when the level
        // begins to run.
        level.Controller.bikePainScreen_img = CombatScene.Hidden("bikePainScreen_img");
        // The bike carries the robot's tag but has no health of its own here: its damage is read
        // from the level's robot.
        var bike = new SceneObject("Bike") { Tag = PlayerTags.Player };
        bike.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(1f, 1.5f, 2f);
            b.IsTrigger = true;
        });
        var damage = bike.AddComponent<BikeHealthDecrease>(b => b.bike_Got_Hit_Sound = bike.AddComponent<SoundSource>());
        level.Started();
        return (level, damage, level.Robot);
    }

    /// <summary>
    /// Both tags hurt on entry. They differ on leaving: an enemy moving away hides the overlay,
    /// while a bullet leaves it showing.
    /// </summary>
    [Theory]
    [InlineData(BikeHealthDecrease.EnemyTag, false)]
    [InlineData(BikeHealthDecrease.EnemyBulletTag, true)]
    public void A_hit_on_the_bike_costs_one_health_and_shows_the_pain_overlay_until_an_enemy_leaves(string tag, bool overlayStays)
    {
        var (level, _, robot) = Bike();
        float before = robot.currentHealth;
        var hitter = CombatScene.Toucher(tag, Vector3.Zero);
        level.Host.StepFrames(1);

        Assert.Equal(before - 1f, robot.currentHealth);
        Assert.True(level.Controller.bikePainScreen_img!.ActiveSelf);

        // Moving the hitter far away ends the contact. Health must still be one below the start,
        // so neither staying nor leaving costs anything more.
        hitter.Transform.Position = new Vector3(30f, 0f, 30f);
        level.Host.StepFrames(2);
        Assert.Equal(overlayStays, level.Controller.bikePainScreen_img!.ActiveSelf);
        Assert.Equal(before - 1f, robot.currentHealth);
    }

    [Fact]
    public void Bike_hits_go_on_below_zero_and_the_robot_dies_once()
    {
        var (level, _, robot) = Bike();
        int deaths = 0;
        robot.onDead += _ => deaths++;
        robot.currentHealth = 1f;
        var bullet = CombatScene.Toucher(BikeHealthDecrease.EnemyBulletTag, Vector3.Zero);
        bullet.SetActive(false);
        // Starting from 1, three hits give 0, -1 and -2. Death is announced for the first of them
        // and not repeated for the others.
        level.Host.Touch(bullet, 3);

        Assert.Equal(-2f, robot.currentHealth);
        Assert.Equal(1, deaths);
    }

    /// <summary>A health pick-up at the origin with its sound, in a level whose robot stands elsewhere.</summary>
    private static (LevelGame Level, vHealthItem Item, SoundSource Sound) HealthPickUp()
    {
        var level = new LevelGame(1, new LevelPlan(5));
        var pickUp = new SceneObject("HealthPickUp");
        // The clip is one second of silence, as many samples as the sample rate, so it is still
        // playing when a test looks two frames later.
        var sound = pickUp.AddComponent<SoundSource>(s => s.Clip = new SoundClip("Pick", SoundSynth.SampleRate, new float[SoundSynth.SampleRate]));
        pickUp.AddComponent<SphereCollider>(s =>
        {
            s.Radius = 0.8f;
            s.IsTrigger = true;
        });
        var item = pickUp.AddComponent<vHealthItem>();
        level.Started();
        return (level, item, sound);
    }

    [Fact]
    public void A_hurt_robot_touching_the_pick_up_is_healed_and_the_pick_up_is_used()
    {
        var (level, item, _) = HealthPickUp();
        var robot = level.Robot;
        robot.currentHealth = 30f;
        // The robot is moved onto the pick-up only after the level has started and its health has
        // been lowered, so the contact finds it hurt.
        robot.Transform.Position = Vector3.Zero;
        level.Host.StepFrames(2);

        Assert.Equal(robot.maxHealth, robot.currentHealth);
        Assert.False(item.IsAlive);
    }

    [Fact]
    public void At_full_health_the_pick_up_plays_its_sound_and_stays()
    {
        var (level, item, sound) = HealthPickUp();
        level.Robot.Transform.Position = Vector3.Zero;
        level.Host.StepFrames(2);

        // The sound marks the contact as noticed. Without that check, a pick-up that was never
        // touched would pass as well.
        Assert.True(sound.IsPlaying);
        Assert.True(item.IsAlive);
    }

    [Fact]
    public void A_flying_form_at_the_pick_up_heals_the_robot_not_itself()
    {
        var (level, item, _) = HealthPickUp();
        level.Robot.currentHealth = 40f;
        // The flying form is hurt too, at 10, and must stay at 10: whoever touches the pick-up,
        // the healing goes to the level's robot.
        var flyer = CharacterScene.Character<vThirdPersonController>(PlayerTags.Flyer, new Vector3(0f, -0.5f, 0f));
        flyer.currentHealth = 10f;
        level.Host.StepFrames(2);

        Assert.Equal(level.Robot.maxHealth, level.Robot.currentHealth);
        Assert.Equal(10f, flyer.currentHealth);
        Assert.False(item.IsAlive);
    }

    [Theory]
    [InlineData(PlayerTags.Player, true)]
    [InlineData(PlayerTags.Flyer, true)]
    [InlineData("Enemy", false)]
    public void The_recovery_pick_up_raises_its_flag_and_heals_the_robot_for_either_player_tag(string tag, bool taken)
    {
        var level = new LevelGame(1, new LevelPlan(5));
        var pickUp = new SceneObject("Recover_Health");
        pickUp.AddComponent<SphereCollider>(s =>
        {
            s.Radius = 0.8f;
            s.IsTrigger = true;
        });
        var recover = pickUp.AddComponent<Recover_Health>();
        level.Started();
        level.Robot.currentHealth = 20f;
        // The sphere of radius 0.3 at z = 0.5 reaches into the pick-up's 0.8 radius.
        CombatScene.Toucher(tag, new Vector3(0f, 0f, 0.5f));
        level.Host.StepFrames(2);

        // The flag is static, so it can be read even when the pick-up object itself has been used
        // up.
        Assert.Equal(taken, Recover_Health.Recover_health);
        Assert.Equal(!taken, recover.IsAlive);
        Assert.Equal(taken ? level.Robot.maxHealth : 20f, level.Robot.currentHealth);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_projectile_flies_ahead_of_the_character_or_at_the_middle_of_the_locked_on_target(bool lockedOn)
    {
        var host = new GameHost { FixedFrameTime = GameTime.FixedDeltaTime };
        var robot = CharacterScene.Robot();
        // The turn makes the robot face +X while the enemy stands 20 units along +Z. The two
        // possible flight directions are at right angles, so neither case can pass for the other.
        robot.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        var enemy = CharacterScene.Character<v_AIMotor>("Enemy", new Vector3(0f, 0f, 20f), ai => ai.sightRange = 0.1f);
        var template = SceneObject.CreateTemplate("Projectile");
        template.AddComponent<SphereCollider>(s => s.IsTrigger = true);
        template.AddComponent<vProjectile>();
        var spawn = new SceneObject("spawnPoint");
        spawn.Transform.SetParent(robot.Transform, worldPositionStays: false);
        spawn.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        var fire = robot.SceneObject.AddComponent<vFireProjectile>(f =>
        {
            f.spawnPoint = spawn.Transform;
            f.fireProjectile = template;
            f.FindPlayer = robot.SceneObject;
        });
        host.StepFrames(1);
        // The target is set straight on the lock-on component, after its first frame and before
        // the shot, so no search for a target is involved.
        if (lockedOn) robot.SceneObject.GetComponent<vLockOn>()!.currentTarget = enemy.SceneObject;

        fire.Fire();
        host.StepFrames(1);
        var projectile = SceneObject.Find("Projectile(Clone)")!;
        // The start point is taken one frame after firing, once the copy exists, so only free
        // flight is measured.
        var from = projectile.Transform.Position;
        host.RunFor(0.5f);

        var travelled = projectile.Transform.Position - from;
        // The locked-on shot aims 0.9 above the enemy's position, the height of the target's
        // middle, and not at its feet.
        var expected = lockedOn ? Vector3.Normalize(new Vector3(0f, 0.9f, 20f) - from) : MathX.Right;
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(travelled), expected), 3);
        // 5 units in half a second is a speed of 10. Zero decimals leave room for a frame's
        // difference.
        Assert.Equal(5f, travelled.Length(), 0);
    }
}
