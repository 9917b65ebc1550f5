/*
 * Checks the generated city on its own and then as part of the running main scene. The first tests
 * build it from a layout and a seed in a fresh host and read the buildings and lane markings back
 * from the named child groups. The positions found are compared between two builds, or tested
 * against the layout's own idea of where the roads are. The last test loads the whole scene and
 * checks what must be present after ten frames.
 */
using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Content;

public class CityTests
{
    [Fact]
    public void The_same_seed_builds_the_same_city()
    {
        var first = Footprints(BuildInFreshHost(CityLayout.Standard, CityBuilder.StandardSeed));
        var second = Footprints(BuildInFreshHost(CityLayout.Standard, CityBuilder.StandardSeed));

        Assert.NotEmpty(first);
        // The tuples compare by value and in build order, so a change in the sequence of random
        // draws shows up as well as a moved building.
        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData(6, 40f, 12f, CityBuilder.StandardSeed)]
    [InlineData(3, 28f, 9f, 5)]
    [InlineData(4, 60f, 16f, 99)]
    public void Buildings_stand_off_the_roads_and_the_markings_on_them(int blocks, float blockSize, float roadWidth, int seed)
    {
        var layout = CityLayout.Centred(blocks, blockSize, roadWidth);
        var city = BuildInFreshHost(layout, seed);

        foreach (var (centre, size) in Footprints(city))
            foreach (var corner in new[] { new Vector2(-1, -1), new Vector2(-1, 1), new Vector2(1, -1), new Vector2(1, 1) })
            {
                // Each corner is the centre plus or minus half the size: a body 10 wide reaches 5
                // to each side.
                var point = centre + new Vector3(corner.X * size.X, 0f, corner.Y * size.Z) / 2f;
                Assert.False(layout.IsOnRoad(point), $"A building corner at {point} is on a road.");
            }
        foreach (var marking in Children(city, "LaneMarkings"))
            Assert.True(layout.IsOnRoad(marking.Position), $"A lane marking at {marking.Position} is off the roads.");
        // The two ends and the middle of each centre line are sampled.
        foreach (var line in layout.RoadCentreLines())
            Assert.True(layout.IsOnRoad(line.Start) && layout.IsOnRoad((line.Start + line.End) / 2f) && layout.IsOnRoad(line.End));
    }

    [Fact]
    public void Main_scene_runs_headless_with_the_robot_its_camera_enemies_and_a_city_the_renderer_can_hold()
    {
        // Opened before the host exists, so that errors logged while the scene is set up are
        // recorded too.
        using var log = new RecordingLog();
        var host = new GameHost();
        // Must be stored before the scene loads; the check below expects Level8 to be the one
        // active level.
        Saved.SetInt(ProgressKeys.CurrentLevel, 8);
        SceneCatalog.RegisterAll(host.Scenes);
        host.Scenes.LoadNow("MainScene");
        host.StepFrames(10);

        Assert.NotNull(Camera.Main);
        Assert.NotNull(SceneObject.FindWithTag("Player"));
        Assert.NotNull(SceneObject.FindWithTag(Minimap.CentreTag));
        var enemies = new List<SceneObject>();
        SceneObject.FindAllWithTag("Enemy", enemies);
        Assert.NotEmpty(enemies);
        var shapes = new List<ShapeRenderer>();
        SceneObject.Find("City")!.GetComponentsInChildren(shapes);
        // The lower bound catches a city that was barely built, the upper one a city with more
        // shapes than the test allows the renderer.
        Assert.InRange(shapes.Count, 1500, 3000);
        var players = new List<SceneObject>();
        SceneObject.FindAllWithTag("Player", players);
        Assert.Single(players);
        Assert.Equal(["Level8"], vGameController.instance!.Levels.Where(l => l.ActiveSelf).Select(l => l.Name));
        Assert.Empty(log.Errors);
    }

    private static SceneObject BuildInFreshHost(CityLayout layout, int seed)
    {
        // Built for its side effect: the builder is given no host, so a new one has to be in place
        // to give each city a scene of its own.
        new GameHost();
        return CityBuilder.Build(layout, seed);
    }

    /// <summary>Centre of the ground floor and size of every building's body, in build order.</summary>
    private static List<(Vector3 Centre, Vector3 Size)> Footprints(SceneObject city) =>
        Children(city, "Buildings").Select(b => b.Find("Body")!).Select(body => (body.Position, body.LossyScale)).ToList();

    /// <summary>
    /// Evaluated lazily, so the children are read when the caller enumerates them; the group must
    /// exist under the city.
    /// </summary>
    private static IEnumerable<Transform> Children(SceneObject city, string group)
    {
        var root = city.Transform.Find(group)!;
        return Enumerable.Range(0, root.ChildCount).Select(root.GetChild);
    }
}
