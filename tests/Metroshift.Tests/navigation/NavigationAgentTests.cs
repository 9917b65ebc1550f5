/*
 * Follows one agent at a time from its order to walk until it arrives, halts, is moved or finds no
 * way. Tests lay out the plot and obstacles first, then mostly use SentFromStartToGoal to get an
 * agent under way and WalksOnToTheGoal to prove that an interruption did not cost it its
 * destination. In between they change one thing, such as the time scale, the active state or the
 * grid. Expected figures follow from a speed of 3.5 and an acceleration of 8.
 */
using System.Numerics;
using Metroshift.Engine;
using Metroshift.Tests.PhysicsTests;
using static Metroshift.Tests.NavigationTests.NavigationScene;

namespace Metroshift.Tests.NavigationTests;

public class NavigationAgentTests
{
    private readonly GameHost host = new();
    private static readonly Vector3 Start = new(-10, 0, 0), Goal = new(10, 0, 0);

    /// <summary>
    /// Needs the plot and any obstacles in place beforehand, since the path is asked for at once.
    /// With walkedFor at 0 the agent has its path but has not been given time to walk.
    /// </summary>
    private NavigationAgent SentFromStartToGoal(float walkedFor = 0f)
    {
        var agent = Agent(Start);
        Assert.True(agent.SetDestination(Goal));
        host.RunFor(walkedFor);
        return agent;
    }

    /// <summary>Walks the agent on until it arrives and checks that it arrived at the goal; the positions on the way.</summary>
    private List<Vector3[]> WalksOnToTheGoal(NavigationAgent agent)
    {
        // Walk gives up after 20 s, so an agent that is stuck fails the next check instead of
        // hanging the test.
        var track = host.Walk(20f, agent);
        Assert.False(agent.HasPath);
        Assert.Equal(Goal, agent.Transform.Position, new Vector3Comparer(0.01f));
        return track;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(30f, 0f)]
    [InlineData(90f, 1.5f)]
    public void An_agent_walks_round_a_building_to_a_point_behind_it(float yaw, float stoppingDistance)
    {
        Plot();
        var building = Box("Building", new Vector3(0, 2, 0), new Vector3(8, 4, 4), yaw);
        var agent = Agent(Start + new Vector3(0, 0, 0.5f), a => a.StoppingDistance = stoppingDistance);

        Assert.True(agent.SetDestination(Goal));
        var track = host.Walk(20f, agent);

        Assert.False(agent.HasPath);
        // The way round is roughly 21 long, about 6 s at full speed, so 12 s allows for speeding
        // up, braking and turning corners.
        Assert.True(track.Count * host.FixedFrameTime < 12f, "took too long to arrive");
        Assert.DoesNotContain(track, at => building.IsOver(at[0]));
        Assert.All(track, at => Assert.Equal(0f, at[0].Y));
        // An agent with a stopping distance of 1.5 must halt between 1.45 and 1.55 from the goal;
        // with 0 the lower bound is negative and just the upper one matters.
        Assert.InRange(FlatDistance(agent.Transform.Position, Goal), stoppingDistance - 0.05f, stoppingDistance + 0.05f);
    }

