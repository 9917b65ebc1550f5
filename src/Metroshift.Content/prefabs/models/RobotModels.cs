using System.Numerics;
using Metroshift.Engine;

namespace Metroshift.Content;

/// <summary>
/// The six playable robots, each on the shared humanoid rig in its team's livery: a stocky
/// brawler, a slim speedster, a heavy one with shoulder plates and a cannon, one with a round
/// visor helmet, one with antennae and fins, and a winged one. Sizes are in body units (see <see cref="FigureSizes"/>).
/// </summary>
public static class RobotModels
{
    public static readonly string[] Names = ["Brawler", "Speedster", "Bulwark", "Visor", "Antenna", "Winged"];

    public static int Count => Names.Length;

    /// <summary>The shoulder pad sits on the upper arm and swings with it.</summary>
    private sealed record Pad(ShapeKind Kind, Vector3 Size, float Tilt);

    private sealed record Design(float Scale, FigureSizes Sizes, Vector3 Chest, LimbLook Limbs, Pad Pad, Action<HumanoidRig, Livery> Details);

    /// <summary>Builds robot <paramref name="index"/> under <paramref name="parent"/> (or at the top of the scene) with its animation controller.</summary>
    public static SceneObject Build(int index, Transform? parent = null)
    {
        var livery = ModelPalette.Robots[index];
        var design = DesignOf(index, livery);
        var rig = HumanoidRig.Build(Names[index], parent, design.Sizes, design.Scale);
        BuildFrame(rig, design, livery);
        design.Details(rig, livery);
        HumanoidClips.AddTo(rig.Model.SceneObject, lyingHeight: design.Chest.Z / 2f + 0.09f);
        return rig.Model.SceneObject;
    }

    // Each row: scale; joints (hip x, foot height, waist, torso, shoulder height, shoulder x, upper arm, forearm);
    // chest size; limbs; shoulder pads (shape, size, tilt outwards); the robot's own details.
    private static Design DesignOf(int index, Livery l) => index switch
    {
        0 => new(0.95f, new(0.2f, 0.14f, 0.14f, 0.92f, 0.8f, 0.72f, 0.42f, 0.42f), new(1.15f, 0.62f, 0.72f),
            Limbs(l, ShapeKind.Box, arm: 0.22f, forearm: 0.34f, hand: 0.36f, thigh: 0.3f, shin: 0.36f, footWidth: 0.34f, footLength: 0.52f),
            new(ShapeKind.Sphere, new(0.48f, 0.44f, 0.48f), 0f), Brawler),
        1 => new(1.12f, new(0.15f, 0.1f, 0.14f, 0.8f, 0.7f, 0.5f, 0.42f, 0.4f), new(0.78f, 0.5f, 0.46f),
            Limbs(l, ShapeKind.Capsule, arm: 0.14f, forearm: 0.18f, hand: 0.18f, thigh: 0.18f, shin: 0.2f, footWidth: 0.2f, footLength: 0.44f),
            new(ShapeKind.Box, new(0.22f, 0.12f, 0.3f), 20f), Speedster),
        2 => new(1f, new(0.24f, 0.16f, 0.14f, 0.98f, 0.84f, 0.8f, 0.44f, 0.44f), new(1.3f, 0.7f, 0.85f),
            Limbs(l, ShapeKind.Box, arm: 0.28f, forearm: 0.34f, hand: 0.34f, thigh: 0.36f, shin: 0.42f, footWidth: 0.42f, footLength: 0.6f),
            new(ShapeKind.Box, new(0.56f, 0.16f, 0.72f), -18f), Bulwark),
        3 => new(1.02f, new(0.18f, 0.12f, 0.14f, 0.86f, 0.74f, 0.6f, 0.42f, 0.42f), new(0.95f, 0.58f, 0.6f),
            Limbs(l, ShapeKind.Cylinder, arm: 0.2f, forearm: 0.26f, hand: 0.26f, thigh: 0.24f, shin: 0.3f, footWidth: 0.3f, footLength: 0.5f),
            new(ShapeKind.Sphere, new(0.36f, 0.34f, 0.36f), 0f), Visor),
        4 => new(0.96f, new(0.17f, 0.12f, 0.14f, 0.84f, 0.72f, 0.62f, 0.42f, 0.42f), new(1f, 0.56f, 0.56f),
            Limbs(l, ShapeKind.Box, arm: 0.18f, forearm: 0.24f, hand: 0.24f, thigh: 0.24f, shin: 0.3f, footWidth: 0.28f, footLength: 0.48f),
            new(ShapeKind.Box, new(0.26f, 0.2f, 0.3f), 30f), Antenna),
        _ => new(1.08f, new(0.17f, 0.12f, 0.14f, 0.86f, 0.74f, 0.58f, 0.44f, 0.42f), new(0.92f, 0.58f, 0.58f),
            Limbs(l, ShapeKind.Capsule, arm: 0.19f, forearm: 0.24f, hand: 0.24f, thigh: 0.24f, shin: 0.28f, footWidth: 0.26f, footLength: 0.48f),
            new(ShapeKind.Box, new(0.28f, 0.14f, 0.32f), 12f), Winged),
    };

