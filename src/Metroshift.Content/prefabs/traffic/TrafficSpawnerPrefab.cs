using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>The traffic of a city: a spawner over the road network of its <see cref="CityLayout"/>, with the three car looks.</summary>
public static class TrafficSpawnerPrefab
{
    /// <summary>Builds "TrafficSpawner" into the scene being built, gathering traffic round <paramref name="followTarget"/> once it is set.</summary>
    public static TrafficSpawner Build(CityLayout layout, Transform? followTarget = null) =>
        new SceneObject("TrafficSpawner").AddComponent<TrafficSpawner>(spawner =>
        {
            spawner.followTarget = followTarget;
            spawner.roadNetwork = RoadsOf(layout);
            spawner.carTemplates = TrafficPrefabs.Build();
            spawner.carShares = TrafficPrefabs.Shares;
        });

    /// <summary>The grid's roads: a junction at every crossing of two road centre lines, a road between each two neighbours.</summary>
    public static RoadNetwork RoadsOf(CityLayout layout)
    {
        int side = layout.RoadsPerAxis;
        var junctions = new List<Vector3>(side * side);
        var roads = new List<Road>(2 * side * (side - 1));
        for (int row = 0; row < side; row++)
            for (int column = 0; column < side; column++)
            {
                junctions.Add(layout.Origin + new Vector3(layout.RoadCentre(column), 0f, layout.RoadCentre(row)));
                int here = row * side + column;
                if (column > 0) roads.Add(new Road(here - 1, here, layout.RoadWidth));
                if (row > 0) roads.Add(new Road(here - side, here, layout.RoadWidth));
            }
        return new RoadNetwork(junctions, roads);
    }
}
