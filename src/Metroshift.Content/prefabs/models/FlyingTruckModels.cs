using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>
/// Each robot's flying-truck form: a chunky cab and cargo box on landing rails, with four rotor
/// pods on arms at the corners. The rotors "RotorFL", "RotorFR", "RotorRL" and "RotorRR" turn about Y
/// above their ducts.
/// </summary>
public static class FlyingTruckModels
{
    private const float PodX = 1.75f;
    private const float PodHeight = 1.7f;
    private const float FrontPodZ = 1.3f;
    private const float RearPodZ = -1.6f;

    /// <summary>Builds robot <paramref name="index"/>'s flying truck, its rotors still until "Spin" plays or a controller turns them.</summary>
    public static SceneObject Build(int index, Transform? parent = null)
    {
        var l = ModelPalette.Robots[index];
        var truck = Parts.Group(RobotModels.Names[index] + "FlyingTruck", parent);
        ModelParts.Box(truck, "Cargo", new Vector3(0f, 1.25f, -0.9f), new Vector3(2.1f, 1.6f, 2.6f), l.Frame);
        ModelParts.Box(truck, "CargoBand", new Vector3(0f, 1.85f, -0.9f), new Vector3(2.14f, 0.22f, 2.64f), l.Trim);
        ModelParts.Box(truck, "Cab", new Vector3(0f, 1.1f, 1.15f), new Vector3(2f, 1.3f, 1.5f), l.Main);
        ModelParts.Box(truck, "Windows", new Vector3(0f, 1.45f, 1.41f), new Vector3(2.02f, 0.45f, 1.02f), ModelPalette.Glass);
        ModelParts.Box(truck, "Bumper", new Vector3(0f, 0.5f, 1.95f), new Vector3(2.1f, 0.2f, 0.25f), l.Frame);
        ModelParts.Box(truck, "Grille", new Vector3(0f, 0.82f, 1.91f), new Vector3(1.1f, 0.34f, 0.05f), l.Joint);
        ModelParts.LampPair(truck, "Headlight", new Vector3(0.74f, 0.82f, 1.91f), new Vector3(0.3f, 0.18f, 0.05f), ModelPalette.Headlight);
        foreach (var side in ModelParts.BothSides)
        {
            ModelParts.Box(truck, side.Named("Rail"), side.On(new Vector3(0.75f, 0.23f, -0.1f)), new Vector3(0.2f, 0.46f, 3.6f), l.Joint);
            string suffix = side == Side.Left ? "L" : "R";
            RotorPod(truck, "RotorF" + suffix, side.On(new Vector3(PodX, PodHeight, FrontPodZ)), l);
            RotorPod(truck, "RotorR" + suffix, side.On(new Vector3(PodX, PodHeight, RearPodZ)), l);
        }
        VehicleClips.AddTo(truck.SceneObject, VehicleClips.Still, VehicleClips.RotorSpin);
        return truck.SceneObject;
    }

    /// <summary>An arm out from the body to a duct, and above it a rotor of two crossed blades round a glowing hub.</summary>
    private static void RotorPod(Transform truck, string name, Vector3 centre, Livery l)
    {
        float reach = MathF.Abs(centre.X) - 1f;
        ModelParts.Box(truck, name + "Arm", new Vector3(MathF.CopySign(1f + reach / 2f, centre.X), centre.Y, centre.Z), new Vector3(reach, 0.14f, 0.22f), l.Frame);
        ModelParts.Shape(truck, name + "Duct", ShapeKind.Cylinder, centre - new Vector3(0f, 0.08f, 0f), new Vector3(1.3f, 0.18f, 1.3f), l.Joint);
        var rotor = Parts.Group(name, truck, centre + new Vector3(0f, 0.06f, 0f));
        ModelParts.Shape(rotor, "Hub", ShapeKind.Cylinder, Vector3.Zero, new Vector3(0.18f, 0.1f, 0.18f), l.Glow, glow: true);
        ModelParts.Box(rotor, "Blade", Vector3.Zero, new Vector3(1.2f, 0.03f, 0.16f), ModelPalette.Chrome);
        ModelParts.Box(rotor, "Blade", Vector3.Zero, new Vector3(0.16f, 0.03f, 1.2f), ModelPalette.Chrome);
    }
}
