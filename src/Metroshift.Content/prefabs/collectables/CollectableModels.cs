using System.Numerics;
using Metroshift.Engine;
using Metroshift.Game;

namespace Metroshift.Content;

/// <summary>
/// The shapes of the collectables: glowing yellow pick-ups that turn on a "Spinner", a checkpoint
/// gate under a see-through beam that reads from across the city, a hoop of beads, a barred cage.
/// </summary>
internal static class CollectableModels
{
    /// <summary>The cage floor's thickness: the captive stands on top of it.</summary>
    public const float FloorHeight = 0.15f;

    private const float BeamHeight = 60f;
    private const float CageSide = 3f;
    private const float CageHeight = 3.4f;
    private const float BarGap = 0.5f;
    private const float BarThickness = 0.12f;

    private static readonly Color Glow = Color.FromHex("#FFD23F");
    private static readonly Color Beam = Color.FromHex("#FFE66D").WithAlpha(0.3f);
    private static readonly Color GatePost = Color.FromHex("#FF8F1F");
    private static readonly Color Pale = Color.FromHex("#FFF6C2");
    private static readonly Color Steel = Color.FromHex("#5B6270");
    private static readonly Color Flame = Color.FromHex("#FF7A1A");

    /// <summary>Two solid posts either side of a passage <paramref name="width"/> wide, a glowing arch across them and the beam.</summary>
    public static void Gate(Transform gate, float width, float archHeight)
    {
        foreach (var side in ModelParts.BothSides)
            Parts.Box(gate, side.Named("Post"), side.On(new Vector3(width / 2f + 0.25f, 0f, 0f)), new Vector3(0.5f, archHeight, 0.5f), GatePost).Solid();
        Parts.Box(gate, "Arch", new Vector3(0f, archHeight, 0f), new Vector3(width + 1f, 0.6f, 0.6f), Glow, emissive: true);
        Parts.Shape(gate, "Beam", ShapeKind.Cylinder, new Vector3(0f, BeamHeight / 2f, 0f), new Vector3(1.6f, BeamHeight, 1.6f), Beam, emissive: true);
    }

    /// <summary>An upright "Hoop" of beads round the ring's centre, facing along Z; every other bead is pale so its roll shows.</summary>
    public static void Hoop(Transform ring, float radius)
    {
        const int beads = 18;
        var hoop = Parts.Group("Hoop", ring);
        for (int i = 0; i < beads; i++)
        {
            float angle = i * MathF.Tau / beads;
            var place = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * radius;
            Parts.Shape(hoop, "Bead", ShapeKind.Sphere, place, new Vector3(0.7f), i % 2 == 0 ? Glow : Pale, emissive: true);
        }
    }

    /// <summary>A big key standing on its tip: a round bow, a shaft and two teeth.</summary>
    public static void Key(Transform key, float height)
    {
        var spinner = Parts.Group("Spinner", key, new Vector3(0f, height, 0f));
        ModelParts.AlongZ(spinner, "Bow", ShapeKind.Cylinder, new Vector3(0f, 0.55f, 0f), 0.7f, 0.16f, Glow, glow: true);
        ModelParts.AlongZ(spinner, "BowHole", ShapeKind.Cylinder, new Vector3(0f, 0.55f, 0f), 0.3f, 0.2f, Steel);
        ModelParts.Box(spinner, "Shaft", new Vector3(0f, -0.15f, 0f), new Vector3(0.14f, 0.9f, 0.14f), Glow, glow: true);
        ModelParts.Box(spinner, "Tooth", new Vector3(0.15f, -0.45f, 0f), new Vector3(0.2f, 0.1f, 0.12f), Glow, glow: true);
        ModelParts.Box(spinner, "LowerTooth", new Vector3(0.12f, -0.52f, 0f), new Vector3(0.16f, 0.1f, 0.12f), Glow, glow: true);
    }

    /// <summary>A coin standing on its edge, with a pale face.</summary>
    public static void Coin(Transform bonus, float height)
    {
        var spinner = Parts.Group("Spinner", bonus, new Vector3(0f, height, 0f));
        ModelParts.AlongZ(spinner, "Coin", ShapeKind.Cylinder, Vector3.Zero, 1f, 0.16f, Glow, glow: true);
        ModelParts.AlongZ(spinner, "Face", ShapeKind.Cylinder, Vector3.Zero, 0.7f, 0.2f, Pale, glow: true);
    }

