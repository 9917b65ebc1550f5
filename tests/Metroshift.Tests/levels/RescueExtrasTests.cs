/*
 * Plays rescue scenes in a running level: people who flee when the robot comes near, paired
 * teleport pads, and a camera tour of the city. Each test gets its own started LevelGame, places
 * its people or pads through RescuePrefabs or by hand, moves the robot by setting its position,
 * and lets the host run until the effect shows. Strikes are handed straight to the person as built
 * collisions, while pads are worked by clicking the visible button. Costs are read from the game's
 * score.
 */
using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;
using Metroshift.Tests.Kits.Character;

namespace Metroshift.Tests.Levels;

/// <summary>People who flee to safety, teleport pads and the city tour, in a small level.</summary>
public sealed class RescueExtrasTests : IDisposable
{
    /// <summary>
    /// One enemy cannot meet a target of 9, so kills cannot complete the mission while a test is
    /// running.
    /// </summary>
    private readonly LevelGame game = new LevelGame(1, new LevelPlan(Target: 9, Enemies: 1)).Started();

    public void Dispose() => game.Dispose();

    private GameHost Host => game.Host;

    private SurvivalPeople Survivor(Vector3 at, Vector3 escape)
    {
        var person = RescuePrefabs.Survivor(game.Levels[0].Transform, new SurvivorPlacement(new Place(at, 0f), WaitingPose.Stand, escape), 0);
        // The frame lets the person take up its pose before the caller looks at its animator and
        // agent.
        Host.StepFrames(1);
        return person;
    }

    [Fact]
    public void A_person_waits_in_their_pose_runs_when_the_robot_comes_near_and_is_safe_at_the_escape_point()
    {
        var person = Survivor(new Vector3(0f, 0f, 5f), new Vector3(0f, 0f, 20f));
        Assert.True(person.anim!.GetBool(nameof(SurvivalPeople.isStandInjured)));
        // Zero cannot be mistaken for the escape point at z = 20, so it shows that the person has
        // not been sent anywhere yet.
        Assert.Equal(Vector3.Zero, person.nvAgent!.Destination);

        game.Robot.Transform.Position = new Vector3(0f, 0f, 0f);
        Host.StepFrames(3);
        Assert.Equal(SurvivalPeople.RunState, person.anim.CurrentState);
        // Reaching safety is seen as the person's removal, and the unchanged score below tells it
        // apart from a death by strike.
        Assert.True(Host.RunUntil(() => !person.IsAlive, 15f), "the person never reached safety");
        Assert.Equal(0, game.Score);
    }

    [Fact]
    public void A_person_struck_by_an_aircraft_while_fleeing_stops_dies_costs_100_a_strike_and_is_removed_3_seconds_later()
    {
        // The escape point is 35 units away, so the person is still on the way after half a second
        // and cannot vanish by arriving.
        var person = Survivor(new Vector3(0f, 0f, 5f), new Vector3(0f, 0f, 40f));
        game.Robot.Transform.Position = Vector3.Zero;
        Host.RunFor(0.5f);
        Assert.NotEqual(Vector3.Zero, person.nvAgent!.Destination);

        person.RunCollisionEnter(Hit(DestructionTags.E_Plane));
        Host.StepFrames(1);
        Assert.True(person.isDead);
        Assert.Equal(SurvivalPeople.DeathState, person.anim!.CurrentState);
        Assert.Equal(0f, person.nvAgent.Speed);
        Assert.Equal(-100, game.Score);
        var stoppedAt = person.Transform.Position;
        // Every strike costs, the second as the first; the robot's touch is no strike.
        person.RunCollisionEnter(Hit(DestructionTags.E_Plane));
        person.RunCollisionEnter(Hit(PlayerTags.Player));
        Assert.Equal(-200, game.Score);

        // With the frame already stepped this stays under three seconds; 0.3 more passes it.
        Host.RunFor(2.8f);
        Assert.True(person.IsAlive);
        // Half a unit is allowed for coming to a halt; a person still running would cover far more
        // in 2.8 seconds.
        Assert.True(Vector3.Distance(stoppedAt, person.Transform.Position) < 0.5f, $"slid from {stoppedAt} to {person.Transform.Position}");
        Host.RunFor(0.3f);
        Assert.False(person.IsAlive);
    }