    /// <summary>Frame-coloured upper limbs, main-coloured forearms and shins, dark fists.</summary>
    private static LimbLook Limbs(Livery l, ShapeKind kind, float arm, float forearm, float hand, float thigh, float shin, float footWidth, float footLength) =>
        new(kind, arm, forearm, l.Frame, l.Main, ShapeKind.Box, hand, l.Joint, thigh, shin, l.Frame, l.Main, footWidth, footLength, l.Frame);

    /// <summary>What every robot has: pelvis, belly, chest with a trim plate, neck, limbs, shoulder pads and knee pads.</summary>
    private static void BuildFrame(HumanoidRig rig, Design d, Livery l)
    {
        var sizes = rig.Sizes;
        var chest = d.Chest;
        float chestY = sizes.TorsoHeight - chest.Y / 2f;
        ModelParts.Box(rig.Hips, "Pelvis", new Vector3(0f, 0.02f, 0f), new Vector3(sizes.HipX * 2f + d.Limbs.Thigh + 0.06f, 0.28f, chest.Z * 0.7f), l.Frame);
        ModelParts.Box(rig.Torso, "Belly", new Vector3(0f, 0.17f, 0f), new Vector3(chest.X * 0.62f, 0.36f, chest.Z * 0.75f), l.Joint);
        ModelParts.Box(rig.Torso, "Chest", new Vector3(0f, chestY, 0f), chest, l.Main);
        ModelParts.Box(rig.Torso, "ChestPlate", new Vector3(0f, chestY + chest.Y * 0.05f, chest.Z / 2f), new Vector3(chest.X * 0.6f, chest.Y * 0.55f, 0.08f), l.Trim);
        ModelParts.Shape(rig.Head, "Neck", ShapeKind.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(0.16f, 0.14f, 0.16f), l.Joint);
        rig.DressLimbs(d.Limbs);
        foreach (var side in ModelParts.BothSides)
        {
            ModelParts.Shape(rig.UpperArm(side), "ShoulderPad", d.Pad.Kind, side.On(new Vector3(0.05f, 0.06f, 0f)), d.Pad.Size, l.Main, side.Turn(new Vector3(0f, 0f, d.Pad.Tilt)));
            ModelParts.Box(rig.Shin(side), "KneePad", new Vector3(0f, -0.03f, d.Limbs.Shin * 0.5f), new Vector3(d.Limbs.Shin * 0.9f, 0.16f, 0.1f), l.Trim);
        }
    }

    /// <summary>A box head with a dark face, a glowing eye slit, a chin guard and a short crest; two exhausts on the back.</summary>
    private static void Brawler(HumanoidRig rig, Livery l)
    {
        var head = rig.Head;
        ModelParts.Box(head, "HeadShell", new Vector3(0f, 0.27f, 0f), new Vector3(0.42f, 0.38f, 0.42f), l.Main);
        ModelParts.Box(head, "Face", new Vector3(0f, 0.26f, 0.2f), new Vector3(0.34f, 0.18f, 0.06f), l.Joint);
        ModelParts.Box(head, "EyeSlit", new Vector3(0f, 0.28f, 0.235f), new Vector3(0.28f, 0.06f, 0.03f), l.Glow, glow: true);
        ModelParts.Box(head, "Chin", new Vector3(0f, 0.12f, 0.18f), new Vector3(0.3f, 0.1f, 0.12f), l.Trim);
        ModelParts.Box(head, "Crest", new Vector3(0f, 0.48f, -0.02f), new Vector3(0.08f, 0.1f, 0.44f), l.Trim);
        foreach (var side in ModelParts.BothSides)
            ModelParts.Shape(rig.Torso, side.Named("Exhaust"), ShapeKind.Cylinder, side.On(new Vector3(0.28f, 0.86f, -0.4f)), new Vector3(0.14f, 0.5f, 0.14f), ModelPalette.Chrome);
    }

