/*
 * Assembles the tank from primitive shapes under one root: running gear mirrored for both sides,
 * then the hull, then a separate turret group. Barrels and muzzles are children of the turret, so
 * turning that group aims them together. TankPrefab finds the turret and muzzles by name and sizes
 * its collider from the width and length here.
 */
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>
/// The tank: an olive hull on two tracks with road wheels, and a turret ("Turret") carrying four
/// barrels in a square, each ending in an empty "Muzzle1" … "Muzzle4". It stands on the ground at
/// its origin, facing +Z.
/// </summary>
public static class TankModels
{
    /// <summary>
    /// The tracks take this length exactly; the fenders run 0.1 longer.
    /// </summary>
    public const float Length = 5.8f;
    public const float Width = 3.2f;
    public const float Height = 2.6f;

    public static readonly Color Olive = Color.FromHex("#6E8440");
    public static readonly Color DarkOlive = Color.FromHex("#4E5F2A");
    private static readonly Color Track = Color.FromHex("#2A2D34");

    public static SceneObject Build(Transform? parent = null)
    {
        var tank = Parts.Group("TankModel", parent);
        foreach (var side in ModelParts.BothSides)
        {
            ModelParts.Box(tank, side.Named("Track"), side.On(new Vector3(1.25f, 0.45f, 0f)), new Vector3(0.7f, 0.9f, Length), Track);
            // Five wheels, 1.1 apart, run from z -2.2 to 2.2, standing 0.05 proud of the track's
            // outer face at 1.6.
            for (int k = 0; k < 5; k++)
                ModelParts.AlongX(tank, side.Named($"RoadWheel{k + 1}"), ShapeKind.Cylinder, side.On(new Vector3(1.62f, 0.42f, -2.2f + 1.1f * k)), 0.62f, 0.06f, ModelPalette.Rim);
            ModelParts.Box(tank, side.Named("Fender"), side.On(new Vector3(1.25f, 0.93f, 0f)), new Vector3(0.8f, 0.06f, Length + 0.1f), DarkOlive);
        }
        ModelParts.Box(tank, "Hull", new Vector3(0f, 0.95f, 0f), new Vector3(2.1f, 0.8f, 5.3f), Olive);
        ModelParts.Box(tank, "Glacis", new Vector3(0f, 1.05f, 2.6f), new Vector3(2.1f, 0.5f, 0.7f), Olive, new Vector3(35f, 0f, 0f));
        ModelParts.Box(tank, "Exhaust", new Vector3(0f, 1.2f, -2.7f), new Vector3(1.2f, 0.3f, 0.2f), Track);

        // The pivot sits at 1.35, the hull's top (0.95 + 0.4), so the turret turns flush on it.
        var turret = Parts.Group("Turret", tank, new Vector3(0f, 1.35f, -0.3f));
        ModelParts.Box(turret, "TurretBody", new Vector3(0f, 0.4f, 0f), new Vector3(2f, 0.8f, 2.5f), DarkOlive);
        ModelParts.Box(turret, "Mantlet", new Vector3(0f, 0.4f, 1.35f), new Vector3(1.3f, 0.7f, 0.3f), Olive);
        ModelParts.Box(turret, "Hatch", new Vector3(0.45f, 0.84f, -0.4f), new Vector3(0.6f, 0.08f, 0.6f), Olive);
        for (int k = 0; k < 4; k++)
        {
            // Even k goes to negative X and the first two go on top: k = 2 gives (-0.3, 0.24), the
            // lower barrel on that side.
            var at = new Vector3(k % 2 == 0 ? -0.3f : 0.3f, k < 2 ? 0.56f : 0.24f, 0f);
            ModelParts.AlongZ(turret, $"Barrel{k + 1}", ShapeKind.Cylinder, at with { Z = 2.7f }, 0.2f, 2.6f, Track);
            // Barrels span z 1.4 to 4.0, so each muzzle lies 0.1 clear of its barrel's end.
            Parts.Group($"Muzzle{k + 1}", turret, at with { Z = 4.1f });
        }
        return tank.SceneObject;
    }
}