    [Fact]
    public void The_remaining_distance_shrinks_along_the_way_and_is_0_on_arrival()
    {
        Plot();
        Box("Building", new Vector3(0, 2, 0), new Vector3(8, 4, 4));
        var agent = SentFromStartToGoal();
        float remaining = agent.RemainingDistance;
        // The distance is measured along the path round the building, hence more than the 20 of
        // the straight line.
        Assert.InRange(remaining, 21f, 22.5f);

        while (agent.HasPath)
        {
            host.StepFrames(1);
            // The distance must shrink on each frame until it reads 0, so an agent that stands
            // still on the way fails here and the loop cannot spin on it.
            Assert.True(agent.RemainingDistance < remaining || agent.RemainingDistance == 0f, $"{agent.RemainingDistance} after {remaining}");
            remaining = agent.RemainingDistance;
        }

        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void A_stopped_agent_slows_to_a_halt_keeps_its_path_and_walks_on_when_resumed()
    {
        Plot();
        var agent = SentFromStartToGoal(walkedFor: 1f);

        agent.IsStopped = true;
        // Braking from 3.5 at 8 per second squared takes about 0.44 s, so the agent has halted
        // within 0.6 s and the next 2 s must not move it at all.
        host.RunFor(0.6f);
        Vector3 halted = agent.Transform.Position;
        host.RunFor(2f);

        Assert.Equal(halted, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        WalksOnToTheGoal(agent);
    }

    [Fact]
    public void In_the_pause_an_agent_barely_moves_and_walks_on_after_it()
    {
        Plot();
        var agent = SentFromStartToGoal(walkedFor: 0.5f);
        Vector3 paused = agent.Transform.Position;

        GameTime.TimeScale = 0.00001f;
        host.RunFor(10f);
        // At this time scale 10 s shrink to 0.0001 s, in which an agent at full speed covers
        // 0.00035.
        Assert.InRange(Vector3.Distance(paused, agent.Transform.Position), 0f, 0.01f);
        Assert.True(agent.HasPath);

        GameTime.TimeScale = 1f;
        WalksOnToTheGoal(agent);
    }

    [Fact]
    public void An_agent_on_an_inactive_object_stays_put_and_walks_on_when_active_again()
    {
        Plot();
        var agent = SentFromStartToGoal(walkedFor: 0.5f);
        Vector3 before = agent.Transform.Position;

        agent.SceneObject.SetActive(false);
        host.RunFor(2f);
        Assert.Equal(before, agent.Transform.Position);

        // No new destination is given, so the old one has to survive the time the object was
        // inactive.
        agent.SceneObject.SetActive(true);
        WalksOnToTheGoal(agent);
    }

    /// <summary>
    /// An acceleration of 8 gives 2 after 0.25 s; after 1 s it would give 8, but the speed is
    /// capped at 3.5.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2f)]
    [InlineData(1f, 3.5f)]
    public void An_agent_speeds_up_at_its_acceleration_to_its_speed(float seconds, float expectedSpeed)
    {
        Plot();
        var agent = SentFromStartToGoal();

        host.RunFor(seconds);

        Assert.Equal(new Vector3(expectedSpeed, 0, 0), agent.Velocity, new Vector3Comparer(0.15f));
    }

    [Fact]
    public void An_agent_slows_down_in_time_to_stop_at_its_destination()
    {
        Plot();
        var agent = SentFromStartToGoal();

        while (agent.HasPath)
        {
            // Read before the frame, because the speed reached in that frame has to fit the
            // distance there was to brake in. With 0.25 left and an acceleration of 8 the limit is
            // √(2 × 8 × 0.25) = 2.
            float remaining = agent.RemainingDistance;
            host.StepFrames(1);
            // Braking at the acceleration from speed v takes v² / 2a.
            float brakingSpeed = MathF.Sqrt(2f * agent.Acceleration * remaining);
            Assert.True(agent.Velocity.Length() <= brakingSpeed + 0.01f, $"{agent.Velocity.Length()} with {remaining} to go");
        }
    }

    /// <summary>
    /// At 360° per second 0.1 s turns the agent by 36°. Half a second would allow 180°, but it
    /// stops at 90°, where it faces the way it walks.
    /// </summary>
    [Theory]
    [InlineData(true, 0.1f, 36f)]
    [InlineData(true, 0.5f, 90f)]
    [InlineData(false, 0.5f, 0f)]
    public void An_agent_turns_towards_where_it_walks_at_its_angular_speed(bool updateRotation, float seconds, float expectedTurn)
    {
        Plot();
        var agent = Agent(Start, a => a.UpdateRotation = updateRotation); // facing +Z, walking towards +X
        agent.SetDestination(Goal);

        host.RunFor(seconds);

        // Rounding can push the dot product just past 1, where Acos gives no number, so it is
        // clamped. The angle has no sign, which is why the side is checked separately below.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(agent.Transform.Forward, MathX.Forward), -1f, 1f)) * MathX.Rad2Deg;
        Assert.Equal(expectedTurn, turned, 3f);
        if (expectedTurn > 0) Assert.True(agent.Transform.Forward.X > 0, "turned the wrong way");
    }

    [Fact]
    public void An_agent_keeps_to_the_floor_of_the_area()
    {
        Plot(floor: 2f);
        var agent = Agent(new Vector3(-5, 6, 0));

        Assert.True(agent.SetDestination(new Vector3(5, -3, 0)));
        // Both the height the agent was placed at and the one it was sent to give way to the floor
        // at 2.
        Assert.Equal(new Vector3(5, 2, 0), agent.Destination);
        var track = host.Walk(10f, agent);

        Assert.All(track, at => Assert.Equal(2f, at[0].Y));
        Assert.Equal(new Vector3(5, 2, 0), agent.Transform.Position, new Vector3Comparer(0.01f));
    }

    [Fact]
    public void An_agent_sent_where_no_way_leads_has_no_path_and_stays()
    {
        Plot();
        WalledYard();
        var agent = Agent(new Vector3(-15, 0, 0));

        Assert.False(agent.SetDestination(Vector3.Zero));
        host.RunFor(1f);

        Assert.False(agent.HasPath);
        Assert.False(agent.PathPending);
        // The distance is 0 without a path as well, so it cannot by itself tell an arrival from a
        // failed order.
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(new Vector3(-15, 0, 0), agent.Transform.Position);
    }

    [Fact]
    public void After_a_rebake_an_agent_on_its_way_walks_round_what_was_added()
    {
        Plot();
        var agent = SentFromStartToGoal(walkedFor: 1f);

        // After 1 s the agent is near x = -7.3, so the roadblock lands ahead of it, across its
        // straight path from z = -6 to 6. It gets no new order and has to replan after the rebake.
        var wall = Box("Roadblock", new Vector3(0, 1, 0), new Vector3(1, 2, 12));
        Navigation.Rebake();
        var track = WalksOnToTheGoal(agent);

        Assert.DoesNotContain(track, at => wall.IsOver(at[0]));
    }

    [Fact]
    public void An_agent_moved_by_game_code_finds_its_way_from_where_it_was_put()
    {
        Plot();
        // Off the first path, but in the way from where the agent will be put to the goal.
        var building = Box("Building", new Vector3(5, 2, -4), new Vector3(4, 4, 4));
        var agent = SentFromStartToGoal(walkedFor: 0.5f);

        // The straight line from here to the goal runs through (5, -4), the middle of the
        // building, so neither the old path nor a direct one will do. Unlike Warp, setting the
        // position keeps the destination.
        agent.Transform.Position = new Vector3(0, 0, -8);
        var track = WalksOnToTheGoal(agent);

        Assert.DoesNotContain(track, at => building.IsOver(at[0]));
    }

    [Fact]
    public void A_warped_agent_stands_at_the_new_place_without_a_path()
    {
        Plot();
        var agent = SentFromStartToGoal(walkedFor: 0.5f);

        agent.Warp(new Vector3(3, 4, -6));
        // Time passes so that an agent still holding on to its old path would walk off and be
        // noticed.
        host.RunFor(0.5f);

        Assert.False(agent.HasPath);
        Assert.Equal(new Vector3(3, 0, -6), agent.Transform.Position);
    }
}
