/*
 * Drives traffic cars along a lane and through the junctions of the standard city, and checks how
 * they brake, back off, queue, turn and recover from a knock. Car spawns a copy of the first
 * template and places it on a lane, and from then on the host's steps move it. Obstacle puts
 * something on the test lane, and Along turns positions into distances on it, so a gap is a plain
 * difference. The city itself is built only by the junction test; elsewhere the cars drive with no
 * ground under them.
 */
using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Kits.Traffic;

public class TrafficCarTests
{
    private static readonly CityLayout Layout = CityLayout.Standard;

    private readonly GameHost host = new();
    private readonly RoadNetwork roads = TrafficSpawnerPrefab.RoadsOf(Layout);
    private readonly SceneObject template = TrafficPrefabs.Build()[0];

    /// <summary>The lane the obstacle tests drive, 40 metres long.</summary>
    private Lane Lane => roads.Lanes[0];

    [Theory]
    [InlineData(false)] // a crate
    [InlineData(true)]  // someone on foot: a moving body
    public void A_car_stops_behind_what_stands_on_its_lane_and_drives_on_once_it_is_gone(bool onFoot)
    {
        var car = Car(along: 2f);
        var obstacle = Obstacle(along: 32f, onFoot);

        host.RunFor(4f);
        Assert.Equal(0f, car.Speed);
        // From the centre distance come off half the car and the 0.5 metres from the obstacle's
        // centre to its near side: centres 8 metres apart and a half length of 2 leave 5.5.
        float gap = Along(obstacle.Transform.Position) - Along(car.Transform.Position) - car.halfLength - 0.5f;
        Assert.InRange(gap, car.stopGap - 0.5f, car.stopGap + 1.5f);

        SceneObject.Destroy(obstacle);
        host.RunFor(3f);
        Assert.True(car.Speed > 5f, $"still at {car.Speed:F1} m/s");
        Assert.True(Along(car.Transform.Position) > 32f, "it drove on past where the obstacle stood");
    }

    [Fact]
    public void A_car_backs_off_from_the_player_s_car_nosed_in_close_and_drives_on_once_it_has_gone()
    {
        var car = Car(along: 10f);
        host.StepFrames(1);
        // Read after the step, as the car may already have left the 10 metres it was placed at.
        float start = Along(car.Transform.Position);
        var player = new SceneObject("PlayerCar") { Tag = PlayerTags.Player };
        // The box reaches 1 metre towards the car from its centre, so only 1.5 − 1 = 0.5 metres
        // are left between them. Braking alone cannot open that gap again.
        player.Transform.Position = Lane.Path.PointAt(Along(car.Transform.Position) + car.halfLength + 1.5f) + new Vector3(0f, 1f, 0f);
        player.AddComponent<BoxCollider>(box => box.Size = new Vector3(2f, 1.5f, 2f));
        player.AddComponent<Rigidbody>(body => body.IsKinematic = true);

        host.RunFor(3f);
        Assert.Equal(0f, car.Speed);
        float backed = Along(car.Transform.Position) - start;
        // Backing counts as negative: at least 1 metre, and no more than mostBackOff with a tenth
        // to spare.
        Assert.InRange(backed, -car.mostBackOff - 0.1f, -1f);
        float gap = Along(player.Transform.Position) - 1f - Along(car.Transform.Position) - car.halfLength;
        Assert.True(gap >= car.stopGap, $"still only {gap:F1} m from the player");

        SceneObject.Destroy(player);
        host.RunFor(2f);
        Assert.True(car.Speed > 3f, $"still at {car.Speed:F1} m/s");
    }

    [Fact]
    public void Cars_queue_behind_one_another_and_move_off_together()
    {
        var leader = Car(along: 16f);
        var follower = Car(along: 2f);
        var crate = Obstacle(along: 36f, onFoot: false);

        host.RunFor(5f);
        Assert.Equal(0f, leader.Speed);
        Assert.Equal(0f, follower.Speed);
        // Both cars come from the same template, so two equal half lengths come off to leave the
        // space from bumper to bumper.
        float gap = Along(leader.Transform.Position) - Along(follower.Transform.Position) - 2f * follower.halfLength;
        Assert.InRange(gap, follower.stopGap - 0.5f, follower.stopGap + 1.5f);

        SceneObject.Destroy(crate);
        host.RunFor(3f);
        Assert.True(leader.Speed > 5f && follower.Speed > 5f);
    }

