using System.Numerics;
using Metroshift.Content;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Tests.Kits.Vehicles;

/// <summary>
/// The vehicle tests' ground: a fresh host with a flat slab a kilometre across, its top at y = 0,
/// walls where a test wants them, and vehicles standing on it.
/// </summary>
public abstract class VehicleTrack
{
    protected readonly GameHost Host = new();

    protected VehicleTrack()
    {
        var slab = new SceneObject("GroundSlab");
        slab.Transform.Position = new Vector3(0f, -0.5f, 0f);
        slab.AddComponent<BoxCollider>(box => box.Size = new Vector3(1000f, 1f, 1000f));
    }

    /// <summary>A wall 5 m high and 60 m wide across the Z axis; its face towards the origin at <paramref name="z"/>.</summary>
    protected static void WallAcross(float z)
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, 2.5f, z + MathF.Sign(z) * 0.5f);
        wall.AddComponent<BoxCollider>(box => box.Size = new Vector3(60f, 5f, 1f));
    }

    /// <summary>A raised pavement the city's kerb height up, from <paramref name="z"/> on.</summary>
    protected static void PavementFrom(float z)
    {
        var pavement = new SceneObject("Pavement");
        pavement.Transform.Position = new Vector3(0f, CityBuilder.PavementTop / 2f, z + 50f);
        pavement.AddComponent<BoxCollider>(box => box.Size = new Vector3(60f, CityBuilder.PavementTop, 100f));
    }

    /// <summary>Robot 0's car standing on its wheels at <paramref name="x"/>, <paramref name="z"/>, facing +Z.</summary>
    protected static CarController Car(float x = 0f, float z = 0f, bool useKeyboard = false) =>
        Standing(CarPrefab.Build(0), x, z, useKeyboard);

    protected static MotorbikeController Motorbike(float x = 0f, float z = 0f) => Standing(MotorbikePrefab.Build(0), x, z, false);

    /// <summary>Degrees the heading turned between two facings (from +Z towards +X), −180 to 180.</summary>
    protected static float HeadingChange(Vector3 before, Vector3 after)
    {
        float turned = (MathF.Atan2(after.X, after.Z) - MathF.Atan2(before.X, before.Z)) * MathX.Rad2Deg;
        return MathX.WrapDegrees(turned + 180f) - 180f;
    }

    /// <summary>A part straight under the vehicle's model, its first child.</summary>
    protected static Transform Part(Component vehicle, string name) => vehicle.Transform.GetChild(0).Find(name)
        ?? throw new InvalidOperationException($"The model of '{vehicle.Name}' has no part '{name}'.");

    private static T Standing<T>(T vehicle, float x, float z, bool useKeyboard) where T : VehicleController
    {
        vehicle.Transform.Position = new Vector3(x, vehicle.CentreOfMassHeight, z);
        vehicle.UseKeyboard = useKeyboard;
        return vehicle;
    }
}
