/*
 * Checks how civilians walk, die and warn the player, and how officers patrol. Most tests run in a
 * small level that the fixture starts, where they spawn a walker or an officer, step the host and
 * read the controller's state; deadly contacts are mostly handed straight to its collision or
 * trigger handler by Touch and Hit. The MainScene tests build a second host with the city through
 * CityWithLevel instead. The test runner makes a new instance for each case, so the level and the
 * warning object start afresh and Dispose ends them.
 */
using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;
using Metroshift.Tests.Kits.Character;

namespace Metroshift.Tests.Levels;

/// <summary>
/// Civilians and police officers of the prefabs on the open ground of a level in small (whose
/// scene is not "MainScene"), and in the city of "MainScene".
/// </summary>
public sealed class CivilianTests : IDisposable
{
    /// <summary>
    /// The deadly contacts that Touch can stage: a collision with the player's body, a collision
    /// with a missile, and a missile's trigger volume.
    /// </summary>
    public enum Contact { RunDown, MissileHit, MissileTrigger }

    private const float Speed = 1.5f;

    private readonly LevelGame game = new LevelGame(1, new LevelPlan(Target: 1, Enemies: 0)).Started();
    private readonly SceneObject warning = new("dontKillCivillian_txt");

    public CivilianTests()
    {
        // The warning starts hidden, so finding it active later proves that a contact showed it.
        warning.SetActive(false);
        game.Controller.dontKillCivillian_txt = warning;
    }

    public void Dispose() => game.Dispose();

    private GameHost Host => game.Host;

    /// <summary>
    /// The doubled 0 comes from the turn at the start of the path. With three points the walker
    /// aims at 0, 1, 2, then back at 1 and 0; there isReverse flips while the index stays 0, so 0
    /// is noted again before 1. At the far end the index and the flag change together, so 2 appears
    /// once.
    /// </summary>
    [Theory]
    [InlineData(1, "0")]
    [InlineData(2, "0 1 0 0 1 0 0 1")]
    [InlineData(3, "0 1 2 1 0 0 1 2 1 0 0 1")]
    public void A_civilian_walks_to_the_end_of_its_path_and_back_for_ever_aiming_twice_at_the_first_point_at_each_turn(int points, string expected)
    {
        var path = Enumerable.Range(0, points).Select(i => new Vector3(-12f + 6f * i, 0f, 12f)).ToArray();
        // Off the first point, so that walking to it is seen too.
        var walker = Civilian(path[0] + new Vector3(0f, 0f, 3f), path);
        var targets = new List<int> { walker.wayPointIndex };
        var state = (walker.wayPointIndex, walker.isReverse);

        // The loop wants one target more than expected, so the last expected one is also walked
        // to. If the walker never changes its aim, as may happen on a path of one point, the bound
        // of 120 seconds ends it.
        for (int frame = 0; frame < 60 * 120 && targets.Count < expected.Split(' ').Length + 1; frame++)
        {
            Host.StepFrames(1);
            // Index and direction are compared together: by the index alone, the second aim at
            // point 0 would go unseen.
            if ((walker.wayPointIndex, walker.isReverse) == state) continue;
            // It moves on only once at the point it aimed at.
            Assert.InRange(CharacterScene.FlatDistance(walker.Transform.Position, path[state.wayPointIndex]), 0f, CivillianController.ArrivalDistance + 0.05f);
            state = (walker.wayPointIndex, walker.isReverse);
            targets.Add(walker.wayPointIndex);
        }

        // Take drops the extra target that the loop waited for.
        Assert.Equal(expected, string.Join(" ", targets.Take(expected.Split(' ').Length)));
        Assert.False(walker.isDead);
        Assert.Empty(game.Ads.Log.Errors);
    }

