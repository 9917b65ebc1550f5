/*
 * Checks which spots the navigation grid calls walkable, the paths it finds between them and the
 * nearest free spot it offers for a blocked one. A test puts up its colliders, then asks
 * Navigation, which takes no scene as argument and answers for the one just built. Geometry added
 * after a query is brought in with Rebake, and loading a scene has to replace the grid of the one
 * before. FindPath writes its corners into the shared path list, which starts empty for each test.
 */
using System.Numerics;
using Metroshift.Engine;
using static Metroshift.Tests.NavigationTests.NavigationScene;

namespace Metroshift.Tests.NavigationTests;

public class WalkGridTests
{
    private readonly GameHost host = new();
    private readonly List<Vector3> path = new();

    private static readonly Vector3 West = new(-10, 0, 0), East = new(10, 0, 0);

    /// <summary>
    /// The rows bracket the height that counts: it begins between 0.25 and 0.6 above the floor and
    /// ends between 1.2 and 2.6. An obstacle need not start at the ground, as the railing shows;
    /// reaching into that band is enough.
    /// </summary>
    [Theory]
    [InlineData("kerb", 0f, 0.25f, false)]
    [InlineData("paving laid on the ground", -0.3f, 0.05f, false)]
    [InlineData("low wall", 0f, 0.6f, true)]
    [InlineData("building", 0f, 12f, true)]
    [InlineData("building on a pavement", 0.26f, 12f, true)]
    [InlineData("railing at chest height", 1.2f, 1.5f, true)]
    [InlineData("sign over head height", 2.6f, 3.2f, false)]
    public void An_obstacle_blocks_only_when_it_stands_in_the_height_an_agent_walks_through(string obstacle, float bottom, float top, bool blocks)
    {
        Plot();
        Box(obstacle, new Vector3(0, (bottom + top) / 2, 0), new Vector3(4, top - bottom, 4));

        Assert.Equal(!blocks, Navigation.IsWalkable(Vector3.Zero));
        Assert.True(Navigation.FindPath(West, East, path));
        // The obstacle lies on the line from West to East, so two corners mean straight over or
        // under it and more mean a way round.
        Assert.Equal(!blocks, path.Count == 2);
    }

    [Theory]
    [InlineData("trigger")]
    [InlineData("body")]
    [InlineData("disabled collider")]
    [InlineData("inactive object")]
    public void Only_enabled_solid_static_colliders_block(string kind)
    {
        // The box is altered before the first query, so that the grid is baked from its final
        // state.
        Plot();
        var box = Box(kind, new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        switch (kind)
        {
            case "trigger": box.IsTrigger = true; break;
            // Even a kinematic body, which forces do not move, counts as something that can move
            // and stays out of the grid.
            case "body": box.SceneObject.AddComponent<Rigidbody>(body => body.IsKinematic = true); break;
            case "disabled collider": box.Enabled = false; break;
            case "inactive object": box.SceneObject.SetActive(false); break;
        }

        Assert.True(Navigation.IsWalkable(Vector3.Zero));
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.5f, 1f)]
    [InlineData(0f, 0.5f)]
    public void Cells_near_an_obstacle_are_blocked_as_far_as_the_agent_radius(float agentRadius, float cellSize)
    {
        Plot(cellSize, agentRadius);
        Box("Wall", new Vector3(0.5f, 1.5f, 0), new Vector3(1, 3, 10)); // its west face at x = 0

        Assert.False(Navigation.IsWalkable(new Vector3(-agentRadius + 0.05f, 0, 0)));
        // Blocking may overshoot the radius by up to one cell. With radius 0.5 and cells of 1, x =
        // -0.45 must be blocked and x = -1.5 open, while the ground between is left unchecked.
        Assert.True(Navigation.IsWalkable(new Vector3(-agentRadius - cellSize, 0, 0)));
    }

    /// <summary>
    /// Turned by 45°, the kiosk reaches √2 ≈ 1.41 along the axes, so 0.9 is inside. The point (1.3,
    /// 1.3) lies in the box around it but about 0.84 from its nearest face, more than the agent
    /// radius of 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0f, false)]
    [InlineData(0f, -0.9f, false)]
    [InlineData(1.3f, 1.3f, true)]
    [InlineData(-1.3f, 1.3f, true)]
    public void A_turned_building_blocks_its_own_footprint_and_not_the_box_around_it(float x, float z, bool walkable)
    {
        Plot(cellSize: 0.25f);
        Box("Kiosk", new Vector3(0, 1, 0), new Vector3(2, 2, 2), yaw: 45);

        Assert.Equal(walkable, Navigation.IsWalkable(new Vector3(x, 0, z)));
    }