    [Fact]
    public void A_person_without_an_escape_point_stays_put()
    {
        var person = Survivor(new Vector3(0f, 0f, 5f), new Vector3(0f, 0f, 40f));
        // Cleared after the person has started, with the robot then put 5 units away, the same
        // distance that sets a person running in the first test.
        person.escapePoint = null;
        game.Robot.Transform.Position = Vector3.Zero;
        Host.RunFor(2f);
        Assert.True(person.IsAlive);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 5f), person.Transform.Position) < 1f);
    }

    [Fact]
    public void A_teleport_pair_sends_the_player_across_once_per_press_wakes_the_far_enemies_and_both_pads_go_3_5_seconds_later()
    {
        var hud = new RescueHud(new SceneObject("HUD"), new SceneObject("Story_Canvas"), new SceneObject("StoryText").AddComponent<UiText>(),
            new SceneObject("Tick").AddComponent<SoundSource>(), game.Controller.Mobile_Buttons!, new SceneObject("Click").AddComponent<SoundSource>());
        // The far enemies start switched off, so finding them active after the press shows that
        // the teleport woke them.
        var enemies = new SceneObject("FarEnemies");
        enemies.SetActive(false);
        var from = new Place(new Vector3(0f, 0f, 10f), 0f);
        var to = new Place(new Vector3(15f, 0f, 20f), 90f);
        var (near, far) = RescuePrefabs.Teleport(game.Levels[0].Transform, new TeleportPair(from, to, []), enemies, hud);
        Host.StepFrames(1);
        Assert.False(near.teleport_btn!.ActiveSelf);

        var robot = game.Robot.SceneObject;
        robot.Transform.Position = from.Position;
        // The robot is placed by position, so the pad needs a little running time to notice it and
        // show its button.
        Host.RunFor(0.1f);
        Assert.True(near.teleport_btn.ActiveSelf);
        Press();
        Assert.True(Vector3.Distance(to.Position, robot.Transform.Position) < 0.01f, $"the robot stands at {robot.Transform.Position}");
        Assert.True(enemies.ActiveSelf);

        // At the far pad its own button shows, and the next press sends the robot back, once.
        Host.RunFor(0.1f);
        Assert.True(far.teleport_btn!.ActiveSelf);
        Press();
        Assert.True(Vector3.Distance(from.Position, robot.Transform.Position) < 0.01f);
        // The wait runs from the second press. Both pads are then switched off, not destroyed, so
        // their objects can still be asked.
        Host.RunFor(3.6f);
        Assert.False(near.SceneObject.ActiveSelf);
        Assert.False(far.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_tour_of_four_points_ends_with_the_camera_resting_at_the_fourth()
    {
        var camera = new SceneObject("cityVisit_Cam");
        Vector3[] points = [new(0f, 30f, 0f), new(40f, 30f, 0f), new(40f, 20f, 40f), new(0f, 25f, 40f)];
        var tour = new SceneObject(nameof(CityVisitController)).AddComponent<CityVisitController>(t =>
        {
            t.cityVisit_Cam = camera;
            t.cityVisitPoints = points;
        });
        Host.RunFor(40f);
        // Indices start at 0, so 3 is the fourth point; 40 seconds is enough for the whole tour,
        // and the index neither wraps nor runs past the end.
        Assert.Equal(3, tour.visitPosIndex);
        Assert.True(tour.isVisiting);
        Assert.True(Vector3.Distance(points[3], camera.Transform.Position) < 0.05f);
    }

    /// <summary>Clicks the teleport button that shows.</summary>
    private void Press()
    {
        FindButton("Teleport").Click();
        Host.StepFrames(1);
    }

    private static UiButton FindButton(string name) => SceneObject.Find(name)!.GetComponent<UiButton>()!;

    /// <summary>A strike by a body of that tag.</summary>
    private static Collision Hit(string tag)
    {
        // Building the collision by hand keeps the physics step out of it, so one call to
        // RunCollisionEnter is exactly one strike.
        var other = new SceneObject(tag) { Tag = tag }.AddComponent<BoxCollider>();
        return new Collision(other, new Vector3(0f, 0f, -20f), Vector3.Zero, Vector3.UnitZ);
    }
}