    [Fact]
    public void A_footpath_puts_its_civilian_on_the_first_point_facing_the_second_at_the_paths_speed()
    {
        var path = new[] { new Vector3(-10f, 0f, 10f), new Vector3(-10f, 0f, 4f) };
        // The path and speed are set while the component is being added, before the frame in which
        // the spawner makes its civilian.
        var spawner = new SceneObject("CivilianPath").AddComponent<CivillianWaypointController>(w =>
        {
            w.civillian_prfb = CivilianPrefab.Template(1);
            w.wayPoints = path;
            w.speed = 1.2f;
        });
        Host.StepFrames(1);

        var walker = spawner.civillian!.GetComponent<CivillianController>()!;
        Assert.Same(spawner.Transform, walker.Transform.Parent);
        Assert.Equal(path, walker.wayPoints);
        Assert.Equal(1.2f, walker.nvAgent!.Speed);
        Assert.InRange(CharacterScene.FlatDistance(walker.Transform.Position, path[0]), 0f, 0.05f);
        // The path runs from z = 10 to z = 4, so facing the second point means facing −Z.
        Assert.True(Vector3.Dot(walker.Transform.Forward, -Vector3.UnitZ) > 0.99f);
    }

    /// <summary>
    /// The pairs at 5.9 and 6 pin the limit as inclusive for both player tags. The other tags
    /// survive even 30, so speed alone does not kill, and the missile kills at 0, so its speed does
    /// not count.
    /// </summary>
    [Theory]
    [InlineData("Player", 5.9f, false)]
    [InlineData("Player", 6f, true)]
    [InlineData("Player1", 5.9f, false)]
    [InlineData("Player1", 6f, true)]
    [InlineData("Enemy", 30f, false)]
    [InlineData("PoliceCar", 30f, false)]
    [InlineData(CivillianController.MissileTag, 0f, true)]
    public void A_collision_kills_at_6_or_more_from_the_players_bodies_and_at_any_speed_from_a_missile(string tag, float speed, bool dies)
    {
        // The walker starts on its first point and gets one frame to start up before the contact
        // is handed to it.
        var walker = Civilian(new Vector3(-10f, 0f, 10f), new Vector3(-10f, 0f, 10f), new Vector3(-10f, 0f, 16f));
        Host.StepFrames(1);

        walker.RunCollisionEnter(Hit(tag, speed));

        Assert.Equal(dies, walker.isDead);
    }

    /// <summary>
    /// All three contacts kill, but in a scene with another name the two collisions leave the
    /// warning hidden. The scene name is asserted too, because the case means nothing in MainScene.
    /// </summary>
    [Theory]
    [InlineData(Contact.RunDown, false)]
    [InlineData(Contact.MissileHit, false)]
    [InlineData(Contact.MissileTrigger, true)]
    public void Outside_MainScene_only_a_missiles_trigger_shows_the_warning_but_every_deadly_contact_kills(Contact contact, bool warns)
    {
        var walker = Civilian(new Vector3(-10f, 0f, 10f), new Vector3(-10f, 0f, 10f), new Vector3(-10f, 0f, 16f));
        Host.StepFrames(1);

        Touch(walker, contact);

        Assert.NotEqual(SceneNames.MainScene, GameHost.Current.Scenes.ActiveScene.Name);
        Assert.True(walker.isDead);
        Assert.Equal(warns, warning.ActiveSelf);
    }

