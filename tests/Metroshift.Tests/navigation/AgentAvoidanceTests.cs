/*
 * Lets two agents meet on an open plot or beside a wall and judges how they avoid each other from
 * the positions they pass through. A test builds the plot first, then places the agents and sends
 * them off, and Walk returns one pair of positions per frame until both arrive or time runs out.
 * The checks read that track rather than the end state, because a collision or a detour on the way
 * leaves no trace at the goal.
 */
using System.Numerics;
using Metroshift.Engine;
using static Metroshift.Tests.NavigationTests.NavigationScene;

namespace Metroshift.Tests.NavigationTests;

public class AgentAvoidanceTests
{
    private readonly GameHost host = new();

    public static TheoryData<string, Vector3, Vector3> Encounters => new()
    {
        // The first walks from (-8, 0, 0) to (8, 0, 0); the second from the given start to the given goal.
        { "crossing", new Vector3(0, 0, -8), new Vector3(0, 0, 8) },
        { "head-on", new Vector3(8, 0, 0), new Vector3(-8, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Encounters))]
    public void Two_agents_that_meet_keep_apart_and_the_less_important_gives_way(string encounter, Vector3 otherStart, Vector3 otherGoal)
    {
        Plot();
        // The lower number is the more important agent: 10 keeps its line while 90 has to go
        // round.
        var first = Agent(new Vector3(-8, 0, 0), a => a.AvoidancePriority = 10, "First");
        var second = Agent(otherStart, a => a.AvoidancePriority = 90, "Second");
        first.SetDestination(new Vector3(8, 0, 0));
        second.SetDestination(otherGoal);

        var track = host.Walk(20f, first, second);

        Assert.False(first.HasPath || second.HasPath, $"{encounter}: not both arrived");
        float closest = track.Min(at => FlatDistance(at[0], at[1]));
        // Touching agents are 1 apart, so 0.7 tolerates a brief overlap of up to 0.3.
        Assert.True(closest > 0.7f, $"{encounter}: came within {closest} (radii sum to 1)");
        float firstStrays = track.Max(at => DistanceFromLine(at[0], new Vector3(-8, 0, 0), new Vector3(8, 0, 0)));
        float secondStrays = track.Max(at => DistanceFromLine(at[1], otherStart, otherGoal));
        Assert.True(firstStrays < 0.05f, $"{encounter}: the more important agent strayed {firstStrays}");
        Assert.True(secondStrays > 0.3f, $"{encounter}: the less important agent strayed only {secondStrays}");
    }

    [Fact]
    public void Equals_walking_into_each_other_both_step_aside_and_get_past()
    {
        Plot();
        var first = Agent(new Vector3(-8, 0, 0), name: "First");
        var second = Agent(new Vector3(8, 0, 0), name: "Second");
        first.SetDestination(new Vector3(8, 0, 0));
        second.SetDestination(new Vector3(-8, 0, 0));

        var track = host.Walk(20f, first, second);

        Assert.False(first.HasPath || second.HasPath);
        // Sixteen units at 3.5 per second take about 4.6 s, so 8 s leaves some 3 s for getting
        // past each other.
        Assert.True(track.Count * host.FixedFrameTime < 8f, "they held each other up");
        Assert.True(track.Min(at => FlatDistance(at[0], at[1])) > 0.7f);
        Assert.True(track.Max(at => MathF.Abs(at[0].Z)) > 0.2f && track.Max(at => MathF.Abs(at[1].Z)) > 0.2f);
    }

    [Fact]
    public void An_agent_pushed_aside_is_never_pushed_into_a_wall()
    {
        Plot();
        // Its south face at z = 1.5 blocks cells from z = 1 on; the bystander stands just short of them.
        var wall = Box("Wall", new Vector3(0, 1.5f, 2f), new Vector3(20, 3, 1));
        // The walker's line at z = 0.3 passes 0.6 from here, less than the 1 both need, so the
        // bystander must move, and straight away from the walker lies the wall.
        Vector3 standing = new(0, 0, 0.9f);
        var bystander = Agent(standing, a => a.AvoidancePriority = 99, "Bystander");
        var walker = Agent(new Vector3(-8, 0, 0.3f), a => a.AvoidancePriority = 0, "Walker");
        walker.SetDestination(new Vector3(8, 0, 0.3f));

        var track = host.Walk(10f, walker, bystander);

        Assert.False(walker.HasPath);
        Assert.All(track, at => Assert.True(Navigation.IsWalkable(at[1]) && !wall.IsOver(at[1]), $"bystander at {at[1]}"));
        Assert.True(FlatDistance(bystander.Transform.Position, standing) > 0.1f, "the bystander was not pushed");
    }

    [Fact]
    public void Agents_that_overlap_in_the_pause_stay_put_until_time_runs_again()
    {
        Plot();
        var first = Agent(new Vector3(0, 0, 0), name: "First");
        var second = Agent(new Vector3(0.3f, 0, 0), name: "Second");

        GameTime.TimeScale = 0.00001f;
        host.RunFor(5f);
        // They begin 0.3 apart, well inside each other, and may drift by no more than 0.01.
        Assert.InRange(FlatDistance(first.Transform.Position, second.Transform.Position), 0.29f, 0.31f);

        GameTime.TimeScale = 1f;
        host.RunFor(2f);
        Assert.True(FlatDistance(first.Transform.Position, second.Transform.Position) >= 0.99f);
    }

    /// <summary>
    /// Takes from the offset its part along the line and measures what is left. For (0, 0, 3) and a
    /// line from (-8, 0, 0) to (8, 0, 0), the offset (8, 0, 3) loses 8 along X and leaves 3. The
    /// line has no ends here, and a and b must differ or the direction is not a number.
    /// </summary>
    private static float DistanceFromLine(Vector3 point, Vector3 a, Vector3 b)
    {
        Vector3 along = Vector3.Normalize(b - a), offset = point - a;
        return (offset - along * Vector3.Dot(offset, along)).Length();
    }
}
