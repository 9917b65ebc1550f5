/*
 * Times the bake, the path queries and the walking agents over one generated city and prints the
 * figures without holding them to a goal. Run builds the city first, because SetArea looks up the
 * area on its root, and bakes before it draws a random spot, because RandomSpot asks the baked
 * grid. The grid is state behind the static Navigation class, so each part works on the last one
 * baked. One seeded Random feeds the queries and then the agents, so a change to what the queries
 * draw moves the agents' spots too.
 */
using System.Diagnostics;
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Bench;

/// <summary>
/// Navigation over a 300 × 300 city of 2,500 static boxes (blocks of buildings, some turned,
/// on pavements, roads between the blocks): the bake of its walk grid, random path
/// queries across it, and a frame of 40 agents walking from one random spot to the next.
/// </summary>
public static class NavigationBenchmark
{
    private const float CitySize = 300f;
    private const int BlocksPerSide = 10;
    /// <summary>
    /// From one block's corner to the next: 300 / 10 = 30, which is 22 of block and 8 of road.
    /// </summary>
    private const float BlockPitch = CitySize / BlocksPerSide;
    private const float RoadWidth = 8f;
    private const int BuildingsPerSide = 5;
    /// <summary>
    /// 10 × 10 blocks × 25 = 2,500. The pavement fills the count left by the empty yard, and the
    /// ground slab is not counted.
    /// </summary>
    private const int BoxCount = BlocksPerSide * BlocksPerSide * BuildingsPerSide * BuildingsPerSide; // a pavement and 24 buildings a block
    private const int Bakes = 20;
    private const int Queries = 1000;
    private const int AgentCount = 40;
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 3000;

    public static void Run()
    {
        var host = new GameHost();
        var city = BuildCity();
        var random = new Random(1234);
        MeasureBake(cellSize: 1f);
        MeasureBake(cellSize: 0.5f);
        // The last bake measured left the cells at 0.5, so the size goes back to 1 and the grid is
        // baked again for the queries and the agents.
        SetArea(cellSize: 1f);
        Navigation.Rebake();
        MeasureQueries(random);
        // Off after the bake: the grid stays, and the physics steps over 2,500 colliders no longer hide the agents' cost.
        city.SetActive(false);
        MeasureAgents(host, random);
    }

    /// <summary>The city under one root with the area that covers it: per block a pavement and 24 buildings round a yard.</summary>
    private static SceneObject BuildCity()
    {
        var city = new SceneObject("City");
        Solid(city, "Ground", new Vector3(CitySize / 2, -0.5f, CitySize / 2), new Vector3(CitySize, 1, CitySize));
        city.AddComponent<NavigationArea>(area => area.Max = new Vector3(CitySize, 30, CitySize));
        float blockSize = BlockPitch - RoadWidth, lot = blockSize / BuildingsPerSide;
        int built = 0;
        for (int row = 0; row < BlocksPerSide; row++)
            for (int column = 0; column < BlocksPerSide; column++)
            {
                // Half a road lies on each side of a block: the first spans 4 to 26 and the second
                // starts at 34, which leaves the full 8 between them.
                var corner = new Vector3(column * BlockPitch + RoadWidth / 2, 0, row * BlockPitch + RoadWidth / 2);
                // One low box under the whole block, stepped onto, not walked round.
                Solid(city, "Pavement", corner + new Vector3(blockSize / 2, 0.125f, blockSize / 2), new Vector3(blockSize, 0.25f, blockSize));
                for (int i = 0; i < BuildingsPerSide * BuildingsPerSide; i++)
                {
                    // The middle lot of 25 is i = 12, column 2 of row 2. It is skipped before the
                    // count goes up, so built numbers the buildings without gaps.
                    if (i == BuildingsPerSide * BuildingsPerSide / 2) continue; // the yard
                    built++;
                    // The sizes come from the running number, so every run builds the same city.
                    // Width runs from 2.5 to 3.7 and depth from 2.5 to 3.5, inside a lot of 4.4;
                    // the tallest building ends at 0.25 + 23 = 23.25, under the area's top of 30.
                    // Building 1 is 2.9 wide, 3 deep and 5 high.
                    float width = 2.5f + built % 4 * 0.4f, depth = 2.5f + built % 3 * 0.5f, height = 3f + built % 11 * 2f;
                    var centre = corner + new Vector3((i % BuildingsPerSide + 0.5f) * lot, 0.25f + height / 2, (i / BuildingsPerSide + 0.5f) * lot);
                    var building = Solid(city, "Building", centre, new Vector3(width, height, depth));
                    // Building 3 gets 111 % 90 = 21 as its angle, building 6 gets 222 % 90 = 42.
                    if (built % 3 == 0) building.Transform.Rotation = MathX.Euler(0, built * 37 % 90, 0);
                }
            }
        return city;
    }

    private static SceneObject Solid(SceneObject parent, string name, Vector3 centre, Vector3 size)
    {
        var part = new SceneObject(name);
        // Hanging each part under the city lets Run switch them all off through the root.
        part.Transform.SetParent(parent.Transform, worldPositionStays: false);
        part.Transform.Position = centre;
        part.AddComponent<BoxCollider>(box => box.Size = size);
        return part;
    }

