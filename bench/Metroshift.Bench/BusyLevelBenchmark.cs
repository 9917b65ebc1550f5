using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Bench;

/// <summary>
/// A steady frame of a busy level: the standard city with the player's robot, 100 humanoid
/// enemies patrolling and chasing, 60 traffic cars, 40 people walking to random places on
/// the navigation grid, and the city's civilians and police officers on their footpaths and beats.
/// Prints the frame's cost and the bytes it allocates.
/// </summary>
public static class BusyLevelBenchmark
{
    private const int Enemies = 100;
    private const int Cars = 60;
    private const int Walkers = 40;
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 1200;

    public static void Run()
    {
        var host = new GameHost();
        TrafficSpawner? traffic = null;
        host.Scenes.Register("Busy", () =>
        {
            var layout = CityLayout.Standard;
            CityBuilder.Build(layout);
            var random = new Random(7);
            var robot = RobotPrefab.Build(0, StreetPoint(layout, random));
            traffic = TrafficSpawnerPrefab.Build(layout, robot.Transform);
            traffic.maxCars = Cars;
            for (int i = 0; i < Enemies; i++)
            {
                var start = StreetPoint(layout, random);
                EnemyPrefab.Build(start, random.NextSingle() * 360f, [start, StreetPoint(layout, random)]);
            }
            for (int i = 0; i < Walkers; i++)
            {
                var walker = new SceneObject("Walker");
                walker.Transform.Position = StreetPoint(layout, random);
                walker.AddComponent<NavigationAgent>(agent => agent.Speed = 1.6f);
                walker.AddComponent<Wanderer>(w => w.Seed = i + 1);
            }
            CivilianContent.People(layout);
        });
        host.Scenes.LoadNow("Busy");
        host.StepFrames(WarmUpFrames);
        var (microseconds, bytes) = FrameMeter.Measure(host, MeasuredFrames);
        Console.WriteLine($"busy level: {Enemies} enemies, {traffic!.DrivingCount} traffic cars, {Walkers} walkers, "
            + $"{CivilianContent.Walkers} civilians and {CivilianContent.Beats} officers in the standard city: "
            + $"{microseconds:F1} µs per frame, {bytes:F1} bytes allocated per frame ({MeasuredFrames} frames)");
    }

    /// <summary>A point on the roads: somewhere along a random road's centre line.</summary>
    private static Vector3 StreetPoint(CityLayout layout, Random random)
    {
        var roads = layout.RoadCentreLines();
        var road = roads[random.Next(roads.Count)];
        return Vector3.Lerp(road.Start, road.End, 0.1f + 0.8f * random.NextSingle());
    }

    /// <summary>Walks to a random place within 60 units, and on to another once there.</summary>
    private sealed class Wanderer : Behaviour
    {
        public int Seed;
        private Random random = new(1);
        private NavigationAgent? agent;

        protected override void OnStart()
        {
            random = new Random(Seed);
            agent = SceneObject.GetComponent<NavigationAgent>();
        }

        protected override void OnFrame()
        {
            if (agent == null || agent.HasPath) return;
            var offset = new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f) * 120f;
            agent.SetDestination(Transform.Position + offset);
        }
    }
}