    [Fact]
    public void No_path_slips_between_two_buildings_that_touch_at_a_corner()
    {
        // With a radius of 0 the buildings are not grown, so the grid itself has to refuse the
        // diagonal step between them.
        Plot(agentRadius: 0f);
        Box("South-west", new Vector3(-1.5f, 2, -1.5f), new Vector3(3, 4, 3));
        Box("North-east", new Vector3(1.5f, 2, 1.5f), new Vector3(3, 4, 3));

        // The straight line runs exactly through the corner where they meet.
        Assert.True(Navigation.FindPath(new Vector3(-2.5f, 0, 2.5f), new Vector3(2.5f, 0, -2.5f), path));

        Assert.True(path.Count > 2);
        Assert.DoesNotContain(path, corner => FlatDistance(corner, Vector3.Zero) < 0.5f);
    }

    [Fact]
    public void No_path_leads_into_a_walled_yard_or_out_of_it()
    {
        Plot();
        WalledYard();

        // The yard is walkable inside, so the failures below come from the walls cutting it off
        // and not from a blocked end.
        Assert.True(Navigation.IsWalkable(Vector3.Zero));
        Assert.False(Navigation.FindPath(new Vector3(-15, 0, 0), Vector3.Zero, path));
        Assert.Empty(path);
        Assert.False(Navigation.FindPath(Vector3.Zero, new Vector3(15, 0, 15), path));
        Assert.True(Navigation.FindPath(new Vector3(-2, 0, -2), new Vector3(3, 0, 1), path));
    }

    [Fact]
    public void Over_open_ground_a_path_is_one_straight_leg()
    {
        Plot();
        Assert.True(Navigation.FindPath(new Vector3(-12.3f, 5, -7.1f), new Vector3(9.6f, 0, 4.2f), path));
        // The ends keep their exact x and z instead of moving to cell centres; just the height of
        // 5 drops to the floor.
        Assert.Equal([new Vector3(-12.3f, 0, -7.1f), new Vector3(9.6f, 0, 4.2f)], path);
    }