    private static void SetArea(float cellSize) => SceneObject.FindAnyOfType<NavigationArea>()!.CellSize = cellSize;

    private static void MeasureBake(float cellSize)
    {
        SetArea(cellSize);
        // One bake at the new cell size runs untimed, so that first-use costs stay out of the
        // average.
        Navigation.Rebake();
        long started = Stopwatch.GetTimestamp();
        for (int i = 0; i < Bakes; i++) Navigation.Rebake();
        TimeSpan elapsed = Stopwatch.GetElapsedTime(started);
        // A side of 300 gives 300 cells at size 1 (90,000 in all) and 600 at size 0.5 (360,000).
        int cells = (int)(CitySize / cellSize) * (int)(CitySize / cellSize);
        Console.WriteLine($"navigation: bake of {CitySize} × {CitySize} with {BoxCount:N0} static boxes, cells of {cellSize} ({cells:N0} cells): "
            + $"{elapsed.TotalMilliseconds / Bakes:F2} ms");
    }

    private static void MeasureQueries(Random random)
    {
        // Pairs of start and end, drawn before the clock starts so that the sampling is not timed.
        var ends = new Vector3[2 * Queries];
        for (int i = 0; i < ends.Length; i++) ends[i] = RandomSpot(random);
        var path = new List<Vector3>(256);
        // The first 250 pairs run once untimed. The list is reused from here on, so any growth
        // past its 256 places in these runs is not charged to the measured ones.
        for (int i = 0; i < Queries / 4; i++) Navigation.FindPath(ends[2 * i], ends[2 * i + 1], path);

        int found = 0, corners = 0;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long started = Stopwatch.GetTimestamp();
        for (int i = 0; i < Queries; i++)
        {
            // A query that finds nothing still counts in the time per path, but not in the average
            // of corners.
            if (!Navigation.FindPath(ends[2 * i], ends[2 * i + 1], path)) continue;
            found++;
            corners += path.Count;
        }
        TimeSpan elapsed = Stopwatch.GetElapsedTime(started);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Console.WriteLine($"navigation: {Queries:N0} random paths across the city: {elapsed.TotalMilliseconds * 1000 / Queries:F1} µs each; "
            + $"{found} found, with {(double)corners / Math.Max(found, 1):F1} corners on average, the other {Queries - found} "
            + $"(to spots walled in by buildings) turned down at once; {bytes} bytes allocated in all");
    }

    private static void MeasureAgents(GameHost host, Random random)
    {
        var spots = new Vector3[256];
        for (int i = 0; i < spots.Length; i++) spots[i] = RandomSpot(random);
        var walkers = new List<SceneObject>();
        for (int i = 0; i < AgentCount; i++)
        {
            var walker = new SceneObject("Walker");
            walker.Transform.Position = spots[i];
            // Each agent gets a priority of its own, 0 to 39.
            walker.AddComponent<NavigationAgent>(agent => agent.AvoidancePriority = i);
            walker.AddComponent<Wanderer>(w =>
            {
                w.Spots = spots;
                // The walkers start their rounds 7 spots apart: walker 39 stands on spot 39 and
                // heads first for 273 % 256 = 17.
                w.Next = i * 7;
            });
            walkers.Add(walker);
        }
        host.StepFrames(WarmUpFrames);
        var (withAgents, bytes) = FrameMeter.Measure(host, MeasuredFrames);
        // The same host is measured again with the walkers off, so the difference between the two
        // figures is what the agents cost.
        foreach (var walker in walkers) walker.SetActive(false);
        var (without, _) = FrameMeter.Measure(host, MeasuredFrames);
        Console.WriteLine($"navigation: frame with {AgentCount} walking agents: {withAgents:F1} µs ({withAgents - without:F1} µs over the same frame "
            + $"without them), {bytes:F1} bytes allocated per frame ({MeasuredFrames} frames)");
    }

    /// <summary>
    /// Draws points over the whole city until the grid accepts one. There is no limit on the tries,
    /// so a grid must be baked before the call, and the number of draws taken from random varies.
    /// </summary>
    private static Vector3 RandomSpot(Random random)
    {
        while (true)
        {
            var near = new Vector3(random.NextSingle() * CitySize, 0, random.NextSingle() * CitySize);
            if (Navigation.SamplePosition(near, 5f, out var onGrid)) return onGrid;
        }
    }

    /// <summary>Sends its agent to the next of the spots each time it has arrived.</summary>
    private sealed class Wanderer : Behaviour
    {
        public Vector3[] Spots = [];
        public int Next;
        private NavigationAgent? agent;

        protected override void OnStart() => agent = SceneObject.GetComponent<NavigationAgent>();

        protected override void OnFrame()
        {
            // Having no path is the only test, so an agent whose destination gave it none moves on
            // to the next spot a frame later.
            if (agent!.HasPath) return;
            agent.SetDestination(Spots[Next % Spots.Length]);
            Next++;
        }
    }
}