    /// <summary>A sleek helmet with a swept fin and two eyes, spoiler fins behind the shoulders, wheels on the calves.</summary>
    private static void Speedster(HumanoidRig rig, Livery l)
    {
        var head = rig.Head;
        ModelParts.Box(head, "HeadShell", new Vector3(0f, 0.24f, 0f), new Vector3(0.32f, 0.34f, 0.36f), l.Main);
        ModelParts.Box(head, "Face", new Vector3(0f, 0.22f, 0.17f), new Vector3(0.26f, 0.16f, 0.05f), l.Frame);
        ModelParts.Box(head, "Fin", new Vector3(0f, 0.44f, -0.06f), new Vector3(0.05f, 0.16f, 0.46f), l.Frame, new Vector3(-12f, 0f, 0f));
        foreach (var side in ModelParts.BothSides)
        {
            ModelParts.Shape(head, side.Named("Eye"), ShapeKind.Sphere, side.On(new Vector3(0.07f, 0.24f, 0.19f)), new Vector3(0.09f, 0.06f, 0.05f), l.Glow, glow: true);
            ModelParts.Box(rig.Torso, side.Named("Spoiler"), side.On(new Vector3(0.24f, 0.86f, -0.28f)), new Vector3(0.06f, 0.5f, 0.22f), l.Frame, side.Turn(new Vector3(-15f, 0f, -25f)));
            ModelParts.AlongX(rig.Shin(side), "CalfWheel", ShapeKind.Cylinder, side.On(new Vector3(0.13f, -0.22f, -0.06f)), 0.3f, 0.08f, ModelPalette.Tyre);
        }
    }

    /// <summary>A small head sunk between wide shoulder plates, a visor strip, a cannon on the back and tracks on the shins.</summary>
    private static void Bulwark(HumanoidRig rig, Livery l)
    {
        var head = rig.Head;
        ModelParts.Box(head, "HeadShell", new Vector3(0f, 0.16f, 0f), new Vector3(0.38f, 0.3f, 0.4f), l.Frame);
        ModelParts.Box(head, "Brim", new Vector3(0f, 0.32f, 0.02f), new Vector3(0.46f, 0.07f, 0.48f), l.Main);
        ModelParts.Box(head, "VisorStrip", new Vector3(0f, 0.2f, 0.2f), new Vector3(0.3f, 0.07f, 0.04f), l.Glow, glow: true);
        ModelParts.Box(rig.Torso, "CannonMount", new Vector3(0.42f, 1f, -0.2f), new Vector3(0.26f, 0.2f, 0.32f), l.Frame);
        ModelParts.AlongZ(rig.Torso, "Cannon", ShapeKind.Cylinder, new Vector3(0.42f, 1.12f, 0.05f), 0.16f, 0.9f, l.Joint);
        foreach (var side in ModelParts.BothSides)
            ModelParts.Box(rig.Shin(side), "Track", side.On(new Vector3(0.23f, -0.24f, 0f)), new Vector3(0.1f, 0.4f, 0.5f), ModelPalette.Tyre);
    }

    /// <summary>A round helmet with a wide glowing visor and ear discs, a glowing core in the chest and a backpack.</summary>
    private static void Visor(HumanoidRig rig, Livery l)
    {
        var head = rig.Head;
        ModelParts.Shape(head, "Helmet", ShapeKind.Sphere, new Vector3(0f, 0.27f, 0f), new Vector3(0.5f), l.Frame);
        ModelParts.Shape(head, "VisorBand", ShapeKind.Sphere, new Vector3(0f, 0.28f, 0.05f), new Vector3(0.46f, 0.18f, 0.44f), l.Glow, glow: true);
        foreach (var side in ModelParts.BothSides)
            ModelParts.AlongX(head, side.Named("EarDisc"), ShapeKind.Cylinder, side.On(new Vector3(0.25f, 0.26f, 0f)), 0.2f, 0.08f, l.Main);
        ModelParts.AlongZ(rig.Torso, "Core", ShapeKind.Cylinder, new Vector3(0f, 0.6f, 0.33f), 0.22f, 0.08f, l.Glow, glow: true);
        ModelParts.Box(rig.Torso, "Backpack", new Vector3(0f, 0.58f, -0.36f), new Vector3(0.56f, 0.44f, 0.18f), l.Frame);
    }

