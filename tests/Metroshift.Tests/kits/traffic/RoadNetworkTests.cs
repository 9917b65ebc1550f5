/*
 * Checks the lanes and turns that a road network derives from junctions and roads, first on a
 * small crossing that can be worked out by hand, then on the whole standard city. A road carries a
 * lane each way, and a lane lists the turns that lead on from its end into other lanes. The
 * crossing is shared by the tests, which only read it.
 */
using System.Numerics;
using Metroshift.Content;
using Metroshift.Game;

namespace Metroshift.Tests.Kits.Traffic;

public class RoadNetworkTests
{
    private const float Width = 12f;

    /// <summary>A crossing at the origin (junction 0) with a dead-end arm to the east (1), north (2), west (3) and south (4).</summary>
    private static readonly RoadNetwork Crossing = new(
        [Vector3.Zero, new(50, 0, 0), new(0, 0, 50), new(-50, 0, 0), new(0, 0, -50)],
        [new Road(0, 1, Width), new Road(0, 2, Width), new Road(0, 3, Width), new Road(0, 4, Width)]);

    [Theory]
    [InlineData(4, TurnKind.Straight, 2)] // coming north from the south arm
    [InlineData(4, TurnKind.Right, 1)]
    [InlineData(4, TurnKind.Left, 3)]
    [InlineData(1, TurnKind.Straight, 3)] // coming west from the east arm
    [InlineData(1, TurnKind.Right, 2)]
    [InlineData(1, TurnKind.Left, 4)]
    public void A_crossing_offers_straight_on_left_and_right_but_no_way_back(int comingFrom, TurnKind kind, int leadingTo)
    {
        // Single throws unless exactly one lane matches, so a missing or doubled lane fails here.
        var lane = Crossing.Lanes.Single(l => l.From == comingFrom && l.To == 0);

        Assert.Equal(3, lane.Turns.Count);
        // turn.To is the lane turned into, and its own To is the junction where that lane ends.
        Assert.DoesNotContain(lane.Turns, turn => turn.To.To == comingFrom);
        Assert.Equal(leadingTo, lane.Turns.Single(turn => turn.Kind == kind).To.To);
    }

    [Fact]
    public void At_a_dead_end_the_only_way_on_is_to_turn_round()
    {
        var outwards = Crossing.Lanes.Single(l => l.From == 0 && l.To == 1);

        var turn = Assert.Single(outwards.Turns);
        Assert.Equal(TurnKind.UTurn, turn.Kind);
        Assert.Equal(0, turn.To.To);
    }

    [Fact]
    public void Traffic_keeps_to_the_right_a_quarter_of_the_road_from_its_centre_line()
    {
        foreach (var lane in Crossing.Lanes)
        {
            Vector3 from = Crossing.Junctions[lane.From], to = Crossing.Junctions[lane.To];
            // Turns the direction a quarter clockwise seen from above: north (0, 0, 1) gives east
            // (1, 0, 0). The northbound lane from junction 4 must so lie at x = 12 / 4 = 3.
            Vector3 along = Vector3.Normalize(to - from), right = new(along.Z, 0, -along.X);
            foreach (var point in new[] { lane.Path.Start, lane.Path.End })
                Assert.Equal(Width / 4f, Vector3.Dot(point - from, right), 3);
        }
    }

    [Fact]
    public void Every_lane_and_turn_of_the_city_stays_on_its_roads()
    {
        var layout = CityLayout.Standard;
        var roads = TrafficSpawnerPrefab.RoadsOf(layout);

        // Two axes, two directions, and one stretch per block along each road: 5 roads an axis and
        // 4 blocks a side would give 2 × 2 × 5 × 4 = 80 lanes.
        Assert.Equal(2 * 2 * layout.RoadsPerAxis * layout.BlocksPerSide, roads.Lanes.Count);
        foreach (var path in roads.Lanes.SelectMany(lane => lane.Turns.Select(turn => turn.Path).Prepend(lane.Path)))
            for (float along = 0f; along <= path.Length; along += 0.5f)
            {
                Vector3 point = path.PointAt(along);
                Assert.True(layout.IsOnRoad(point) && roads.IsOnRoad(point), $"{point} is off the road");
            }
        Assert.DoesNotContain(roads.Lanes.SelectMany(lane => lane.Turns), turn => turn.Kind == TurnKind.UTurn);
        // Half a metre inside a block's edge must not count as road. Without this, a network that
        // called everything road would pass the checks above.
        for (int row = 0; row < layout.BlocksPerSide; row++)
            for (int column = 0; column < layout.BlocksPerSide; column++)
                Assert.False(roads.IsOnRoad(layout.BlockCentre(column, row) + new Vector3(layout.BlockSize / 2f - 0.5f, 0, 0)));
    }
}
