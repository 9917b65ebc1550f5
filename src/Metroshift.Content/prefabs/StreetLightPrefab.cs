using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>A street light: a pole with an arm that holds a glowing lamp out over the road.</summary>
internal static class StreetLightPrefab
{
    private const float PoleHeight = 6f;
    private const float Reach = 1.8f;

    /// <summary>Stands the light at <paramref name="position"/> with its arm reaching along the yaw's forward.</summary>
    public static Transform Build(Transform parent, Vector3 position, float yawDegrees)
    {
        var light = Parts.Group("StreetLight", parent, position, yawDegrees);
        Parts.Shape(light, "Pole", ShapeKind.Cylinder, new Vector3(0f, PoleHeight / 2f, 0f), new Vector3(0.22f, PoleHeight, 0.22f), CityPalette.LampPost).Solid();
        Parts.Box(light, "Arm", new Vector3(0f, PoleHeight - 0.15f, Reach / 2f), new Vector3(0.14f, 0.14f, Reach + 0.1f), CityPalette.LampPost);
        Parts.Shape(light, "Lamp", ShapeKind.Sphere, new Vector3(0f, PoleHeight - 0.25f, Reach), new Vector3(0.6f, 0.3f, 0.9f), CityPalette.LampGlow, emissive: true);
        return light;
    }
}