    [Fact]
    public void A_dead_civilian_stops_falls_lets_what_hit_it_pass_cries_out_costs_nothing_and_is_gone_two_seconds_later()
    {
        // The second point is 20 m away, over 13 seconds at this speed, so the civilian is still
        // walking when it is hit and the stop can be seen.
        var walker = Civilian(new Vector3(-10f, 0f, 10f), new Vector3(-10f, 0f, 10f), new Vector3(-10f, 0f, 30f));
        Host.RunFor(2f);
        int score = game.Score;

        Touch(walker, Contact.MissileTrigger);
        // The second touch hits a civilian that is already dead; the checks below must hold in
        // spite of it.
        Touch(walker, Contact.MissileTrigger);
        Host.StepFrames(1);
        var fell = walker.Transform.Position;

        Assert.Equal(0f, walker.nvAgent!.Speed);
        Assert.Equal(CivillianController.DeathState, walker.anim!.CurrentState);
        Assert.False(walker.SceneObject.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.True(walker.SceneObject.GetComponent<SoundSource>()!.IsPlaying);
        // One frame and 1.8 seconds after the hit the body must still be there; another 0.2
        // seconds brings the total just past two seconds, when it must be gone.
        Host.RunFor(1.8f);
        Assert.True(walker.SceneObject.IsAlive);
        Assert.InRange(CharacterScene.FlatDistance(fell, walker.Transform.Position), 0f, 0.3f);
        Host.RunFor(0.2f);
        Assert.False(walker.SceneObject.IsAlive);
        Assert.Equal(score, game.Score);
    }

    /// <summary>
    /// Sends a real body through physics instead of calling the handler. The ball starts 4 m short
    /// of the civilian and 0.35 m to one side, and being kinematic it is not slowed by the contact:
    /// at 3 m/s it covers 9 m in the loop and passes right by the point.
    /// </summary>
    [Theory]
    [InlineData(3f, false)]
    [InlineData(9f, true)]
    public void A_player_body_that_rams_a_civilian_kills_it_when_fast_and_otherwise_shoves_it_off_its_point_which_it_walks_back_to(float speed, bool dies)
    {
        var point = new Vector3(-10f, 0f, 10f);
        var walker = Civilian(point, point);
        var ram = new SceneObject("Player") { Tag = "Player" };
        ram.Transform.Position = point + new Vector3(-0.35f, 1f, -4f);
        ram.AddComponent<SphereCollider>(ball => ball.Radius = 0.5f);
        ram.AddComponent<Rigidbody>(body => body.IsKinematic = true);
        ram.AddComponent<Rammer>(r => r.Velocity = new Vector3(0f, 0f, speed));
        float nearest = float.MaxValue;

        for (int frame = 0; frame < 60 * 3; frame++)
        {
            Host.StepFrames(1);
            // A civilian that dies is destroyed two seconds later, before this loop ends, so its
            // transform is read only while it is alive.
            if (walker.IsAlive) nearest = MathF.Min(nearest, CharacterScene.FlatDistance(walker.Transform.Position, ram.Transform.Position));
        }

        Assert.Equal(dies, walker.isDead);
        if (dies) return;
        // Pushed out of the ball's way, then back on its point with no speed left to drift on.
        Assert.True(nearest > 0.5f);
        // Four seconds at 1.5 m/s is enough to walk back about 6 m. The two seconds after that
        // would show any leftover speed as drift.
        Host.RunFor(4f);
        Assert.InRange(CharacterScene.FlatDistance(walker.Transform.Position, point), 0f, CivillianController.ArrivalDistance);
        var still = walker.Transform.Position;
        Host.RunFor(2f);
        Assert.InRange(Vector3.Distance(still, walker.Transform.Position), 0f, 0.05f);
    }

    /// <summary>
    /// Each object lacks one thing: the first has a path but no agent, the second an agent but no
    /// path, and the spawner a template but no points. The errors must name the object, so that it
    /// can be found in the scene.
    /// </summary>
    [Fact]
    public void A_civilian_without_a_navigation_agent_or_a_path_says_so_and_stands_still_but_can_still_be_killed()
    {
        var agentless = new SceneObject("Agentless").AddComponent<CivillianController>(c => c.wayPoints = [new Vector3(-10f, 0f, 10f)]);
        var pathless = new SceneObject("Pathless");
        pathless.AddComponent<NavigationAgent>();
        var standing = pathless.AddComponent<CivillianController>();
        var empty = new SceneObject("EmptyPath").AddComponent<CivillianWaypointController>(w => w.civillian_prfb = CivilianPrefab.Template(2));
        Host.RunFor(1f);

        Assert.Contains(game.Ads.Log.Errors, e => e.StartsWith("CivillianController on 'Agentless': add a NavigationAgent component"));
        Assert.Contains(game.Ads.Log.Errors, e => e.StartsWith("CivillianController on 'Pathless': no wayPoints"));
        Assert.Contains(game.Ads.Log.Errors, e => e.StartsWith("CivillianWaypointController on 'EmptyPath': needs a civillian_prfb and at least one of wayPoints"));
        Assert.Null(empty.civillian);
        Assert.Equal(Vector3.Zero, standing.Transform.Position);
        // The missing agent must not get in the way of dying, which otherwise sets the agent's
        // speed to 0.
        Touch(agentless, Contact.MissileTrigger);
        Assert.True(agentless.isDead);
    }

    /// <summary>
    /// The number runs 0, 1, 2, 3 and then wraps to 0, yet the officer stays at the fourth point.
    /// The legs add up to 10 + 8 + 10 = 28 m, about 14 seconds at 2 m/s, so the 40 seconds leave
    /// ample time for a wrongly begun second round to show.
    /// </summary>
    [Fact]
    public void A_sequenced_patrol_of_four_walks_them_in_order_and_halts_for_good_at_the_fourth_standing_idle()
    {
        var beat = Beat(new Vector3(-14f, 0f, 8f), new Vector3(-4f, 0f, 8f), new Vector3(-4f, 0f, 16f), new Vector3(-14f, 0f, 16f));
        var patrol = CivilianPrefab.Officer(Group("Beat"), beat, sequenced: true, speed: 2f, seed: 1);
        var visited = new List<int> { patrol.number };

        for (int frame = 0; frame < 60 * 40; frame++)
        {
            Host.StepFrames(1);
            if (visited[^1] != patrol.number) visited.Add(patrol.number);
        }

        Assert.Equal([0, 1, 2, 3, 0], visited);
        var agent = patrol.SceneObject.GetComponent<NavigationAgent>()!;
        Assert.True(agent.IsStopped);
        Assert.InRange(CharacterScene.FlatDistance(patrol.Transform.Position, beat[3].Transform.Position), 0f, patrol.StoppingDistance);
        Assert.Equal(Patrolligpoints.IdleState, patrol.SceneObject.GetComponentInChildren<AnimationController>()!.CurrentState);
        var halted = patrol.Transform.Position;
        Host.RunFor(10f);
        Assert.InRange(Vector3.Distance(halted, patrol.Transform.Position), 0f, 0.01f);
    }

    /// <summary>
    /// The legs are 8 to 13 m long, 4 to 6.5 seconds at 2 m/s, so 90 seconds leave room for well
    /// over six changes. Only a change of number is noted, and the fixed seed makes the choices
    /// repeatable.
    /// </summary>
    [Fact]
    public void A_random_patrol_walks_from_one_of_its_points_to_another_for_ever()
    {
        var beat = Beat(new Vector3(-14f, 0f, 8f), new Vector3(-4f, 0f, 8f), new Vector3(-4f, 0f, 16f));
        var patrol = CivilianPrefab.Officer(Group("Beat"), beat, sequenced: false, speed: 2f, seed: 5);
        var arrivals = new List<int>();
        // No point has the number −1, so the first one is noted as well.
        int previous = -1;

        for (int frame = 0; frame < 60 * 90; frame++)
        {
            Host.StepFrames(1);
            if (patrol.number == previous) continue;
            previous = patrol.number;
            arrivals.Add(previous);
        }

        Assert.True(arrivals.Distinct().Count() == 3, $"visited only {string.Join(", ", arrivals)}");
        Assert.True(arrivals.Count > 6);
        Assert.False(patrol.SceneObject.GetComponent<NavigationAgent>()!.IsStopped);
    }

    [Fact]
    public void Stop_holds_a_patrol_where_it_is_until_it_is_cleared()
    {
        // The points are 20 m apart, ten seconds of walking, so the officer is in mid-leg when it
        // is stopped after three.
        var beat = Beat(new Vector3(-14f, 0f, 8f), new Vector3(-14f, 0f, 28f));
        var patrol = CivilianPrefab.Officer(Group("Beat"), beat, sequenced: true, speed: 2f, seed: 1);
        Host.RunFor(3f);
        patrol.Stop = true;
        // A second passes before the position is taken, so that slowing down is not mistaken for
        // walking on.
        Host.RunFor(1f);
        var held = patrol.Transform.Position;

        Host.RunFor(3f);
        Assert.InRange(Vector3.Distance(held, patrol.Transform.Position), 0f, 0.01f);
        patrol.Stop = false;
        Host.RunFor(3f);
        // Three seconds at 2 m/s would give 6 m; asking for more than 3 leaves room for getting up
        // to speed.
        Assert.True(patrol.Transform.Position.Z > held.Z + 3f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_patrol_without_points_stands_and_one_without_an_agent_says_so(bool sequenced)
    {
        var idle = CivilianPrefab.Officer(Group("Beat"), Beat(new Vector3(-10f, 0f, 10f)), sequenced, speed: 2f, seed: 1);
        // The points are taken away after the officer is built but before its first frame, so it
        // starts with an empty list.
        idle.waypoints = [];
        var agentless = new SceneObject("Agentless").AddComponent<Patrolligpoints>(p => p.waypoints = Beat(new Vector3(-4f, 0f, 4f)));
        Host.RunFor(2f);

        Assert.InRange(CharacterScene.FlatDistance(idle.Transform.Position, new Vector3(-10f, 0f, 10f)), 0f, 0.01f);
        // Single also demands that the error is logged once in the two seconds, not again on each
        // frame.
        Assert.Single(game.Ads.Log.Errors, e => e.StartsWith("Patrolligpoints on 'Agentless': add a NavigationAgent component"));
        Assert.Equal(Vector3.Zero, agentless.Transform.Position);
    }

    [Fact]
    public void In_MainScene_civilians_walk_their_footpaths_on_the_pavements_and_officers_their_beats()
    {
        var city = CityWithLevel(2);
        var layout = CityLayout.Standard;
        var walkers = Found<CivillianController>("Civilians");
        var beats = Found<Patrolligpoints>("Patrols");
        // The starting positions are kept because the later check compares them with where the
        // walkers have got to.
        var starts = walkers.Select(w => w.Transform.Position).ToArray();

        Assert.Equal(CivilianContent.Walkers, walkers.Count);
        Assert.All(walkers, w => Assert.InRange(w.wayPoints.Length, 2, 5));
        Assert.All(walkers.SelectMany(w => w.wayPoints), point => Assert.False(layout.IsOnRoad(point)));
        Assert.Equal(CivilianContent.Beats, beats.Count);
        // The road is checked on each of the 2400 frames, since a walker could cut a corner over
        // it and be back on the pavement by the end. The officers are checked once, after the
        // loop.
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            city.StepFrames(1);
            Assert.All(walkers, w => Assert.False(layout.IsOnRoad(w.Transform.Position), $"{w.Name} stepped onto the road at {w.Transform.Position}"));
        }

        Assert.All(walkers, w => Assert.False(w.isDead));
        Assert.All(walkers.Zip(starts), pair => Assert.NotEqual(pair.Second, pair.First.Transform.Position));
        Assert.All(beats.Where(b => !b.sequenced), b => Assert.False(b.SceneObject.GetComponent<NavigationAgent>()!.IsStopped));
        Assert.All(beats.Select(b => b.Transform.Position), position => Assert.False(layout.IsOnRoad(position)));
        Assert.Empty(CityLog.Errors);
    }

    [Fact]
    public void In_MainScene_running_a_civilian_down_shows_the_warning_for_a_few_seconds()
    {
        var city = CityWithLevel(2);
        var walker = Found<CivillianController>("Civilians")[0];
        var shown = vGameController.instance!.dontKillCivillian_txt!;
        city.StepFrames(1);

        walker.RunCollisionEnter(Hit("Player", 8f));
        Assert.True(shown.ActiveSelf);
        // The two waits bracket the duration: the warning must still show 0.1 seconds before
        // WarningSeconds and be hidden 0.1 seconds after.
        city.RunFor(CivilianContent.WarningSeconds - 0.1f);
        Assert.True(shown.ActiveSelf);
        city.RunFor(0.2f);
        Assert.False(shown.ActiveSelf);
        Assert.Empty(CityLog.Errors);
    }

    private RecordingLog CityLog => game.Ads.Log;

    /// <summary>"MainScene" of the real build, playing <paramref name="level"/>, in a host of its own.</summary>
    private static GameHost CityWithLevel(int level)
    {
        var host = new GameHost();
        // The level number is saved before the scene is loaded, so that MainScene comes up with
        // that level; the two frames then let its objects start.
        Saved.SetInt(ProgressKeys.CurrentLevel, level);
        SceneCatalog.RegisterAll(host.Scenes);
        host.Scenes.LoadNow(SceneNames.MainScene);
        host.StepFrames(2);
        return host;
    }

    /// <summary>A civilian of the prefabs at <paramref name="start"/>, given <paramref name="path"/> before its first frame as its footpath does.</summary>
    private static CivillianController Civilian(Vector3 start, params Vector3[] path)
    {
        var walker = SceneObject.Spawn(CivilianPrefab.Template(0), start, Quaternion.Identity).GetComponent<CivillianController>()!;
        walker.wayPoints = path;
        walker.speed = Speed;
        return walker;
    }

    /// <summary>
    /// Makes a contact by hand, without a physics step. The speed becomes the length of a vector
    /// along −Z, so 5.9 gives (0, 0, −5.9), and a limit can be tested exactly.
    /// </summary>
    private static Collision Hit(string tag, float speed)
    {
        var other = new SceneObject(tag) { Tag = tag }.AddComponent<SphereCollider>();
        return new Collision(other, new Vector3(0f, 0f, -speed), Vector3.Zero, Vector3.UnitZ);
    }

    /// <summary>
    /// Calls the handler directly, so the contact has taken effect by the time this returns. The
    /// collisions use a speed of 10, well over the deadly 6; a trigger carries no speed.
    /// </summary>
    private static void Touch(CivillianController walker, Contact contact)
    {
        switch (contact)
        {
            case Contact.RunDown: walker.RunCollisionEnter(Hit("Player", 10f)); break;
            case Contact.MissileHit: walker.RunCollisionEnter(Hit(CivillianController.MissileTag, 10f)); break;
            default:
                var missile = new SceneObject(CivillianController.MissileTag) { Tag = CivillianController.MissileTag };
                walker.RunTriggerEnter(missile.AddComponent<SphereCollider>(ball => ball.IsTrigger = true));
                break;
        }
    }

    private static Transform Group(string name) => new SceneObject(name).Transform;

    /// <summary>
    /// Makes the waypoints in the order given, which a sequenced patrol follows.
    /// </summary>
    private static SceneObject[] Beat(params Vector3[] points) =>
        points.Select((point, i) =>
        {
            var waypoint = new SceneObject($"PatrolPoint{i + 1}");
            waypoint.Transform.Position = point;
            return waypoint;
        }).ToArray();

    /// <summary>
    /// Collects the components below the named group; the group must exist in the running scene, or
    /// the call fails with a null reference.
    /// </summary>
    private static List<T> Found<T>(string group) where T : class
    {
        var found = new List<T>();
        SceneObject.Find(group)!.GetComponentsInChildren(found);
        return found;
    }

    /// <summary>Drives a kinematic body at a steady velocity, step by step.</summary>
    private sealed class Rammer : Behaviour
    {
        public Vector3 Velocity;
        private Rigidbody? body;

        protected override void OnStart() => body = SceneObject.GetComponent<Rigidbody>();

        /// <summary>
        /// Moving by velocity times the fixed step keeps the speed the same whatever the frame
        /// rate: at 9 m/s, half a second of steps covers 4.5 m.
        /// </summary>
        protected override void OnPhysicsStep() => body!.MovePosition(body.Position + Velocity * GameTime.FixedDeltaTime);
    }
}
