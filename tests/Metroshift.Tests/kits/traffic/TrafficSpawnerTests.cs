/*
 * Checks a spawner that keeps a set number of cars driving round a target in the standard city.
 * The constructor builds it round a player at the city's centre; the tests step the host and look
 * up the cars by tag afresh. They change the conditions by giving another target, switching a car
 * off or altering the spawner's limits, and then check the number, places or movement of the cars.
 */
using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Kits.Traffic;

public class TrafficSpawnerTests
{
    private static readonly CityLayout Layout = CityLayout.Standard;
    /// <summary>
    /// The police tag must stay last: the share test takes the first two counts as the common looks
    /// and the third as the police.
    /// </summary>
    private static readonly string[] CarTags = [TrafficPrefabs.BisonTag, TrafficPrefabs.YellowTag, TrafficPrefabs.PoliceTag];

    private readonly GameHost host = new();
    private readonly SceneObject player = new("Player");
    private readonly TrafficSpawner spawner;

    public TrafficSpawnerTests()
    {
        player.Transform.Position = Layout.Centre;
        spawner = TrafficSpawnerPrefab.Build(Layout, player.Transform);
    }

    [Fact]
    public void Cars_appear_in_the_ring_round_the_target_on_right_hand_lanes_out_of_sight_and_apart()
    {
        var driving = new List<SceneObject>();
        var seen = new HashSet<SceneObject>();
        for (int frame = 0; frame < 300; frame++)
        {
            // One frame at a time, so that a new car is checked where it appears, before it can
            // drive out of the ring.
            host.StepFrames(1);
            driving = DrivingCars();
            foreach (var car in driving.Where(car => !seen.Contains(car)))
            {
                Vector3 position = car.Transform.Position, offset = (position - player.Transform.Position) with { Y = 0 };
                Assert.InRange(offset.Length(), spawner.spawnMinDistance - 0.5f, spawner.spawnMaxDistance + 0.5f);
                // The dot product of two unit vectors is the cosine of the angle between them, so
                // a smaller value is a wider angle. With a hidden angle of 60 the limit is 0.5,
                // and a car dead ahead scores 1 and fails.
                Assert.True(Vector3.Dot(Vector3.Normalize(offset), player.Transform.Forward) < MathF.Cos(spawner.hiddenViewAngle * MathX.Deg2Rad),
                    $"a car appeared straight ahead of the player at {position}");
                Assert.Equal(Layout.RoadWidth / 4f, RightOfRoadCentre(position, car.Transform.Forward), 0.3f);
                Assert.All(driving.Where(other => other != car), other =>
                    Assert.True(Vector3.Distance(other.Transform.Position, position) > 4f, $"a car appeared on top of another at {position}"));
            }
            // Replaced rather than added to, so a car that leaves the road and comes back is
            // checked again as a new one.
            seen = driving.ToHashSet();
        }
        Assert.Equal(spawner.maxCars, driving.Count);
        Assert.Equal(spawner.maxCars, spawner.DrivingCount);
    }

    [Fact]
    public void Every_look_drives_in_its_share_with_one_police_car_in_about_six()
    {
        host.RunFor(5f);

        var counts = CarTags.Select(tag => DrivingCars().Count(car => car.CompareTag(tag))).ToArray();
        Assert.Equal(spawner.maxCars, counts.Sum());
        Assert.All(counts[..2], count => Assert.InRange(count, 12, 20));
        Assert.InRange(counts[2], 4, 9);
    }

    [Fact]
    public void When_the_target_moves_far_off_the_traffic_gathers_round_its_new_place()
    {
        host.RunFor(5f);
        Vector3 oldPlace = player.Transform.Position;

        var vehicle = new SceneObject("FlyingTruck");
        // The corner crossing of the ring road, beyond reach of the cars round the centre.
        vehicle.Transform.Position = Layout.Origin + new Vector3(Layout.RoadWidth / 2f, 0, Layout.RoadWidth / 2f);
        // The player stays at the centre and only the target changes, so its old surroundings must
        // empty although it still stands there.
        spawner.SetTarget(vehicle.Transform);
        host.RunFor(5f);

        var cars = DrivingCars();
        Assert.All(cars, car => Assert.True(Flat(car.Transform.Position - vehicle.Transform.Position) <= spawner.despawnDistance + 1f));
        Assert.DoesNotContain(cars, car => Flat(car.Transform.Position - oldPlace) < 40f);
        // The two checks above would also pass with no cars at all; this one proves that new
        // traffic has come.
        Assert.True(cars.Count(car => Flat(car.Transform.Position - vehicle.Transform.Position) >= spawner.spawnMinDistance) > 10,
            $"only {cars.Count} cars round the new place");
    }

    [Fact]
    public void A_car_taken_off_the_road_by_the_game_is_replaced()
    {
        host.RunFor(5f);
        // The spawner is not told, so it has to find the gap by itself within the next second.
        DrivingCars()[0].SetActive(false);

        host.RunFor(1f);
        Assert.Equal(spawner.maxCars, DrivingCars().Count);
    }

    [Fact]
    public void Dense_traffic_in_the_whole_city_never_jams_for_good()
    {
        // More cars, with the limits on where they may appear set to 0, press the traffic
        // together.
        spawner.maxCars = 80;
        spawner.spawnMinDistance = 0f;
        spawner.hiddenViewAngle = 0f;
        var standing = new Dictionary<SceneObject, float>();
        float longest = 0f;

        for (int frame = 0; frame < 60f / host.FixedFrameTime; frame++)
        {
            host.StepFrames(1);
            foreach (var car in DrivingCars())
            {
                // The time grows while the car stands and drops to 0 once it moves, so longest is
                // the longest single stop and not a sum of short ones.
                float stood = car.GetComponent<TrafficCar>()!.Speed < 0.1f ? standing.GetValueOrDefault(car) + host.FixedFrameTime : 0f;
                standing[car] = stood;
                longest = MathF.Max(longest, stood);
            }
        }
        Assert.True(longest < 15f, $"a car stood for {longest:F0} s");
    }

    private static List<SceneObject> DrivingCars()
    {
        var cars = new List<SceneObject>();
        // The lookup adds to the list it is given, so one list gathers the cars of all three tags.
        foreach (var tag in CarTags) SceneObject.FindAllWithTag(tag, cars);
        return cars;
    }

    /// <summary>How far right of the centre line of its road a car heading along the grid stands.</summary>
    private static float RightOfRoadCentre(Vector3 position, Vector3 forward)
    {
        bool alongX = MathF.Abs(forward.X) > MathF.Abs(forward.Z);
        float across = alongX ? position.Z - Layout.Origin.Z : position.X - Layout.Origin.X;
        // Finds the nearest road: 12 metres wide and 60 apart, a car at 69 across gives (69 − 6) /
        // 60 = 1.05, so road 1 with its centre at 66. Heading +Z, it then stands 3 metres to the
        // right, a quarter of the width.
        float centre = Layout.RoadCentre((int)MathF.Round((across - Layout.RoadWidth / 2f) / Layout.Pitch));
        Vector3 centreLine = alongX ? position with { Z = Layout.Origin.Z + centre } : position with { X = Layout.Origin.X + centre };
        return Vector3.Dot(position - centreLine, new Vector3(forward.Z, 0, -forward.X));
    }

    private static float Flat(Vector3 offset) => (offset with { Y = 0 }).Length();
}
