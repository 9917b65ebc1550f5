using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>
/// Builds the city of a <see cref="CityLayout"/> under a root "City": asphalt roads with lane
/// markings, raised pavements with kerbs, blocks of buildings or parks, street lights and trees,
/// and open ground around it. The same seed builds the same city every time.
/// </summary>
public sealed class CityBuilder
{
    public const int StandardSeed = 7311;

    /// <summary>Height of the pavement surface that buildings, lights and trees stand on.</summary>
    public const float PavementTop = 0.26f;

    /// <summary>How far beyond the outer road the walk grid reaches.</summary>
    private const float WalkMargin = 15f;

    private const float SidewalkWidth = 4f;
    private const float KerbWidth = 0.4f;
    private const float MinLotSize = 9f;
    private const int ParkCount = 3;
    private const int DashesPerSegment = 3;
    private const float CountrysideTreeSpacing = 12f;

    /// <summary>How likely a lot is cut in two at each depth of the subdivision (none past the last).</summary>
    private static readonly float[] SplitChance = [0.9f, 0.75f, 0.45f];

    private static readonly Vector3 Down = -MathX.Up;

    /// <summary>The four level directions out of a block, towards the roads round it.</summary>
    private static readonly Vector3[] Outwards = [MathX.Right, -MathX.Right, MathX.Forward, -MathX.Forward];

    /// <summary>Mass of a street light once it breaks loose.</summary>
    private const float StreetLightMass = 40f;

    private readonly CityLayout layout;
    private readonly Random random;

    // Props are drawn from a stream of their own, so that the buildings and trees stand as before.
    private readonly Random propRandom;
    private readonly Transform city, roads, markings, pavements, buildings, parks, streetLights, trees, props;

    /// <summary>The effects left by broken props, when the props break.</summary>
    private readonly SceneObject? sparks, spray;

    private CityBuilder(CityLayout layout, int seed, bool breakableProps)
    {
        this.layout = layout;
        random = new Random(seed);
        propRandom = new Random(seed + 1);
        city = Parts.Group("City", null);
        roads = Parts.Group("Roads", city);
        markings = Parts.Group("LaneMarkings", city);
        pavements = Parts.Group("Pavements", city);
        buildings = Parts.Group("Buildings", city);
        parks = Parts.Group("Parks", city);
        streetLights = Parts.Group("StreetLights", city);
        trees = Parts.Group("Trees", city);
        props = Parts.Group("StreetProps", city);
        if (!breakableProps) return;
        sparks = EffectPrefabs.Sparks();
        spray = EffectPrefabs.WaterSpray();
    }

    /// <summary>
    /// Builds the city into the scene being built and returns its root; with <paramref name="breakableProps"/>
    /// its street lights and furniture break when hit hard, paying coins.
    /// </summary>
    public static SceneObject Build(CityLayout layout, int seed = StandardSeed, bool breakableProps = false)
    {
        var builder = new CityBuilder(layout, seed, breakableProps);
        builder.BuildAll();
        return builder.city.SceneObject;
    }

    private void BuildAll()
    {
        Parts.Shape(city, "Ground", ShapeKind.Plane, layout.Centre + Down * 0.05f, new Vector3(layout.Extent * 4f, 1f, layout.Extent * 4f), CityPalette.Countryside);
        // Walkers keep to the city and a ring of countryside round it.
        Parts.Group("NavigationArea", city).SceneObject.AddComponent<NavigationArea>(area =>
        {
            var margin = new Vector3(WalkMargin, 0f, WalkMargin);
            area.Min = layout.Origin - margin;
            area.Max = layout.Origin + new Vector3(layout.Extent, 3f, layout.Extent) + margin;
        });
        // One slab under everything, its top at street level, for all that walks, drives or falls.
        Parts.Group("GroundSlab", city, layout.Centre + Down * 0.5f).SceneObject
            .AddComponent<BoxCollider>(slab => slab.Size = new Vector3(layout.Extent * 4f, 1f, layout.Extent * 4f));
        BuildRoads();
        var parkBlocks = PickParkBlocks();
        for (int row = 0; row < layout.BlocksPerSide; row++)
            for (int column = 0; column < layout.BlocksPerSide; column++)
            {
                Vector3 centre = layout.BlockCentre(column, row);
                bool isPark = parkBlocks.Contains((column, row));
                BuildPavement(centre);
                if (isPark) BuildPark(centre);
                else
                {
                    float half = layout.BlockSize / 2f - SidewalkWidth;
                    FillLot(new Vector2(centre.X - half, centre.Z - half), new Vector2(centre.X + half, centre.Z + half), 0);
                }
                BuildStreetSides(centre, withTrees: !isPark);
            }
        PlantCountryside();
    }