    /// <summary>A box head with two glowing-tipped antennae and ear fins, tall fins on the back.</summary>
    private static void Antenna(HumanoidRig rig, Livery l)
    {
        var head = rig.Head;
        ModelParts.Box(head, "HeadShell", new Vector3(0f, 0.25f, 0f), new Vector3(0.4f, 0.36f, 0.38f), l.Main);
        ModelParts.Box(head, "Face", new Vector3(0f, 0.24f, 0.18f), new Vector3(0.32f, 0.2f, 0.05f), l.Frame);
        foreach (var side in ModelParts.BothSides)
        {
            ModelParts.Box(head, side.Named("Eye"), side.On(new Vector3(0.08f, 0.26f, 0.21f)), new Vector3(0.1f, 0.05f, 0.03f), l.Glow, side.Turn(new Vector3(0f, 0f, 12f)), glow: true);
            ModelParts.Shape(head, side.Named("Antenna"), ShapeKind.Cylinder, side.On(new Vector3(0.2f, 0.58f, -0.04f)), new Vector3(0.04f, 0.5f, 0.04f), l.Joint, side.Turn(new Vector3(0f, 0f, -18f)));
            ModelParts.Shape(head, side.Named("AntennaTip"), ShapeKind.Sphere, side.On(new Vector3(0.28f, 0.83f, -0.04f)), new Vector3(0.11f), l.Glow, glow: true);
            ModelParts.Box(head, side.Named("EarFin"), side.On(new Vector3(0.22f, 0.28f, -0.04f)), new Vector3(0.05f, 0.26f, 0.22f), l.Trim, new Vector3(-25f, 0f, 0f));
            ModelParts.Box(rig.Torso, side.Named("BackFin"), side.On(new Vector3(0.2f, 0.92f, -0.3f)), new Vector3(0.06f, 0.7f, 0.26f), l.Trim, side.Turn(new Vector3(-20f, 0f, -12f)));
        }
    }

    /// <summary>A crested head with a glowing V visor, and three-feather wings spread from the back.</summary>
    private static void Winged(HumanoidRig rig, Livery l)
    {
        var head = rig.Head;
        ModelParts.Box(head, "HeadShell", new Vector3(0f, 0.25f, 0f), new Vector3(0.36f, 0.36f, 0.38f), l.Frame);
        ModelParts.Box(head, "Crest", new Vector3(0f, 0.45f, -0.04f), new Vector3(0.06f, 0.26f, 0.34f), l.Main, new Vector3(-20f, 0f, 0f));
        ModelParts.Box(head, "Chin", new Vector3(0f, 0.1f, 0.16f), new Vector3(0.24f, 0.08f, 0.1f), l.Main);
        ModelParts.Box(rig.Torso, "JetPack", new Vector3(0f, 0.62f, -0.36f), new Vector3(0.4f, 0.4f, 0.16f), l.Frame);
        (float Length, float Rise, Color Color)[] feathers = [(0.9f, 48f, l.Main), (0.8f, 28f, l.Trim), (0.7f, 8f, l.Main)];
        foreach (var side in ModelParts.BothSides)
        {
            ModelParts.Box(head, side.Named("VisorStroke"), side.On(new Vector3(0.08f, 0.27f, 0.19f)), new Vector3(0.15f, 0.05f, 0.03f), l.Glow, side.Turn(new Vector3(0f, 0f, 18f)), glow: true);
            for (int i = 0; i < feathers.Length; i++)
            {
                // The feathers fan out from one root on each shoulder blade, each a little behind the one above.
                var (length, rise, color) = feathers[i];
                float angle = rise * MathX.Deg2Rad;
                var centre = new Vector3(0.2f + MathF.Cos(angle) * length / 2f, 0.72f + MathF.Sin(angle) * length / 2f, -0.4f - i * 0.05f);
                ModelParts.Box(rig.Torso, side.Named("Feather"), side.On(centre), new Vector3(length, 0.26f, 0.06f), color, side.Turn(new Vector3(0f, 15f, rise)));
            }
        }
    }
}
