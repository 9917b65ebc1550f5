using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>
/// A toy building: a coloured body, a lighter roof edge, windows as glass strips that wrap the
/// facades (one box covers two or four faces at once), and now and then a unit on the roof.
/// </summary>
internal static class BuildingPrefab
{
    private const float FloorHeight = 3.5f;
    private const int MostWindowRows = 8;
    private const float GlassDepth = 0.12f;

    /// <summary>A building whose ground floor is centred at <paramref name="baseCentre"/>; <paramref name="footprint"/> is its X and Z size.</summary>
    public static Transform Build(Transform parent, Vector3 baseCentre, Vector2 footprint, float height, Color wall, Random random)
    {
        var building = Parts.Group("Building", parent, baseCentre);
        var size = new Vector3(footprint.X, height, footprint.Y);
        Parts.Box(building, "Body", Vector3.Zero, size, wall).Solid();
        Parts.Box(building, "RoofEdge", new Vector3(0f, height - 0.3f, 0f), new Vector3(size.X + 0.4f, 0.9f, size.Z + 0.4f), CityPalette.TrimOf(wall));
        Parts.Box(building, "Roof", new Vector3(0f, height, 0f), new Vector3(size.X - 1f, 0.65f, size.Z - 1f), CityPalette.RoofOf(wall));

        if (height < 10f) AddShopWindow(building, size);
        else if (random.Next(3) == 0) AddWindowColumns(building, size);
        else AddWindowRows(building, size, random.Next(2) == 0 ? CityPalette.DarkGlass : CityPalette.LightGlass);

        if (random.Next(2) == 0)
        {
            var unit = new Vector3(size.X * 0.3f, 1.4f, size.Z * 0.3f);
            var offset = new Vector3((random.NextSingle() - 0.5f) * (size.X - unit.X - 1f), height + 0.65f, (random.NextSingle() - 0.5f) * (size.Z - unit.Z - 1f));
            Parts.Box(building, "RoofUnit", offset, unit, CityPalette.RoofUnit);
        }
        return building;
    }

    private static void AddShopWindow(Transform building, Vector3 size) =>
        Parts.Box(building, "Windows", new Vector3(0f, 0.8f, 0f), Wrapping(size, 1.8f), CityPalette.LightGlass);

    /// <summary>Ribbon windows, one per floor (spread wider on tall buildings to keep the shape count down).</summary>
    private static void AddWindowRows(Transform building, Vector3 size, Color glass)
    {
        int rows = Math.Min(MostWindowRows, (int)((size.Y - 2.5f) / FloorHeight));
        float spacing = (size.Y - 2.5f) / rows;
        for (int i = 0; i < rows; i++)
            Parts.Box(building, "Windows", new Vector3(0f, 1.4f + i * spacing, 0f), Wrapping(size, 1.3f), glass);
    }

    /// <summary>Tall window strips: each box crosses the building and shows on the two opposite facades.</summary>
    private static void AddWindowColumns(Transform building, Vector3 size)
    {
        float height = size.Y - 3.5f;
        foreach (bool alongX in new[] { true, false })
        {
            float width = alongX ? size.X : size.Z;
            int columns = Math.Clamp((int)((width - 2f) / 3.5f), 1, 5);
            for (int i = 0; i < columns; i++)
            {
                float offset = (i + 0.5f) / columns * (width - 2f) - (width - 2f) / 2f;
                var position = alongX ? new Vector3(offset, 1.5f, 0f) : new Vector3(0f, 1.5f, offset);
                var strip = alongX ? new Vector3(1.1f, height, size.Z + GlassDepth) : new Vector3(size.X + GlassDepth, height, 1.1f);
                Parts.Box(building, "Windows", position, strip, CityPalette.LightGlass);
            }
        }
    }

    /// <summary>A band of the given height that stands just proud of all four facades.</summary>
    private static Vector3 Wrapping(Vector3 size, float bandHeight) => new(size.X + GlassDepth, bandHeight, size.Z + GlassDepth);
}