    // ---- roads ---------------------------------------------------------------------------

    private void BuildRoads()
    {
        foreach (var line in layout.RoadCentreLines())
        {
            Vector3 along = Vector3.Normalize(line.End - line.Start);
            Parts.Box(roads, "Road", (line.Start + line.End) / 2f + Down * 0.2f, Flat(along, layout.Extent, layout.RoadWidth, 0.2f), CityPalette.Asphalt);
            for (int segment = 0; segment < layout.BlocksPerSide; segment++)
                MarkSegment(line.Start + along * (layout.RoadWidth / 2f + segment * layout.Pitch), along);
        }
    }

    /// <summary>Marks the stretch of road between two crossings that begins at <paramref name="start"/>.</summary>
    private void MarkSegment(Vector3 start, Vector3 along)
    {
        float length = layout.BlockSize, lane = layout.RoadWidth / 2f;
        for (int i = 0; i < DashesPerSegment; i++)
            Mark(start + along * ((i + 0.5f) * length / DashesPerSegment), Flat(along, 4f, 0.3f), CityPalette.LaneYellow);
        // Stop lines across the right-hand lane that drives into each crossing.
        Vector3 right = RightOf(along);
        Mark(start + along * (length - 0.8f) + right * (lane / 2f), Flat(along, 0.6f, lane - 0.6f), CityPalette.LaneWhite);
        Mark(start + along * 0.8f - right * (lane / 2f), Flat(along, 0.6f, lane - 0.6f), CityPalette.LaneWhite);
    }

    private void Mark(Vector3 position, Vector3 size, Color color) =>
        Parts.Box(markings, "LaneMarking", position + Down * 0.01f, size, color);

    /// <summary>The size of a flat piece lying along <paramref name="along"/> (a unit X or Z axis).</summary>
    private static Vector3 Flat(Vector3 along, float length, float width, float thickness = 0.03f) =>
        Vector3.Abs(along * length + RightOf(along) * width) + MathX.Up * thickness;

    /// <summary>The right-hand side of someone facing along a level direction.</summary>
    private static Vector3 RightOf(Vector3 along) => new(along.Z, 0f, -along.X);

    // ---- blocks --------------------------------------------------------------------------

    /// <summary>Parks go inside the city, off the ring road, where streets pass them on all sides.</summary>
    private HashSet<(int Column, int Row)> PickParkBlocks()
    {
        int first = layout.BlocksPerSide > 2 ? 1 : 0;
        int span = layout.BlocksPerSide - 2 * first;
        var picked = new HashSet<(int, int)>();
        while (picked.Count < Math.Min(ParkCount, span * span))
            picked.Add((first + random.Next(span), first + random.Next(span)));
        return picked;
    }

    /// <summary>A raised pavement with a light kerb showing round its edge.</summary>
    private void BuildPavement(Vector3 centre)
    {
        float size = layout.BlockSize, foot = 0.2f;
        Parts.Box(pavements, "Kerb", centre + Down * foot, new Vector3(size, PavementTop + foot - 0.01f, size), CityPalette.Kerb).Solid();
        Parts.Box(pavements, "Pavement", centre + Down * foot, new Vector3(size - 2 * KerbWidth, PavementTop + foot, size - 2 * KerbWidth), CityPalette.Pavement);
    }

    /// <summary>Cuts a lot (X and Z corners) into smaller ones, or builds on it.</summary>
    private void FillLot(Vector2 min, Vector2 max, int depth)
    {
        Vector2 size = max - min;
        if (depth < SplitChance.Length && MathF.Max(size.X, size.Y) >= 2 * MinLotSize && random.NextSingle() < SplitChance[depth])
        {
            bool cutAcrossX = size.X > size.Y || (size.X == size.Y && random.Next(2) == 0);
            float cut = 0.35f + random.NextSingle() * 0.3f;
            Vector2 cutMin = cutAcrossX ? new Vector2(min.X + size.X * cut, min.Y) : new Vector2(min.X, min.Y + size.Y * cut);
            Vector2 cutMax = cutAcrossX ? new Vector2(cutMin.X, max.Y) : new Vector2(max.X, cutMin.Y);
            FillLot(min, cutMax, depth + 1);
            FillLot(cutMin, max, depth + 1);
            return;
        }
        PlaceBuilding(min, max);
    }