    [Fact]
    public void Cars_turn_at_junctions_both_ways_and_never_leave_the_road_or_get_stuck_in_the_city()
    {
        CityBuilder.Build(Layout);
        // Each car is given its own lane, as Car would otherwise put all three on the test lane.
        var cars = new[] { 0, 60, 120 }.Select(lane => Car(along: 5f, roads.Lanes[lane])).ToArray();
        var headings = cars.Select(car => Heading(car.Transform.Forward)).ToArray();
        var travelled = new float[cars.Length];
        // Shared by the three cars: one right and one left turn from any of them will do.
        var turns = new HashSet<int>();
        const float seconds = 60f;

        for (int frame = 0; frame < seconds / host.FixedFrameTime; frame++)
        {
            var before = cars.Select(car => car.Transform.Position).ToArray();
            host.StepFrames(1);
            for (int i = 0; i < cars.Length; i++)
            {
                Vector3 position = cars[i].Transform.Position;
                Assert.True(Layout.IsOnRoad(position), $"a car left the road at {position}");
                // Summed frame by frame, because a car that goes round a block ends near its start
                // however far it drove.
                travelled[i] += Vector3.Distance(before[i], position);
                // Between junctions a car heads along one of the four ways of the grid.
                if (Heading(cars[i].Transform.Forward) is { } heading && heading != headings[i])
                {
                    // Adding 4 before the remainder keeps the change within 0 to 3: from 3 (−X) to
                    // 0 (+Z) is 1, a right turn, and from 0 to 3 is 7 % 4 = 3, a left one. The old
                    // heading is kept while Heading gives null in the curve, so a turn counts
                    // once, when it is complete.
                    if (headings[i] is { } was) turns.Add((heading - was + 4) % 4);
                    headings[i] = heading;
                }
            }
        }
        Assert.Contains(1, turns); // a quarter turn clockwise: right
        Assert.Contains(3, turns); // left
        // With a lowest cruise speed of 10 m/s a car would need 540 metres in the minute, so a
        // long wait at a junction fails.
        Assert.All(travelled, distance => Assert.True(distance > 0.9f * template.GetComponent<TrafficCar>()!.minCruiseSpeed * seconds,
            $"a car drove only {distance:F0} m"));
    }

    [Fact]
    public void Its_wheels_roll_with_the_road_it_covers()
    {
        var car = Car(along: 5f);
        // The rear wheels hang straight under the model, the car's one child.
        var wheel = car.Transform.GetChild(0).Find("WheelRL")!;
        Quaternion rest = wheel.LocalRotation;
        Vector3 start = car.Transform.Position;

        host.StepFrames(3);

        var turn = Quaternion.Inverse(rest) * wheel.LocalRotation;
        float rolled = 2f * MathF.Atan2(turn.X, turn.W) * MathX.Rad2Deg;
        // Distance over radius is the angle in radians: 0.5 metres on a radius of 0.4 is 1.25,
        // about 72 degrees.
        Assert.Equal(Vector3.Distance(start, car.Transform.Position) / car.wheelRadius * MathX.Rad2Deg, rolled, 1f);
    }

    [Fact]
    public void A_knocked_car_is_left_to_physics_until_it_is_placed_again()
    {
        var car = Car(along: 5f);
        car.Knock();
        host.RunFor(1f);
        Assert.True(car.Transform.Position.Y < -2f, "with nothing under it, it falls");

        // Place must undo the knock as well as move the car, or it would fall again instead of
        // staying at height 0.
        car.Place(Lane, 5f);
        Vector3 start = car.Transform.Position;
        host.RunFor(1f);
        Assert.Equal(0f, car.Transform.Position.Y, 3);
        Assert.True(Along(car.Transform.Position) > Along(start) + 5f, "it drives its lane again");
    }

    private TrafficCar Car(float along, Lane? lane = null)
    {
        var car = SceneObject.Spawn(template, Vector3.Zero, Quaternion.Identity).GetComponent<TrafficCar>()!;
        car.Place(lane ?? Lane, along);
        return car;
    }

    private SceneObject Obstacle(float along, bool onFoot)
    {
        var obstacle = new SceneObject(onFoot ? "Walker" : "Crate");
        obstacle.Transform.Position = Lane.Path.PointAt(along) + new Vector3(0, 1, 0);
        if (onFoot)
        {
            obstacle.AddComponent<CapsuleCollider>();
            // Kinematic, so that it is a moving body to the car yet does not fall, as there is no
            // ground here.
            obstacle.AddComponent<Rigidbody>(body => body.IsKinematic = true);
        }
        else obstacle.AddComponent<BoxCollider>();
        return obstacle;
    }

    /// <summary>Metres along the test lane's direction from its start.</summary>
    private float Along(Vector3 point) => Vector3.Dot(point - Lane.Path.Start, Lane.Direction);

    /// <summary>0 for +Z, 1 for +X, 2 for −Z, 3 for −X; null while between them.</summary>
    private static int? Heading(Vector3 forward)
    {
        // 0.995 is the cosine of about 5.7 degrees, so a heading counts only that close to an
        // axis.
        if (forward.Z > 0.995f) return 0;
        if (forward.X > 0.995f) return 1;
        if (forward.Z < -0.995f) return 2;
        if (forward.X < -0.995f) return 3;
        return null;
    }
}