    [Fact]
    public void A_path_round_a_building_turns_at_a_few_corners_and_never_crosses_it()
    {
        Plot();
        var building = Box("Building", new Vector3(0, 2, 0), new Vector3(8, 4, 4));

        Assert.True(Navigation.FindPath(West, East, path));

        Assert.InRange(path.Count, 3, 4);
        Assert.Equal(West, path[0]);
        Assert.Equal(East, path[^1]);
        float length = 0;
        for (int i = 1; i < path.Count; i++)
        {
            length += Vector3.Distance(path[i - 1], path[i]);
            // Tests points along each leg at steps of a hundredth, since a leg can cut through the
            // building while both its corners lie outside.
            for (float t = 0; t <= 1; t += 0.01f)
                Assert.False(building.IsOver(Vector3.Lerp(path[i - 1], path[i], t)), $"leg {i} crosses the building");
        }
        // Round the corners of the building grown by the agent radius: 2 × √(5.5² + 2.5²) + 9 ≈ 21.1.
        Assert.InRange(length, 21f, 22.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_end_inside_a_building_moves_to_the_nearest_walkable_spot(bool startInside)
    {
        Plot();
        var building = Box("Building", new Vector3(0, 2, 0), new Vector3(6, 4, 6));
        Vector3 inside = new(0.4f, 0, 2.2f), outside = new(-12, 0, 9);

        Assert.True(startInside ? Navigation.FindPath(inside, outside, path) : Navigation.FindPath(outside, inside, path));

        // The end that had to move is the first corner when the start was inside and the last one
        // when the goal was.
        Vector3 moved = startInside ? path[0] : path[^1];
        Assert.True(Navigation.IsWalkable(moved));
        Assert.False(building.IsOver(moved));
        // The nearest free cells lie past the north face (z = 3) and the agent radius.
        Assert.InRange(FlatDistance(moved, inside), 1f, 2.5f);
    }

    /// <summary>
    /// A walkable point comes back as it is, and its height of 3 does not count against a reach of
    /// 0.1. From (0.3, 1.2) the nearest free cell centre is (0.5, 4.5), about 3.31 away: out of
    /// reach at 3, within it at 3.5.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0.1f, true, 5f, 0f)]
    [InlineData(0.3f, 1.2f, 3f, false, 0f, 0f)]
    [InlineData(0.3f, 1.2f, 3.5f, true, 0.5f, 4.5f)]
    public void Sampling_finds_the_nearest_walkable_position_within_reach(float x, float z, float maxDistance, bool found, float foundX, float foundZ)
    {
        Plot();
        Box("Building", new Vector3(0, 2, 0), new Vector3(6, 4, 6));

        Assert.Equal(found, Navigation.SamplePosition(new Vector3(x, 3, z), maxDistance, out var onGrid));
        if (found) Assert.Equal(new Vector3(foundX, 0, foundZ), onGrid);
    }

    [Fact]
    public void Sampling_finds_the_nearest_spot_even_when_a_farther_one_lies_fewer_cells_away()
    {
        Plot(agentRadius: 0f);
        // Two overlapping blocks leave a notch free at cells (3, 3) from the sampled cell, 4.24 away;
        // the nearest free cells lie four cells straight out, 4 away.
        Box("Wide", new Vector3(0.5f, 2, 0), new Vector3(7, 4, 6));
        Box("Deep", new Vector3(0, 2, 0.5f), new Vector3(6, 4, 7));

        Assert.True(Navigation.SamplePosition(new Vector3(0.5f, 0, 0.5f), 10f, out var onGrid));

        // A search ring by ring that took the first free cell would settle for the notch and give
        // 4.24.
        Assert.Equal(4f, FlatDistance(onGrid, new Vector3(0.5f, 0, 0.5f)), 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Loading_a_scene_bakes_its_grid(bool navigationUsedBefore)
    {
        host.Scenes.Register("Yard", () =>
        {
            Plot();
            Box("Shed", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        });
        if (navigationUsedBefore)
        {
            // The scene before has its own grid, open where the shed will stand.
            Plot();
            // The query makes sure a grid is in use before the load; if it were kept, the origin
            // would still read as walkable afterwards.
            Assert.True(Navigation.IsWalkable(Vector3.Zero));
        }

        host.Scenes.LoadNow("Yard");

        Assert.False(Navigation.IsWalkable(Vector3.Zero));
        Assert.True(Navigation.IsWalkable(new Vector3(5, 0, 0)));
    }

    [Fact]
    public void Without_an_area_the_grid_covers_the_static_colliders_on_a_floor_at_height_0()
    {
        var slab = new SceneObject("Ground");
        slab.Transform.Position = new Vector3(0, -0.5f, 0);
        slab.AddComponent<BoxCollider>(box => box.Size = new Vector3(30, 1, 30));
        Box("Building", new Vector3(0, 2, 0), new Vector3(4, 4, 4));

        Assert.True(Navigation.FindPath(new Vector3(-14, 3, 0), new Vector3(14, 3, 0), path));
        Assert.All(path, corner => Assert.Equal(0f, corner.Y));
        Assert.True(path.Count > 2);
        // The slab ends at x = 15, and beyond the colliders there is no grid to walk on.
        Assert.False(Navigation.IsWalkable(new Vector3(25, 0, 0)));
    }

    [Fact]
    public void Rebaking_takes_in_geometry_added_since()
    {
        Plot();
        // Asking first has the grid baked without the shed, so the later answer shows what Rebake
        // changed.
        Assert.True(Navigation.IsWalkable(Vector3.Zero));

        Box("Shed", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        Navigation.Rebake();

        Assert.False(Navigation.IsWalkable(Vector3.Zero));
    }

    [Fact]
    public void An_area_with_no_cell_size_is_reported_and_baked_with_cells_of_1()
    {
        // Has to listen before the area is made, or the error could be reported unheard.
        using var log = new RecordingLog();
        Plot(cellSize: 0f);
        Box("Wall", new Vector3(0.5f, 1.5f, 0), new Vector3(1, 3, 10));

        // These are the results for a radius of 0.5 and cells of 1, so the replaced size is
        // checked by its effect and not just by the message.
        Assert.False(Navigation.IsWalkable(new Vector3(-0.45f, 0, 0)));
        Assert.True(Navigation.IsWalkable(new Vector3(-1.5f, 0, 0)));
        Assert.Contains(log.Errors, e => e.Contains("NavigationArea") && e.Contains("cell size"));
    }
}
