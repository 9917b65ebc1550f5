/*
 * Drives the turret, the tank spawner and a tank through a host whose frames last one fixed step.
 * xUnit makes a new instance of the class for each test, so the host and its scripted input are
 * not shared between them. Turret tests give each launch point its own X and read the launch order
 * back from the missiles' X. The tank test needs its navigation ground and path points in place
 * before the tank runs.
 */
using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game.Missiles;
using Metroshift.Tests.NavigationTests;

namespace Metroshift.Tests.Combat;

/// <summary>The test ground's turret, the tanks and their spawn button.</summary>
public sealed class TurretAndTankTests
{
    private readonly GameHost host = new() { FixedFrameTime = GameTime.FixedDeltaTime };
    private readonly ManualInput input = new();

    /// <summary>
    /// Replaces the host's input source, so keys are down only when a test sets them.
    /// </summary>
    public TurretAndTankTests() => host.Input.Source = input;

    /// <summary>
    /// Puts each point at its own X, which then serves as the point's name in the expected launch
    /// lists.
    /// </summary>
    private static Transform[] Points(params float[] xs) =>
        xs.Select(x =>
        {
            var point = new SceneObject($"Point{x}");
            point.Transform.Position = new Vector3(x, 0f, 0f);
            return point.Transform;
        }).ToArray();

    /// <summary>
    /// The setup runs inside AddComponent, after the missile template is set, so a test can add
    /// launch points before the first frame.
    /// </summary>
    private Torret Turret(Action<Torret>? setup = null) => new SceneObject("Torret").AddComponent<Torret>(t =>
    {
        t.missileType = [SceneObject.CreateTemplate("Missile")];
        setup?.Invoke(t);
    });

    /// <summary>
    /// Relies on missiles being root objects listed in the order they were launched. Call it before
    /// stepping more frames, or the missiles may have left their launch points.
    /// </summary>
    private float[] LaunchedAt() =>
        Enumerable.Range(0, host.Scenes.ActiveScene.RootCount).Select(host.Scenes.ActiveScene.GetRoot)
            .Where(o => o.Name == "Missile(Clone)").Select(o => o.Transform.Position.X).ToArray();

    [Theory]
    [InlineData(Key.D, 44f)]
    [InlineData(Key.A, -44f)]
    public void Held_to_one_side_the_turret_stops_at_44_degrees(Key key, float limit)
    {
        var turret = Turret();
        input.SetKey(key, true);
        // Three seconds must be long enough for the turret to reach its limit from 0; the check
        // sees where it rests, not its speed.
        host.RunFor(3f);

        float yaw = MathX.ToEuler(turret.Transform.LocalRotation).Y;
        // Brings an angle from the upper half turn into the signed range: 316 becomes -44, which
        // can be compared with the limit.
        if (yaw > 180f) yaw -= 360f;
        Assert.Equal(limit, yaw, 1);
    }

    [Fact]
    public void Three_launches_from_two_points_use_entries_0_1_0_and_the_four_operations_share_the_index()
    {
        var turret = Turret(t =>
        {
            t.launchPositionTorret = Points(1f, 2f);
            t.launchPositionSide = Points(10f, 20f, 30f);
        });
        host.StepFrames(1);
        // The index goes 0, 1 and, with two entries, back to 0, leaving 1 for the next launch. The
        // side launches carry on from there, taking entry 1 (20) and entry 2 (30) rather than
        // starting at 10.
        turret.ShootTorret(0);
        turret.ShootTorret(0);
        turret.ShootTorret(0);
        turret.ShootSideTorret(0);
        turret.ShootSideTorret(0);

        Assert.Equal([1f, 2f, 1f, 20f, 30f], LaunchedAt());
    }

    [Fact]
    public void Only_the_upward_launch_comes_without_a_flash_and_an_empty_set_fires_nothing()
    {
        var turret = Turret(t =>
        {
            t.launchPositionTorret = Points(1f);
            t.launchPositionUp = Points(5f);
            t.explotionLaunchPrefab = SceneObject.CreateTemplate("Flash");
        });
        host.StepFrames(1);
        turret.ShootUpTorret(0);
        // Flashes are counted as children of the turret: none after the upward launch, one after
        // the plain launch.
        Assert.Equal(0, turret.Transform.ChildCount);
        turret.ShootTorret(0);
        Assert.Equal(1, turret.Transform.ChildCount);
        // No side points were set, so this call must neither throw nor launch, and the count stays
        // at the two missiles before it.
        turret.ShootSideTorret(0);
        Assert.Equal(2, LaunchedAt().Length);
    }

    [Fact]
    public void Three_tanks_come_at_the_one_spawn_point()
    {
        var point = new SceneObject("spawnPoint");
        point.Transform.SetPositionAndRotation(new Vector3(7f, 0f, 3f), MathX.Euler(0f, 90f, 0f));
        var controller = new SceneObject("GameController").AddComponent<GameController>(c =>
        {
            c.enemyTankPrefab = SceneObject.CreateTemplate("Tank");
            c.spawnPoint = [point.Transform];
        });
        // One call makes three tanks although the array holds a single point, so they share it;
        // its place away from the origin shows that they were really moved there.
        controller.SpawnEnemyTank();

        var tanks = Enumerable.Range(0, host.Scenes.ActiveScene.RootCount).Select(host.Scenes.ActiveScene.GetRoot)
            .Where(o => o.Name == "Tank(Clone)").ToList();
        Assert.Equal(3, tanks.Count);
        Assert.All(tanks, t => Assert.Equal(point.Transform.Position, t.Transform.Position));
    }

    [Fact]
    public void A_tank_drives_its_path_points_and_explodes_once_when_its_hit_points_run_out()
    {
        // The ground comes first, since the tank's NavigationAgent needs somewhere to travel.
        NavigationScene.Plot();
        foreach (var x in new[] { -15f, 15f })
            new SceneObject("PathPoint") { Tag = TankEnemy.PathPointTag }.Transform.Position = new Vector3(x, 0f, 10f);
        var blast = SceneObject.CreateTemplate("Blast");
        var tank = new SceneObject("Tank") { Tag = "Enemy" };
        tank.AddComponent<NavigationAgent>();
        var enemy = tank.AddComponent<TankEnemy>(t => t.explotionPrefabs = blast);
        var hitPoint = tank.AddComponent<HitPoint>();
        host.RunFor(2f);
        // The tank starts at the origin and both path points lie at Z 10, so a growing Z shows
        // that it is driving towards them.
        Assert.True(tank.Transform.Position.Z > 1f);

        // Twelve hits of 10 make 120 damage within one frame; however many land after the hit
        // points are gone, there must be one blast.
        for (int n = 0; n < 12; n++) hitPoint.ApplyDamage(10f);
        host.StepFrames(1);

        // The component is a plain managed object, so its field can still be read after the tank
        // itself is destroyed.
        Assert.True(enemy.dead);
        Assert.False(tank.IsAlive);
        Assert.Equal(1, Enumerable.Range(0, host.Scenes.ActiveScene.RootCount).Count(i => host.Scenes.ActiveScene.GetRoot(i).Name == "Blast(Clone)"));
    }
}
