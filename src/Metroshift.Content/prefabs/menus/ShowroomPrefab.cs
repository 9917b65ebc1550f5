using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>
/// The stage of the menu and the shop: a bright sky, the sun, a round showroom floor with a
/// glowing plinth at its centre (where the robot on show stands, facing +Z) and a ring of toy
/// buildings and trees round about, so that an orbiting camera sees a city on every side.
/// </summary>
internal static class ShowroomPrefab
{
    public const float FloorRadius = 20f;

    private static readonly Color Floor = Color.FromHex("#7F93B8");
    private static readonly Color Inlay = Color.FromHex("#6A7FA6");
    private static readonly Color PlinthGlow = Color.FromHex("#4FD8FF");
    private static readonly Color Plinth = Color.FromHex("#2B3A5C");

    public static void Build(int seed)
    {
        SkyPrefab.Build(fogStart: 60f, fogEnd: 180f);
        var stage = Parts.Group("Showroom", null);
        // Thin discs, each a little above the one under it, so that none shows through another.
        Parts.Shape(stage, "Floor", ShapeKind.Cylinder, new Vector3(0f, -0.05f, 0f), new Vector3(2f * FloorRadius, 0.1f, 2f * FloorRadius), Floor);
        Parts.Shape(stage, "Inlay", ShapeKind.Cylinder, new Vector3(0f, -0.045f, 0f), new Vector3(12f, 0.1f, 12f), Inlay);
        Parts.Shape(stage, "PlinthGlow", ShapeKind.Cylinder, new Vector3(0f, -0.04f, 0f), new Vector3(3.6f, 0.1f, 3.6f), PlinthGlow, emissive: true);
        Parts.Shape(stage, "Plinth", ShapeKind.Cylinder, new Vector3(0f, -0.035f, 0f), new Vector3(3.2f, 0.1f, 3.2f), Plinth);
        BuildSkyline(stage, new Random(seed));
    }

    /// <summary>Buildings of every wall colour in a ring past the floor, with trees in the gaps.</summary>
    private static void BuildSkyline(Transform stage, Random random)
    {
        var city = Parts.Group("Skyline", stage);
        const int buildings = 18;
        for (int i = 0; i < buildings; i++)
        {
            float angle = i * MathF.Tau / buildings + (random.NextSingle() - 0.5f) * 0.12f;
            var outwards = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            float distance = 34f + random.NextSingle() * 8f;
            var footprint = new Vector2(8f + random.NextSingle() * 4f, 8f + random.NextSingle() * 4f);
            float height = 9f + random.NextSingle() * 22f;
            var wall = CityPalette.Walls[i % CityPalette.Walls.Length];
            BuildingPrefab.Build(city, outwards * distance, footprint, height, wall, random).LocalRotation = MathX.Euler(0f, angle * MathX.Rad2Deg, 0f);
            float between = angle + MathF.PI / buildings;
            TreePrefab.Build(city, new Vector3(MathF.Sin(between), 0f, MathF.Cos(between)) * (FloorRadius + 5f), random, bushy: i % 2 == 0);
        }
    }

    /// <summary>A camera at <paramref name="position"/> looking at <paramref name="target"/>.</summary>
    public static Camera Camera(string name, Vector3 position, Vector3 target, float fieldOfView)
    {
        var camera = new SceneObject(name);
        camera.Transform.Position = position;
        camera.Transform.LookAt(target);
        return camera.AddComponent<Camera>(c => c.FieldOfView = fieldOfView);
    }
}
