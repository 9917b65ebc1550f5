/*
 * Exercises what a level sets off by contact or by time: one-shot zones, a second wave, a timed
 * switch-off, the tank's cannon ball and boss ambushes. Most tests build their objects in an empty
 * GameHost, where Build makes a zone of any Kind and Body drops a tagged body into it, then step
 * frames and check what came, what went and what was heard. The recording log and audio backend
 * capture errors and playing voices for the assertions. The last tests go further out, to the
 * level data parser, the ambush prefab and the complete MainScene.
 */
using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;
using Metroshift.Tests.Audio;
using Metroshift.Tests.Kits.Character;

namespace Metroshift.Tests.Levels;

/// <summary>The one-shot trigger zones, the second wave, the timed switch-off and the tank's cannon ball, in a bare scene; and the bosses' ambushes of the levels.</summary>
public sealed class TriggerTests : IDisposable
{
    /// <summary>
    /// Each value carries the name of the component that Build attaches for it, and also names the
    /// zone's object. A new value needs its own arm in Build, whose last arm otherwise makes a
    /// map_On.
    /// </summary>
    public enum Kind { IsTriggerActive, ObjectTrigger, BigEnemyActivation, EnetrIntoEnemyWorld, map_On }

    /// <summary>
    /// A clip of the test's own, so the voice the zone starts can be recognised by reference.
    /// </summary>
    private static readonly SoundClip Boom = SoundSynth.Clip("boom", SoundSynth.Tone(Waveform.Sine, 60f, 0.5f));

    private readonly GameHost host = new();
    private readonly RecordingLog log = new();
    private readonly RecordingAudio audio = new();

    /// <summary>
    /// The backend is static, so each test installs its own recorder; field initialisers have
    /// already created the host by this point.
    /// </summary>
    public TriggerTests() => Engine.Audio.Backend = audio;

    public void Dispose()
    {
        log.Dispose();
    }

    /// <summary>A zone at the origin under its post (which carries a minimap icon and a sound source), what it brings in, and what it removes.</summary>
    private sealed record Zone(OneShotTrigger Trigger, SceneObject Comes, SceneObject Goes, MinimapItem Icon);

    /// <summary>
    /// Only EnetrIntoEnemyWorld also accepts Player1; the other kinds answer to Player alone.
    /// </summary>
    [Theory]
    [InlineData(Kind.IsTriggerActive, "Player", true)]
    [InlineData(Kind.IsTriggerActive, "Player1", false)]
    [InlineData(Kind.ObjectTrigger, "Player", true)]
    [InlineData(Kind.ObjectTrigger, "Enemy", false)]
    [InlineData(Kind.BigEnemyActivation, "Player", true)]
    [InlineData(Kind.BigEnemyActivation, "Player1", false)]
    [InlineData(Kind.EnetrIntoEnemyWorld, "Player", true)]
    [InlineData(Kind.EnetrIntoEnemyWorld, "Player1", true)]
    [InlineData(Kind.EnetrIntoEnemyWorld, "Enemy", false)]
    [InlineData(Kind.map_On, "Player", true)]
    [InlineData(Kind.map_On, "Player1", false)]
    public void A_zone_fires_once_for_the_first_bodies_it_accepts_and_is_not_used_up_by_others(Kind kind, string tag, bool fires)
    {
        var zone = Build(kind);
        host.StepFrames(1);
        Assert.False(zone.Comes.ActiveSelf);

        // Two bodies against two boxes give several contacts at about the same moment, the case in
        // which a zone without a latch would fire more than once.
        Body(tag);
        Body(tag);
        host.StepFrames(2);
        Assert.Equal(fires, zone.Comes.ActiveSelf);
        if (!fires)
        {
            // The refused bodies must not have spent the zone: a proper player still sets it off.
            Body("Player");
            host.StepFrames(2);
            Assert.True(zone.Comes.ActiveSelf);
        }

        // What came in is hidden again by hand, so another firing would be visible as its return.
        zone.Comes.SetActive(false);
        Body("Player");
        host.RunFor(1f);
        Assert.False(zone.Comes.ActiveSelf);
    }