    /// <summary>A building on the lot, set back a little; the nearer the city centre, the taller.</summary>
    private void PlaceBuilding(Vector2 min, Vector2 max)
    {
        Vector2 centre = (min + max) / 2f;
        float setback = 0.8f + random.NextSingle() * 1.2f;
        float fromCentre = Vector2.Distance(centre, new Vector2(layout.Centre.X, layout.Centre.Z)) / (layout.Extent / 2f);
        float height = Math.Clamp(MathX.Lerp(26f, 8f, fromCentre) * (0.6f + random.NextSingle() * 0.8f), 5f, 36f);
        var wall = CityPalette.Walls[random.Next(CityPalette.Walls.Length)];
        BuildingPrefab.Build(buildings, new Vector3(centre.X, PavementTop, centre.Y), max - min - new Vector2(2 * setback), height, wall, random);
    }

    /// <summary>Lawn, crossing paths, a round pond in the middle and a few trees in each quarter.</summary>
    private void BuildPark(Vector3 centre)
    {
        var park = Parts.Group("Park", parks, centre + MathX.Up * PavementTop);
        float lawn = layout.BlockSize - 3f;
        Parts.Box(park, "Grass", Vector3.Zero, new Vector3(lawn, 0.06f, lawn), CityPalette.Grass);
        Parts.Box(park, "Path", Vector3.Zero, new Vector3(lawn, 0.1f, 3f), CityPalette.ParkPath);
        Parts.Box(park, "Path", Vector3.Zero, new Vector3(3f, 0.1f, lawn), CityPalette.ParkPath);
        Parts.Shape(park, "PondEdge", ShapeKind.Cylinder, MathX.Up * 0.2f, new Vector3(10f, 0.4f, 10f), CityPalette.Kerb);
        Parts.Shape(park, "Pond", ShapeKind.Cylinder, MathX.Up * 0.23f, new Vector3(8.6f, 0.4f, 8.6f), CityPalette.Water);
        foreach (var quarter in new[] { new Vector2(1, 1), new Vector2(1, -1), new Vector2(-1, 1), new Vector2(-1, -1) })
            for (int i = 0; i < 3; i++)
            {
                var spot = quarter * new Vector2(4.5f + random.NextSingle() * (lawn / 2f - 6.5f), 4.5f + random.NextSingle() * (lawn / 2f - 6.5f));
                TreePrefab.Build(trees, park.Position + new Vector3(spot.X, 0.06f, spot.Y), random, bushy: random.Next(2) == 0);
            }
    }

    /// <summary>A street light in the middle of each side of the block, a prop beside it and, on some sides, a pair of trees.</summary>
    private void BuildStreetSides(Vector3 centre, bool withTrees)
    {
        foreach (var outwards in Outwards)
        {
            Vector3 kerb = centre + outwards * (layout.BlockSize / 2f) + MathX.Up * PavementTop;
            float yaw = MathF.Atan2(outwards.X, outwards.Z) * MathX.Rad2Deg;
            var light = StreetLightPrefab.Build(streetLights, kerb - outwards * 1f, yaw);
            if (sparks != null) StreetPropPrefabs.Breakable(light, StreetLightMass, sparks);
            BuildProp(kerb - outwards * 1.2f + RightOf(outwards) * (propRandom.Next(2) == 0 ? -0.14f : 0.14f) * layout.BlockSize, yaw);
            if (!withTrees || random.Next(2) == 0) continue;
            foreach (float side in new[] { -0.3f, 0.3f })
                TreePrefab.Build(trees, kerb - outwards * 2.2f + RightOf(outwards) * (side * layout.BlockSize), random, bushy: false);
        }
    }

    /// <summary>A hydrant, bench, bin or sign facing the road.</summary>
    private void BuildProp(Vector3 position, float yaw)
    {
        var kind = StreetPropPrefabs.Kinds[propRandom.Next(StreetPropPrefabs.Kinds.Length)];
        var prop = StreetPropPrefabs.Build(kind, props, position, yaw);
        if (sparks == null) return;
        StreetPropPrefabs.Breakable(prop, StreetPropPrefabs.MassOf(kind), kind == StreetPropPrefabs.Kind.Hydrant ? spray! : sparks);
    }

    /// <summary>A loose ring of trees just outside the ring road, so the city has an edge.</summary>
    private void PlantCountryside()
    {
        float reach = layout.Extent / 2f + 7f;
        int perSide = (int)(layout.Extent / CountrysideTreeSpacing);
        foreach (var outwards in Outwards)
            for (int i = 0; i <= perSide; i++)
            {
                float along = -layout.Extent / 2f + i * CountrysideTreeSpacing + random.NextSingle() * 4f;
                float depth = reach + random.NextSingle() * 6f;
                TreePrefab.Build(trees, layout.Centre + outwards * depth + RightOf(outwards) * along, random, bushy: random.Next(3) == 0);
            }
    }
}