    /// <summary>A jet pack floating over its point: two glowing tanks on a back plate, flame-coloured nozzles below.</summary>
    public static void JetPack(Transform pack, float height)
    {
        var spinner = Parts.Group("Spinner", pack, new Vector3(0f, height, 0f));
        ModelParts.Box(spinner, "BackPlate", new Vector3(0f, 0f, -0.1f), new Vector3(0.8f, 0.9f, 0.16f), Steel);
        foreach (var side in ModelParts.BothSides)
        {
            ModelParts.Shape(spinner, side.Named("Tank"), ShapeKind.Capsule, side.On(new Vector3(0.22f, 0f, 0.12f)), new Vector3(0.34f, 1f, 0.34f), Glow, glow: true);
            ModelParts.Shape(spinner, side.Named("Nozzle"), ShapeKind.Cylinder, side.On(new Vector3(0.22f, -0.6f, 0.12f)), new Vector3(0.22f, 0.2f, 0.22f), Flame, glow: true);
        }
    }

    /// <summary>
    /// A barred cage on a floor plate under a roof; its front "Door" is hinged at the left front
    /// corner so that it swings out. Each side of bars is one solid wall for the robot and the camera
    /// (the door's swings with it), and the camera sees through the bars and the roof.
    /// </summary>
    public static void Cage(Transform cage)
    {
        const float half = CageSide / 2f;
        const int gaps = (int)(CageSide / BarGap);
        var see = cage.SceneObject.AddComponent<SeeThrough>(s =>
        {
            s.Centre = new Vector3(0f, CageHeight / 2f, 0f);
            s.Radius = half + 0.6f;
        });
        var plate = new Vector3(CageSide + 0.4f, FloorHeight, CageSide + 0.4f);
        Parts.Box(cage, "Floor", Vector3.Zero, plate, ModelPalette.Joint);
        see.Parts.Add(Parts.Box(cage, "Roof", new Vector3(0f, CageHeight, 0f), plate, ModelPalette.Joint));
        var door = Parts.Group("Door", cage, new Vector3(-half, 0f, half));
        see.Parts.Add(Parts.Box(door, "DoorRail", new Vector3(half, CageHeight - 0.3f, 0f), new Vector3(CageSide, 0.12f, 0.12f), Steel));
        for (int i = 0; i <= gaps; i++)
        {
            float along = -half + i * BarGap;
            see.Parts.Add(Bar(cage, "BackBar", new Vector3(along, 0f, -half)));
            if (i == 0) continue;
            see.Parts.Add(Bar(cage, "LeftBar", new Vector3(-half, 0f, along)));
            see.Parts.Add(Bar(cage, "RightBar", new Vector3(half, 0f, along)));
            if (i < gaps) see.Parts.Add(Bar(door, "DoorBar", new Vector3(i * BarGap, 0f, 0f)));
        }
        Wall(cage, "BackWall", new Vector3(0f, 0f, -half), new Vector3(CageSide, CageHeight, BarThickness));
        Wall(cage, "LeftWall", new Vector3(-half, 0f, 0f), new Vector3(BarThickness, CageHeight, CageSide));
        Wall(cage, "RightWall", new Vector3(half, 0f, 0f), new Vector3(BarThickness, CageHeight, CageSide));
        Wall(door, "DoorWall", new Vector3(half, 0f, 0f), new Vector3(CageSide, CageHeight, BarThickness));
    }


    private static ShapeRenderer Bar(Transform parent, string name, Vector3 foot) =>
        Parts.Box(parent, name, foot, new Vector3(BarThickness, CageHeight, BarThickness), Steel);

    /// <summary>An unseen solid box standing on <paramref name="foot"/>: a row of bars as one wall.</summary>
    private static void Wall(Transform parent, string name, Vector3 foot, Vector3 size)
    {
        var wall = Parts.Group(name, parent, foot + new Vector3(0f, size.Y / 2f, 0f));
        wall.SceneObject.AddComponent<BoxCollider>(box => box.Size = size);
    }
}