    [Theory]
    [InlineData(Kind.IsTriggerActive)]
    [InlineData(Kind.ObjectTrigger)]
    [InlineData(Kind.BigEnemyActivation)]
    [InlineData(Kind.EnetrIntoEnemyWorld)]
    [InlineData(Kind.map_On)]
    public void A_fired_zone_is_spent_in_its_own_way(Kind kind)
    {
        var zone = Build(kind);
        var self = zone.Trigger.SceneObject;
        Body("Player");
        Body("Player");
        host.StepFrames(2);

        switch (kind)
        {
            case Kind.IsTriggerActive:
                Assert.False(self.GetComponent<BoxCollider>()!.Enabled);
                break;
            // This kind goes in stages: the other object and the collider at once, the component
            // after RemoveDelay, while the zone's own object stays.
            case Kind.ObjectTrigger:
                Assert.False(zone.Goes.IsAlive);
                Assert.False(self.GetComponent<BoxCollider>()!.Enabled);
                host.RunFor(ObjectTrigger.RemoveDelay - 0.1f);
                Assert.True(zone.Trigger.IsAlive);
                host.RunFor(0.2f);
                Assert.False(zone.Trigger.IsAlive);
                Assert.True(self.IsAlive);
                break;
            // The zone is switched off but not destroyed, its post leaves the minimap, and a
            // single voice plays even though two bodies came in.
            case Kind.EnetrIntoEnemyWorld:
                Assert.False(self.ActiveSelf);
                Assert.Null(zone.Icon.Target);
                Assert.Single(audio.Live.Values, voice => voice.Clip == Boom);
                break;
            // BigEnemyActivation and map_On end up here; both destroy their whole object.
            default:
                Assert.False(self.IsAlive);
                break;
        }
    }

    [Theory]
    [InlineData(Kind.BigEnemyActivation)]
    [InlineData(Kind.EnetrIntoEnemyWorld)]
    public void A_player_already_standing_in_the_zone_when_it_comes_alive_meets_the_boss(Kind kind)
    {
        // The body is there before the zone exists, so it never crosses the border from outside;
        // the contact has to be reported all the same.
        Body("Player");
        var zone = Build(kind);
        // No frame has run yet, so the boss is already hidden by the time the component has been
        // added.
        Assert.False(zone.Comes.ActiveSelf);

        host.StepFrames(3);

        Assert.True(zone.Comes.ActiveSelf);
    }

