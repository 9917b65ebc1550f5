/*
 * Assembles the enemy helicopter from primitive shapes and returns its root scene object with the
 * spin clip attached. Build hangs the fixed hull parts straight on the root, mirrors the pods and
 * skids through the Side helpers, and puts the moving parts under three child groups whose origins
 * are their turning points. Positions inside those groups are relative to the pivot, so moving a
 * pivot carries its shapes along. The root's origin lies at ground level, where the skids'
 * undersides are.
 */
using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>
/// The enemy's attack helicopter, about 10 long, in dark red and black: a round fuselage with a
/// glass canopy, a tail boom with fin and stabiliser, stub wings with rocket pods and skids.
/// "MainRotor" turns about Y on the mast, "TailRotor" about X on the side of the fin, and the
/// nose gun "Gun" (its barrel along +Z) can be aimed by turning it.
/// </summary>
public static class HelicopterModel
{
    /// <summary>
    /// Tip-to-tip length of both blade bars. With the mast at z -0.4 the tips sweep back to z -4.6,
    /// short of the tail fin around z -6.1, which reaches up into the blades' plane at y 3.25.
    /// </summary>
    private const float RotorDiameter = 8.4f;

    public static SceneObject Build(Transform? parent = null)
    {
        var l = ModelPalette.Enemy;
        var helicopter = Parts.Group("Helicopter", parent);
        ModelParts.AlongZ(helicopter, "Fuselage", ShapeKind.Capsule, new Vector3(0f, 1.75f, 0.4f), 1.9f, 4.8f, l.Main);
        ModelParts.Shape(helicopter, "Canopy", ShapeKind.Sphere, new Vector3(0f, 2.05f, 2.3f), new Vector3(1.3f, 1.15f, 1.7f), ModelPalette.Glass);
        ModelParts.Box(helicopter, "EngineHousing", new Vector3(0f, 2.75f, -0.2f), new Vector3(1.2f, 0.6f, 1.8f), l.Frame);
        ModelParts.Box(helicopter, "Sensor", new Vector3(0f, 1.3f, 2.72f), new Vector3(0.6f, 0.12f, 0.1f), l.Glow, glow: true);
        // Runs from z -6.2 to -1.6, so its front end is buried 0.4 inside the fuselage, which ends
        // at z -2.
        ModelParts.AlongZ(helicopter, "TailBoom", ShapeKind.Cylinder, new Vector3(0f, 2.1f, -3.9f), 0.5f, 4.6f, l.Frame);
        ModelParts.Box(helicopter, "TailFin", new Vector3(0f, 2.7f, -6.1f), new Vector3(0.12f, 1.3f, 0.9f), l.Main, new Vector3(-15f, 0f, 0f));
        ModelParts.Shape(helicopter, "Beacon", ShapeKind.Sphere, new Vector3(0f, 3.35f, -6.3f), new Vector3(0.16f), l.Glow, glow: true);
        ModelParts.Box(helicopter, "Stabiliser", new Vector3(0f, 2.15f, -5.4f), new Vector3(1.8f, 0.08f, 0.5f), l.Main);
        ModelParts.Box(helicopter, "StubWings", new Vector3(0f, 1.6f, 0.2f), new Vector3(3.2f, 0.1f, 0.7f), l.Frame);
        foreach (var side in ModelParts.BothSides)
        {
            ModelParts.AlongZ(helicopter, side.Named("RocketPod"), ShapeKind.Cylinder, side.On(new Vector3(1.4f, 1.42f, 0.35f)), 0.34f, 1.1f, l.Joint);
            ModelParts.Box(helicopter, side.Named("Skid"), side.On(new Vector3(0.9f, 0.05f, 0.4f)), new Vector3(0.12f, 0.1f, 4f), l.Frame);
            // The 10 degree turn splays each strut: on the right its foot lands at about x 0.885,
            // y 0.08, just inside the skid's top. Turn negates the angle on the left to match.
            foreach (float z in new[] { 1.5f, -0.7f })
                ModelParts.Box(helicopter, side.Named("SkidStrut"), side.On(new Vector3(0.82f, 0.45f, z)), new Vector3(0.08f, 0.75f, 0.08f), l.Frame, side.Turn(new Vector3(0f, 0f, 10f)));
        }

        var mainRotor = Parts.Group("MainRotor", helicopter, new Vector3(0f, 3.25f, -0.4f));
        ModelParts.Shape(mainRotor, "Mast", ShapeKind.Cylinder, new Vector3(0f, -0.15f, 0f), new Vector3(0.2f, 0.4f, 0.2f), l.Joint);
        ModelParts.Shape(mainRotor, "Hub", ShapeKind.Cylinder, Vector3.Zero, new Vector3(0.5f, 0.2f, 0.5f), l.Joint);
        ModelParts.Box(mainRotor, "Blades", Vector3.Zero, new Vector3(RotorDiameter, 0.05f, 0.4f), ModelPalette.Engine);
        ModelParts.Box(mainRotor, "Blades", Vector3.Zero, new Vector3(0.4f, 0.05f, RotorDiameter), ModelPalette.Engine);

        // The pivot stands 0.16 out from the centre line, so the hub (radius 0.08) just clears the
        // fin's side at x 0.06. The blades are thin along X, so turning about X keeps them clear
        // too.
        var tailRotor = Parts.Group("TailRotor", helicopter, new Vector3(0.16f, 2.75f, -6.3f));
        ModelParts.Shape(tailRotor, "TailHub", ShapeKind.Sphere, Vector3.Zero, new Vector3(0.16f), l.Joint);
        ModelParts.Box(tailRotor, "TailBlades", Vector3.Zero, new Vector3(0.04f, 1.4f, 0.16f), l.Trim);
        ModelParts.Box(tailRotor, "TailBlades", Vector3.Zero, new Vector3(0.04f, 0.16f, 1.4f), l.Trim);

        var gun = Parts.Group("Gun", helicopter, new Vector3(0f, 0.95f, 2.45f));
        ModelParts.Shape(gun, "Turret", ShapeKind.Sphere, Vector3.Zero, new Vector3(0.45f), l.Frame);
        // Centred half its length forward, so its rear end stays in the turret when the gun turns.
        ModelParts.AlongZ(gun, "Barrel", ShapeKind.Cylinder, new Vector3(0f, -0.05f, 0.55f), 0.12f, 1.1f, l.Joint);

        VehicleClips.AddTo(helicopter.SceneObject, VehicleClips.HelicopterSpin);
        return helicopter.SceneObject;
    }
}
