using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Bench;

/// <summary>
/// The standard city made busy: the player's robot, humanoid enemies patrolling and chasing,
/// traffic cars, people walking to random places on the navigation grid, and the city's civilians
/// and police officers on their footpaths and beats.
/// </summary>
public sealed class BusyCity
{
    public const string SceneName = "Busy";

    private BusyCity(GameHost host) => Host = host;

    public GameHost Host { get; }
    public TrafficSpawner? Traffic { get; private set; }

    /// <summary>A host with the busy city loaded; with <paramref name="followCamera"/>, a camera behind the robot as in a level.</summary>
    public static BusyCity Load(int enemies, int cars, int walkers, bool followCamera = false)
    {
        var city = new BusyCity(new GameHost());
        city.Host.Scenes.Register(SceneName, () =>
        {
            var layout = CityLayout.Standard;
            CityBuilder.Build(layout);
            var random = new Random(7);
            var robot = RobotPrefab.Build(0, StreetPoint(layout, random));
            if (followCamera) RobotCameraPrefab.Build(robot.Transform);
            city.Traffic = TrafficSpawnerPrefab.Build(layout, robot.Transform);
            city.Traffic.maxCars = cars;
            for (int i = 0; i < enemies; i++)
            {
                var start = StreetPoint(layout, random);
                EnemyPrefab.Build(start, random.NextSingle() * 360f, [start, StreetPoint(layout, random)]);
            }
            for (int i = 0; i < walkers; i++)
            {
                var walker = new SceneObject("Walker");
                walker.Transform.Position = StreetPoint(layout, random);
                walker.AddComponent<NavigationAgent>(agent => agent.Speed = 1.6f);
                walker.AddComponent<Wanderer>(w => w.Seed = i + 1);
            }
            CivilianContent.People(layout);
        });
        city.Host.Scenes.LoadNow(SceneName);
        return city;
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