    [Fact]
    public void The_second_wave_comes_once_its_mission_point_is_taken_and_only_once()
    {
        var point = new SceneObject("MissionPoint");
        var icon = point.AddComponent<MinimapItem>();
        var wave = new SceneObject("Second_Enemy");
        wave.SetActive(false);
        var second = point.AddComponent<Second_On>(s => s.Second_Enemy = wave);
        // This one holds the same wave but has no MinimapItem. It must report that once, not on
        // each frame, and must not take the missing icon for a point already taken.
        new SceneObject("Unmarked").AddComponent<Second_On>(s => s.Second_Enemy = wave);
        host.RunFor(1f);
        Assert.False(wave.ActiveSelf);

        // Clearing the target is the sign that the mission point was taken.
        icon.Target = null;
        host.StepFrames(1);
        Assert.True(wave.ActiveSelf);
        Assert.True(second.hogya);

        // The icon's target is still null, so only the latch in hogya keeps the wave from coming
        // back.
        wave.SetActive(false);
        host.RunFor(1f);
        Assert.False(wave.ActiveSelf);
        Assert.Single(log.Errors, e => e.StartsWith("Second_On on 'Unmarked': no MinimapItem"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_timed_switch_off_counts_from_each_switch_on(bool restartedByItsObject)
    {
        var shown = new SceneObject("Warning");
        shown.SetActive(false);
        var hide = shown.AddComponent<DeactiveObject>(d => d.time = 2f);

        // With a time of 2 the object is still shown at 1.9 seconds and gone at 2.1.
        shown.SetActive(true);
        host.RunFor(1.9f);
        Assert.True(shown.ActiveSelf);
        host.RunFor(0.2f);
        Assert.False(shown.ActiveSelf);

        shown.SetActive(true);
        host.RunFor(1.5f);
        // The count can be interrupted from either side: by switching the object off, or the
        // component alone. The two lines that follow undo whichever was done.
        if (restartedByItsObject) shown.SetActive(false);
        else hide.Enabled = false;
        shown.SetActive(true);
        hide.Enabled = true;
        // Three seconds have now passed since the first switch-on. A count that carried on from
        // before would have ended half a second after the restart; a fresh one ends at 2, within
        // the next 0.6.
        host.RunFor(1.5f);
        Assert.True(shown.ActiveSelf);
        host.RunFor(0.6f);
        Assert.False(shown.ActiveSelf);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_cannon_ball_faces_the_tanks_way_and_speeds_up_along_it_alike_at_any_frame_rate(int framesPerSecond)
    {
        // The same simulated second is cut into 30, 60 or 144 frames; a push scaled wrongly by
        // frame time would give speeds outside the range below.
        host.FixedFrameTime = 1f / framesPerSecond;
        var barrel = new SceneObject("Barrel") { Tag = Tank_Move_Ball.DirectionTag };
        // A quarter turn about Y points the barrel along X, which is why the speed is expected in
        // that component alone.
        barrel.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        var ball = Ball(Vector3.Zero, mass: 2f);

        host.RunFor(1f);

        // 80 units of force on 2 units of mass for a second.
        var velocity = ball.SceneObject.GetComponent<Rigidbody>()!.Velocity;
        Assert.InRange(velocity.X, 38f, 42f);
        Assert.InRange(new Vector2(velocity.Y, velocity.Z).Length(), 0f, 0.01f);
        Assert.True(Quaternion.Dot(barrel.Transform.Rotation, ball.Transform.Rotation) > 0.9999f);
        Assert.Same(barrel, ball.tank_location);
    }

    /// <summary>
    /// The ball passes over Player, Player1 and E_Plane, surviving without an effect; other tags,
    /// or none, make it burst.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("Enemy", true)]
    [InlineData("Player", false)]
    [InlineData("Player1", false)]
    [InlineData("E_Plane", false)]
    public void A_cannon_ball_bursts_on_what_it_hits_but_the_player_and_enemy_planes(string tag, bool bursts)
    {
        new SceneObject("Barrel") { Tag = Tank_Move_Ball.DirectionTag }.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        var wall = new SceneObject("Wall") { Tag = tag };
        wall.Transform.Position = new Vector3(4f, 0f, 0f);
        wall.AddComponent<BoxCollider>(box => box.Size = new Vector3(1f, 6f, 6f));
        var ball = Ball(Vector3.Zero, mass: 2f);

        // At 40 units per second squared the ball needs about 0.4 seconds to reach the wall, so
        // 0.8 leaves ample time in both outcomes.
        host.RunFor(0.8f);

        Assert.Equal(!bursts, ball.IsAlive);
        var burst = SceneObject.Find("Fire(Clone)");
        Assert.Equal(bursts, burst != null);
        if (!bursts) return;
        // The wall's near face is at x = 3.5 and the ball's radius is 0.3, so they touch with the
        // ball's centre near 3.2; the range allows for a frame of travel and for either point
        // being used.
        Assert.InRange(burst!.Transform.Position.X, 2.5f, 3.6f);
        host.RunFor(Tank_Move_Ball.EffectSeconds);
        Assert.False(burst.IsAlive);
    }

    [Fact]
    public void A_cannon_ball_without_a_tank_direction_in_the_scene_says_so_once_and_lies_still()
    {
        var ball = Ball(Vector3.Zero, mass: 2f);

        host.RunFor(1f);

        // A full second of frames gives one error only, so the search for the barrel does not
        // complain again on each frame.
        Assert.Single(log.Errors, e => e.Contains($"no active object tagged \"{Tank_Move_Ball.DirectionTag}\""));
        Assert.Equal(Vector3.Zero, ball.SceneObject.GetComponent<Rigidbody>()!.Velocity);
    }

    /// <summary>
    /// The field is spliced in directly after the boss flag, so it brings its own comma. Left out,
    /// it reads as false; a value of the wrong type is refused with the file, level and path of the
    /// field.
    /// </summary>
    [Theory]
    [InlineData("", "False")]
    [InlineData(""", "ambush": true""", "True")]
    [InlineData(""", "ambush": "yes" """, "levels.json: level 1: enemies[0].ambush: expected true or false, found \"yes\"")]
    public void An_enemy_of_the_level_data_may_wait_in_ambush(string field, string expected)
    {
        string json = $$"""[{"number": 1, "target": 1, "missionTime": 600, "text": "Go.", "start": {"x": 0, "z": -20}, "enemies": [{"x": 0, "z": -40, "boss": true{{field}}}]}]""";

        // Holds either the parsed flag or the error's message, so one comparison serves the good
        // and the bad input alike.
        string outcome;
        try
        {
            outcome = LevelCatalog.Parse(json, "levels.json", CityLayout.Standard)[0].Enemies[0].Ambush.ToString();
        }
        catch (LevelDataException error)
        {
            outcome = error.Message;
        }

        Assert.StartsWith(expected, outcome);
    }

    [Fact]
    public void An_ambushing_boss_is_out_of_sight_with_its_post_on_the_minimap_until_a_flyer_comes_in_low_over_it()
    {
        CharacterScene.Ground();
        var level = new SceneObject("Level5").Transform;
        var boss = EnemyPrefab.Build(new Vector3(10f, 0f, 10f), boss: true).SceneObject;
        boss.Transform.SetParent(level, worldPositionStays: true);
        var world = AmbushPrefab.Build(level, boss);
        // The prefab puts a post above the zone, and it is the post that carries the minimap icon.
        var post = world.Transform.Parent!.SceneObject.GetComponent<MinimapItem>()!;
        host.StepFrames(1);
        Assert.False(boss.ActiveSelf);
        Assert.NotNull(post.Target);

        // The flyer is 4 units off along X and Z and 12 above the boss, so the zone has to reach
        // well beyond the boss's own body, and it has to accept the Player1 tag.
        Body("Player1", new Vector3(14f, 12f, 6f));
        host.StepFrames(2);

        Assert.True(boss.ActiveInHierarchy);
        Assert.Null(post.Target);
        Assert.False(world.SceneObject.ActiveSelf);
        Assert.Single(audio.Live.Values, voice => voice.Clip == Sounds.Explosion);
    }

    [Fact]
    public void In_MainScene_a_levels_boss_comes_when_the_robot_reaches_its_post()
    {
        // Level numbers start at 1 and the Levels array at 0, so level 5 is found at index 4. The
        // number must be saved before the scene loads, since loading picks the level from it.
        Saved.SetInt(ProgressKeys.CurrentLevel, 5);
        SceneCatalog.RegisterAll(host.Scenes);
        host.Scenes.LoadNow(SceneNames.MainScene);
        host.StepFrames(2);
        var boss = vGameController.instance!.Levels[4].Transform.FindDescendant("EnemyBoss")!.SceneObject;
        var robot = SceneObject.FindWithTag("Player")!;
        Assert.False(boss.ActiveInHierarchy);

        // Six units to the side is near enough for the ambush zone without standing on the boss
        // itself.
        robot.Transform.Position = boss.Transform.Position + new Vector3(6f, 0f, 0f);
        host.StepFrames(3);

        Assert.True(boss.ActiveInHierarchy);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Hangs a zone of the given kind under a post and wires in the objects it acts on. No frame is
    /// stepped, so the caller decides what already stands there when the zone first runs.
    /// </summary>
    private Zone Build(Kind kind)
    {
        var comes = new SceneObject("Comes");
        var goes = new SceneObject("Goes");
        var post = new SceneObject("Post");
        var icon = post.AddComponent<MinimapItem>();
        var sound = post.AddComponent<SoundSource>();
        var zone = new SceneObject(kind.ToString());
        zone.Transform.SetParent(post.Transform, worldPositionStays: false);
        // Two boxes, as a zone of an awkward shape has: switching one off does not end the other's contacts.
        foreach (float x in new[] { 0f, 1f })
            zone.AddComponent<BoxCollider>(box =>
            {
                box.IsTrigger = true;
                box.Center = new Vector3(x, 0f, 0f);
                box.Size = new Vector3(4f, 4f, 4f);
            });
        OneShotTrigger trigger = kind switch
        {
            Kind.IsTriggerActive => zone.AddComponent<IsTriggerActive>(t => t.TriggerEnemy = comes),
            Kind.ObjectTrigger => zone.AddComponent<ObjectTrigger>(t =>
            {
                t.OffThing = goes;
                t.OnThings = comes;
            }),
            Kind.BigEnemyActivation => zone.AddComponent<BigEnemyActivation>(t => t.BigEnemy = comes),
            Kind.EnetrIntoEnemyWorld => zone.AddComponent<EnetrIntoEnemyWorld>(t =>
            {
                t.enemyToActive = comes;
                t.ASource = sound;
                t.soundEffect = Boom;
            }),
            _ => zone.AddComponent<map_On>(t => t.Enemies = comes),
        };
        // The boss zones hide what they bring in themselves; for the others it waits hidden.
        if (kind is not (Kind.BigEnemyActivation or Kind.EnetrIntoEnemyWorld)) comes.SetActive(false);
        return new Zone(trigger, comes, goes, icon);
    }

    /// <summary>A body tagged <paramref name="tag"/>, moving with a kinematic rigid body as the player's forms do, at the origin unless told.</summary>
    private static void Body(string tag, Vector3 position = default)
    {
        // The body stays in the scene, so those from earlier calls are still standing in the zone
        // when later ones arrive.
        var body = new SceneObject(tag) { Tag = tag };
        body.Transform.Position = position;
        body.AddComponent<BoxCollider>(box => box.Size = new Vector3(1f, 2f, 1f));
        body.AddComponent<Rigidbody>(rigid => rigid.IsKinematic = true);
    }

    /// <summary>
    /// Gravity is off, so any speed the ball gains comes from its own push. The effect is a
    /// template, and a burst therefore appears in the scene as "Fire(Clone)".
    /// </summary>
    private static Tank_Move_Ball Ball(Vector3 position, float mass)
    {
        var fire = SceneObject.CreateTemplate("Fire");
        var ball = new SceneObject("CannonBall");
        ball.Transform.Position = position;
        ball.AddComponent<SphereCollider>(sphere => sphere.Radius = 0.3f);
        ball.AddComponent<Rigidbody>(body =>
        {
            body.Mass = mass;
            body.UseGravity = false;
        });
        return ball.AddComponent<Tank_Move_Ball>(t => t.fireHitEffect = fire);
    }
}
